namespace Reefmaw;

/// <summary>A peaceful fish of its own kind.</summary>
public class Wachuma : Blue
{
}
