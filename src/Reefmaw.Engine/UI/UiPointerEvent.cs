using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>A pointer (the mouse or a finger) as an event sees it, in screen pixels (y up).</summary>
public readonly record struct UiPointerEvent(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition);
