using Reefmaw.Engine;

namespace Reefmaw.Desktop;

/// <summary>
/// Readies a level for frame-rate figures at its worst: runs it, without drawing, until every species is at its
/// cap (or a time limit passes), lets it settle, then puts the in-game camera in front of its busiest spot.
/// </summary>
internal static class BusiestBench
{
    public const float FillLimit = 120f;
    public const float Settle = 5f;
    private const string Category = "Desktop";

    public static void Prepare(EngineHost host)
    {
        const float frame = 1f / 30f;
        float t = 0f;
        while (t < FillLimit && !LevelFill.AtCaps())
        {
            host.StepFrame(frame);
            t += frame;
        }
        host.RunFor(Settle);
        Log.Info(Category, $"Bench: {(LevelFill.AtCaps() ? "at its caps" : "short of its caps")} after {t:F0} s of game time: {LevelFill.Describe()}.");
        if (BusiestSpot.PlaceCamera() is { } spot)
            Log.Info(Category, $"Bench: camera {BusiestSpot.CameraDistance} m from the busiest spot {spot.Centre}, {spot.Creatures} creatures and {spot.Food} food within {BusiestSpot.Radius} m; frames uncapped.");
        else
            Log.Warning(Category, "Bench: no creature in the level; the camera stays where it is.");
    }
}
