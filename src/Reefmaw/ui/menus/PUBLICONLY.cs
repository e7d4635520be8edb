namespace Reefmaw;

/// <summary>Marks what only the public build shows.</summary>
public class PUBLICONLY : Behaviour
{
}
