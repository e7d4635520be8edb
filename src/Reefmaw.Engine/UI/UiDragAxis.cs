namespace Reefmaw.Engine.UI;

/// <summary>The local axes along which a dragged item follows the pointer.</summary>
public enum UiDragAxis
{
    X,
    Y,
    Both,
}
