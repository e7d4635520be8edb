using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>An item that follows the pointer while dragged, along its parent's local x axis, y axis or both (knobs, handles).</summary>
public class UiDragItem : UiItem
{
    public UiDragAxis axis = UiDragAxis.X;

    internal override bool HandlesDrag => true;

    internal override void PointerDrag(in UiPointerEvent e)
    {
        UiCamera? camera = UiSystem.Camera;
        if (camera is null) return;
        Vector3 now = camera.ScreenToWorldPoint(new Vector3(e.Position, 0f));
        Vector3 before = camera.ScreenToWorldPoint(new Vector3(e.Position - e.Delta, 0f));
        Transform t = transform;
        Vector3 move = t.parent is null ? now - before : t.parent.InverseTransformVector(now - before);
        if (axis == UiDragAxis.X) move = new Vector3(move.X, 0f, 0f);
        else if (axis == UiDragAxis.Y) move = new Vector3(0f, move.Y, 0f);
        else move = new Vector3(move.X, move.Y, 0f);
        t.localPosition += move;
    }
}
