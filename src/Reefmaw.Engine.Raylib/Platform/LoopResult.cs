namespace Reefmaw.Engine.Raylib;

/// <summary>
/// What a window run did: frames run, the measured frame rate after warm-up, the slowest measured frame, what was
/// drawn on the last frame, and the screenshot's brightness spread (−1 without one).
/// </summary>
public readonly record struct LoopResult(int Frames, double MeanFps, double WorstFrameMs, int DrawnModels, int DrawnTriangles, double ScreenshotSpread)
{
    /// <summary>Where the measured frames went, and what they drew on average.</summary>
    public FrameMeans Means { get; init; }

    public bool ScreenshotUniform => ScreenshotSpread >= 0 && ScreenshotSpread < ScreenCapture.UniformSpread;
}
