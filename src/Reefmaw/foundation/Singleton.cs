namespace Reefmaw;

/// <summary>Common base of both singleton families: the scene singletons and the settings-file singleton.</summary>
public abstract class Singleton : Behaviour
{
}
