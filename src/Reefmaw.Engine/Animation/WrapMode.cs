namespace Reefmaw.Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode, else the animation component's, else <see cref="Once"/>.</summary>
    Default = 0,
    /// <summary>Stops at the end and rewinds to the start.</summary>
    Once = 1,
    Loop = 2,
    /// <summary>Forward, backward, forward…</summary>
    PingPong = 4,
    /// <summary>Holds the last pose and keeps playing.</summary>
    ClampForever = 8,
}
