namespace Reefmaw.Desktop;

/// <summary>The program's options once parsed.</summary>
internal sealed record RunOptions(
    string Scene,
    int Width,
    int Height,
    bool Fullscreen,
    string? DataDir,
    int? Seed,
    int Frames,
    string? Screenshot,
    bool Headless,
    float Seconds,
    int? BenchFish,
    bool BenchBusiest);
