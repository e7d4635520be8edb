namespace Reefmaw.Engine;

/// <summary>
/// Game time, driven by the engine host. Inside a physics step <see cref="deltaTime"/> answers the fixed step.
/// Real time here is the host's unscaled clock: the desktop feeds it the wall clock, tests feed it by hand.
/// </summary>
public static class Time
{
    private static float _deltaTime;

    static Time() => StaticState.Register(Reset);

    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float timeScale { get; set; } = 1f;
    /// <summary>The longest frame the game time advances by (a long hitch does not fast-forward the world).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int targetFrameRate { get; set; } = 30;

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _deltaTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float fixedTime { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float realtimeSinceStartup { get; private set; }
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; private set; }

    internal static void BeginFrame(float unscaledDt)
    {
        unscaledDeltaTime = unscaledDt;
        unscaledTime += unscaledDt;
        realtimeSinceStartup += unscaledDt;
        _deltaTime = MathF.Min(unscaledDt, maximumDeltaTime) * timeScale;
        time += _deltaTime;
        frameCount++;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal static void EndFixedStep() => inFixedTimeStep = false;

    /// <summary>A fixed step outside any frame (tests stepping physics alone) moves game time with it.</summary>
    internal static void AdvanceForLoneFixedStep() => time = MathF.Max(time, fixedTime);

    internal static void Reset()
    {
        _deltaTime = 0;
        fixedDeltaTime = 0.02f;
        timeScale = 1f;
        maximumDeltaTime = 1f / 3f;
        targetFrameRate = 30;
        unscaledDeltaTime = 0;
        time = 0;
        fixedTime = 0;
        unscaledTime = 0;
        realtimeSinceStartup = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
