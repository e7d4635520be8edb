using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>One finger on the screen this frame, in screen pixels (origin bottom-left).</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        this.fingerId = fingerId;
        this.position = position;
        this.deltaPosition = deltaPosition;
        this.phase = phase;
    }

    public int fingerId { get; }
    public Vector2 position { get; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 deltaPosition { get; }
    public TouchPhase phase { get; }
}
