namespace Reefmaw.Engine;

/// <summary>A named stretch of motion of a known length. The procedural models pose themselves from it by name.</summary>
public sealed class AnimationClip : EngineObject
{
    internal AnimationClip(string name, float length, WrapMode wrapMode)
    {
        this.name = name;
        this.length = float.IsFinite(length) ? MathF.Max(0f, length) : 0f;
        this.wrapMode = wrapMode;
    }

    /// <summary>Seconds.</summary>
    public float length { get; }
    public WrapMode wrapMode { get; }

    public override string ToString() => $"AnimationClip '{name}' ({length:0.###} s, {wrapMode})";
}
