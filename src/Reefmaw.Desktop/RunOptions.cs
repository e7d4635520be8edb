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
    bool BenchBusiest)
{
    /// <summary>Host a multiplayer game on this port.</summary>
    public int? HostPort { get; init; }

    /// <summary>Join the host at this address.</summary>
    public string? Connect { get; init; }

    public string? Name { get; init; }
}
