namespace Reefmaw.Engine;

/// <summary>Markings painted over the body colour in the pattern colour.</summary>
public enum LookPattern
{
    None,
    Stripes,
    Spots,
}
