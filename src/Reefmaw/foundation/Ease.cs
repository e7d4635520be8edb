using System.Collections;

namespace Reefmaw;

/// <summary>
/// Frame-stepped tweens: routines that a caller starts on one of its own behaviours and that call back with an
/// eased value between a start and an end until the time has passed, then report the end. Only the end
/// callbacks are guarded: a failure while stepping stops the tween.
/// </summary>
public class Ease
{
    private const float Pi = 3.1415927f;
    /// <summary>The real-time tweens consume their clock in fixed steps of this length.</summary>
    private const float FixedStep = 0.01f;
    // Float sums of 0.01 drift; a step that is short by less than this still counts.
    private const float StepSlack = 1e-6f;
    private const string LogCategory = "Ease";

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => Vector3.Lerp(a, b, t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => Vector2.Lerp(a, b, t);
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);

    public static float EaseProcess(float t, EaseType easeType)
    {
        switch (easeType)
        {
            case EaseType.None:
                return t;
            case EaseType.In:
                return Mathf.Clamp01(1f - MathF.Cos(t * Pi / 2f));
            case EaseType.Out:
                return Mathf.Clamp01(MathF.Sin(t * Pi / 2f));
            case EaseType.ExtrapolateHard:
                // The designer's curve, asked at t as it comes (it may overshoot); without the asset, the straight line.
                return MaterialManager.Instance?.ExtrapolateCurve?.Evaluate(t) ?? t;
            default:
                float c = Mathf.Clamp01(t);
                return c * c * (3f - 2f * c);
        }
    }

    /// <summary>Moves a 3D value on the real-time clock (whatever the time scale), in steps of 0.01 s.</summary>
    public static IEnumerator _Vector3(Vector3 start, Vector3 end, float timer, EaseType easeType, Action<Vector3>? OnEase, Action? OnEaseEnd) =>
        RealTime(start, end, timer, easeType, OnEase, OnEaseEnd, LerpVector3, "_Vector", scaledTime: false);

    /// <summary>Moves a float on the real-time clock, in steps of 0.01 s.</summary>
    public static IEnumerator _Float(float start, float end, float timer, EaseType easeType, Action<float>? OnEase, Action? OnEaseEnd) =>
        RealTime(start, end, timer, easeType, OnEase, OnEaseEnd, LerpFloat, "_Vector", scaledTime: false);

    /// <summary>Moves a 2D value in steps of 0.01 s of game time, or of real time when <paramref name="_scaledTime"/> is off.</summary>
    public IEnumerator _Vector(Vector2 start, Vector2 end, float timer, EaseType easeType, Action<Vector2>? OnEase, Action? OnEaseEnd, bool _scaledTime) =>
        RealTime(start, end, timer, easeType, OnEase, OnEaseEnd, LerpVector2, "_Vector", _scaledTime);

    /// <summary>Fades a colour on the game's frame time (slowed by the time scale).</summary>
    public static IEnumerator _Colors(Color start, Color end, float timer, EaseType easeType, Action<Color>? OnEase, Action? OnEaseEnd) =>
        FrameTime(start, end, timer, easeType, OnEase, OnEaseEnd, LerpColor, "_Colors");

    /// <summary>Moves a float on the game's frame time; <paramref name="_scaledTime"/> changes nothing.</summary>
    public IEnumerator _Alpha(float start, float end, float timer, EaseType easeType, Action<float>? OnEase, Action? OnEaseEnd, bool _scaledTime)
    {
        _ = _scaledTime;
        return FrameTime(start, end, timer, easeType, OnEase, OnEaseEnd, LerpFloat, "_Alpha");
    }

    private static IEnumerator RealTime<T>(T start, T end, float timer, EaseType easeType, Action<T>? onEase, Action? onEaseEnd,
        Func<T, T, float, T> lerp, string method, bool scaledTime)
    {
        if (onEase is null) yield break;
        onEase(start);
        float t = 0f;
        float stepProgress = Progress(FixedStep, timer);
        float currentTime = Clock(scaledTime);
        float accumulator = 0f;
        while (t < 1f)
        {
            float now = Clock(scaledTime);
            accumulator += now - currentTime;
            currentTime = now;
            // Steps past the end within one frame go on and pass the end value.
            while (accumulator >= FixedStep - StepSlack)
            {
                onEase(lerp(start, end, Mathf.Clamp01(EaseProcess(t, easeType))));
                accumulator -= FixedStep;
                t += stepProgress;
            }
            yield return EndOfFrame;
        }
        if (onEaseEnd is null) yield break;
        try
        {
            onEase(end);
            onEaseEnd();
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "Caught exception + " + e + " in method " + method + "!");
        }
    }

    private static IEnumerator FrameTime<T>(T start, T end, float timer, EaseType easeType, Action<T>? onEase, Action? onEaseEnd,
        Func<T, T, float, T> lerp, string method)
    {
        if (onEase is null) yield break;
        float t = 0f;
        do
        {
            t += Progress(Time.deltaTime, timer);
            onEase(lerp(start, end, Mathf.Clamp01(EaseProcess(t, easeType))));
            yield return EndOfFrame;
        }
        while (t < 1f);
        try
        {
            onEaseEnd?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "Caught exception + " + e + " in method " + method + "!");
        }
    }

    // A duration of zero or less ends the tween at its first step instead of never.
    private static float Progress(float elapsed, float timer) => timer > 0f ? elapsed / timer : float.PositiveInfinity;

    private static float Clock(bool scaledTime) => scaledTime ? Time.time : Time.realtimeSinceStartup;
}
