namespace Reefmaw.Engine;

/// <summary>
/// Owns one world and its clock. The desktop program drives it from the window's frame clock; tests and
/// benchmarks step it by hand. A new host resets every registered static, so each starts clean.
/// A frame: input, queued main-thread work, the fixed steps the accumulated game time asks for (at most a few),
/// Update, routines, LateUpdate, end-of-frame routines, then deferred destruction.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private float _accumulator;
    private bool _disposed;

    public static EngineHost? Current { get; private set; }

    public World World { get; }
    public MainThreadQueue MainThread { get; } = new();
    public EngineHostOptions Options { get; }
    /// <summary>The scripted input when the host was made without a backend of its own.</summary>
    public ScriptedInputBackend? ScriptedInput { get; }

    /// <summary>True while a frame or a lone physics step runs (world lists are being walked).</summary>
    internal bool Stepping { get; private set; }

    /// <summary>Raised after every physics step's callbacks (benchmarks and tools hook here).</summary>
    public event Action? FixedStepped;

    /// <summary>
    /// Raised each frame after the pending starts and before the updates: passes that gather, for many objects
    /// at once, what their updates will read (on the workers) hook here.
    /// </summary>
    public event Action? UpdateStarting;

    /// <summary>The same before each physics step's fixed updates.</summary>
    public event Action? FixedUpdateStarting;

    public EngineHost(EngineHostOptions? options = null)
    {
        Options = options ?? new EngineHostOptions();
        Current?.Dispose();
        StaticState.ResetAll();

        Time.fixedDeltaTime = Options.FixedDeltaTime;
        Time.targetFrameRate = Options.TargetFrameRate;
        Random.InitState(Options.Seed);
        Input.Reset();
        Prefs.Reset();
        Prefs.Store = Options.Prefs ?? new MemoryPrefsStore();
        if (Options.Input is null) ScriptedInput = new ScriptedInputBackend();
        Input.Backend = Options.Input ?? ScriptedInput!;
        ContentPaths.Root = Options.ContentRoot ?? ContentPaths.DefaultRoot;
        World.RethrowCallbackExceptions = Options.RethrowCallbackExceptions;

        World = new World();
        World.Current = World;
        Current = this;
    }

    /// <summary>Runs physics steps alone (no frame), moving game time with them.</summary>
    public void StepFixed(int steps = 1)
    {
        ThrowIfDisposed();
        Stepping = true;
        try
        {
            for (int i = 0; i < steps; i++)
            {
                FixedStep();
                Time.AdvanceForLoneFixedStep();
                World.ProcessDestroys();
            }
        }
        finally
        {
            Stepping = false;
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> seconds.</summary>
    public void StepFrame(float unscaledDeltaTime)
    {
        ThrowIfDisposed();
        Stepping = true;
        try
        {
            Frame(unscaledDeltaTime);
        }
        finally
        {
            Stepping = false;
        }
    }

    private void Frame(float unscaledDeltaTime)
    {
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        UI.UiSystem.ProcessFrame();
        MainThread.DrainFrame();

        _accumulator += Time.deltaTime;
        int steps = 0;
        float dt = Time.fixedDeltaTime;
        while (_accumulator >= dt - 1e-6f && steps < Options.MaxFixedStepsPerFrame)
        {
            FixedStep();
            _accumulator -= dt;
            steps++;
        }
        if (steps == Options.MaxFixedStepsPerFrame && _accumulator > dt) _accumulator = 0f; // drop what cannot be caught up

        if (UpdateStarting is { } starting)
        {
            World.FlushStarts();
            starting();
        }
        World.RunUpdate();
        World.Routines.AfterUpdate();
        World.RunLateUpdate();
        AudioSystem.Update();
        World.Routines.EndOfFrame();
        World.ProcessDestroys();
    }

    /// <summary>Runs frames at the target frame rate for a span of unscaled time.</summary>
    public void RunFor(float seconds)
    {
        float frame = 1f / Math.Max(1, Time.targetFrameRate);
        int frames = (int)MathF.Ceiling(seconds / frame - 1e-4f);
        for (int i = 0; i < frames; i++) StepFrame(frame);
    }

    /// <summary>Runs a number of frames of the target frame rate.</summary>
    public void RunFrames(int frames)
    {
        float frame = 1f / Math.Max(1, Time.targetFrameRate);
        for (int i = 0; i < frames; i++) StepFrame(frame);
    }

    private void FixedStep()
    {
        Time.BeginFixedStep();
        try
        {
            MainThread.DrainFixed();
            if (FixedUpdateStarting is { } starting)
            {
                World.FlushStarts();
                starting();
            }
            World.RunFixedUpdate();
            World.Physics.Step(Time.fixedDeltaTime);
            World.Routines.AfterFixedStep();
            FixedStepped?.Invoke();
        }
        finally
        {
            Time.EndFixedStep();
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            World.DestroyEverything();
            World.Routines.Clear();
            World.Physics.Dispose();
        }
        finally
        {
            if (Current == this)
            {
                Current = null;
                World.Current = null!;
            }
        }
    }
}
