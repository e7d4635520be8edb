namespace Reefmaw.Engine;

/// <summary>How an engine host is set up: seeded randomness, where preferences and content live, the input source.</summary>
public sealed class EngineHostOptions
{
    public int Seed { get; init; } = 12345;
    /// <summary>The stored preferences; tests leave it null for an in-memory store.</summary>
    public IPrefsStore? Prefs { get; init; }
    /// <summary>The input source; null for a scripted one that tests can drive (<see cref="EngineHost.ScriptedInput"/>).</summary>
    public IInputBackend? Input { get; init; }
    /// <summary>The content folder; null for "content" beside the program.</summary>
    public string? ContentRoot { get; init; }
    public float FixedDeltaTime { get; init; } = 0.02f;
    public int TargetFrameRate { get; init; } = 30;
    /// <summary>The most fixed steps one frame may run, so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 5;
    /// <summary>Let a failing callback throw out of the step (tests), instead of logging it and going on.</summary>
    public bool RethrowCallbackExceptions { get; init; }
}
