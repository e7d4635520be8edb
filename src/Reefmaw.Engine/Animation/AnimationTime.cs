namespace Reefmaw.Engine;

/// <summary>Where in a clip a state's running time falls, by wrap mode.</summary>
public static class AnimationTime
{
    /// <summary>The clip time shown for a running time: 0..length.</summary>
    public static float Wrap(float time, float length, WrapMode mode)
    {
        if (length <= 0f) return 0f;
        return mode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>A state's own mode, falling back to its component's, then to <see cref="WrapMode.Once"/>.</summary>
    public static WrapMode Resolve(WrapMode state, WrapMode component) =>
        state != WrapMode.Default ? state : component != WrapMode.Default ? component : WrapMode.Once;
}
