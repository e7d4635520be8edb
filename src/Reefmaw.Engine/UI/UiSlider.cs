using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A value from 0 to 1 along the slider's local x axis: from 0 to <see cref="length"/> toolkit pixels,
/// or across the item's area when the length is 0. A press sets the value where it lands; a drag follows
/// the pointer. The knob, a child of the slider, sits at the value.
/// </summary>
public class UiSlider : UiItem
{
    public float value;
    public Transform? knob;
    /// <summary>Track length in toolkit pixels; 0 uses the width of the item's area.</summary>
    public float length;

    public event Action<float>? OnValueChanged;

    internal override bool HandlesDrag => true;

    /// <summary>Sets the value, clamped to 0..1; listeners hear of a change.</summary>
    public void Set(float v)
    {
        v = Mathf.Clamp01(v);
        if (v == value) return;
        value = v;
        SyncLook();
        UiSystem.Raise(OnValueChanged, v, this, nameof(OnValueChanged));
    }

    internal override void PointerDown(in UiPointerEvent e) => SetFromScreen(e.Position);

    internal override void PointerDrag(in UiPointerEvent e) => SetFromScreen(e.Position);

    internal override void SyncLook()
    {
        if (!Exists(knob) || !TryGetTrack(out float x0, out float x1)) return;
        Vector3 p = knob!.localPosition;
        float x = x0 + (x1 - x0) * Mathf.Clamp01(value);
        if (p.X != x) knob.localPosition = new Vector3(x, p.Y, p.Z);
    }

    private void SetFromScreen(Vector2 screen)
    {
        if (!TryGetTrack(out float x0, out float x1) || x1 <= x0) return;
        if (!UiSystem.ScreenToLocal(transform, screen, out Vector2 local)) return;
        Set((local.X - x0) / (x1 - x0));
    }

    private bool TryGetTrack(out float x0, out float x1)
    {
        if (length > 0f)
        {
            x0 = 0f;
            x1 = length / UiElement.PixelsPerUnit;
            return true;
        }
        if (TryGetLocalRect(out Rect r))
        {
            x0 = r.xMin;
            x1 = r.xMax;
            return true;
        }
        x0 = x1 = 0f;
        return false;
    }
}
