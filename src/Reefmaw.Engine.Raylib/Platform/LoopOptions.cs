namespace Reefmaw.Engine.Raylib;

/// <summary>How the window loop runs: frames to run (0 until the window closes), where to save the last frame, pacing.</summary>
public sealed record LoopOptions(int Frames = 0, string? ScreenshotPath = null, bool Uncapped = false)
{
    /// <summary>Frames left out of the figures while meshes are built and caches warm up.</summary>
    public int WarmupFrames { get; init; } = 30;

    /// <summary>Seconds the host is stepped by each frame instead of the real time between frames, for repeatable runs; 0 for real time.</summary>
    public float FixedStep { get; init; }

    /// <summary>Asked each frame; true ends the run in order, as closing the window does (Ctrl+C, termination).</summary>
    public Func<bool>? StopRequested { get; init; }
}
