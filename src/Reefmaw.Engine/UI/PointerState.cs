using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>What one pointer (the mouse or a finger) is doing to the UI between its press and its release.</summary>
internal struct PointerState
{
    public int Id;
    public bool Down;
    public bool Seen;
    public UiItem? Pressed;
    public UiItem? DragTarget;
    public bool Dragging;
    /// <summary>Still a click if released over the pressed item: no drag began.</summary>
    public bool Clickable;
    public Vector2 PressPosition;
    public Vector2 LastPosition;
}
