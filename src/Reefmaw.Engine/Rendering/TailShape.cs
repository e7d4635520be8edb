namespace Reefmaw.Engine;

/// <summary>The tail fin. Default takes the body plan's usual one.</summary>
public enum TailShape
{
    Default,
    Fork,
    Round,
    Crescent,
    Point,
    None,
}
