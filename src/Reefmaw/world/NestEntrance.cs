namespace Reefmaw;

/// <summary>Marks the point in front of a nest that creatures swim to when they enter it.</summary>
public class NestEntrance : Behaviour
{
}
