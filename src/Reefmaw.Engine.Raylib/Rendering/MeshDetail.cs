namespace Reefmaw.Engine.Raylib;

/// <summary>
/// How finely a model is drawn for how big it shows: the full mesh up close, rounder parts with fewer sides once
/// it is small on screen, and without its eyes once they would be a pixel or two (software OpenGL pays per vertex
/// and per triangle). Size is the model's bounding radius
/// over the view's half-height at its distance.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Levels after the full mesh, each with its share of round sides.</summary>
    public static readonly float[] Shares = [0.75f, 0.5f];

    /// <summary>Below these screen sizes the next coarser level is drawn (about 36 and 18 pixels of radius at 720 lines).</summary>
    private static readonly float[] Below = [0.1f, 0.05f];

    /// <summary>0 for the full mesh, else the coarser level (1-based into <see cref="Shares"/>).</summary>
    public static int Level(float screenSize)
    {
        int level = 0;
        while (level < Below.Length && screenSize < Below[level]) level++;
        return level;
    }

    /// <summary>The bounding radius's share of the view's half-height at a distance (tanHalfFov: tan of half the vertical field of view).</summary>
    public static float ScreenSize(float radius, float distance, float tanHalfFov) => radius / (MathF.Max(distance, 1e-4f) * MathF.Max(tanHalfFov, 1e-4f));
}
