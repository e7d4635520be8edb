using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A vertical scroll list: its area is the viewport, its <see cref="content"/> (a child) moves up as it
/// scrolls. The mouse wheel over it and a drag that starts on it (or on an entry that does not drag
/// itself) scroll it. What lies under it is drawn and hit only inside the viewport.
/// </summary>
public class UiScrollList : UiItem
{
    public Transform? content;
    /// <summary>How far the content is scrolled, in toolkit pixels from the top.</summary>
    public float scroll;
    /// <summary>Height of the content in toolkit pixels; 0 measures the elements under it.</summary>
    public float contentHeight;
    /// <summary>Toolkit pixels per step of the wheel.</summary>
    public float wheelStep = 40f;

    private Transform? _origin;
    private Vector3 _contentOrigin;

    internal override bool HandlesDrag => true;

    /// <summary>The farthest the content can scroll, in toolkit pixels.</summary>
    public float MaxScroll
    {
        get
        {
            if (!TryGetLocalRect(out Rect view)) return 0f;
            float height = contentHeight > 0f ? contentHeight : UiSystem.MeasureHeight(this);
            return MathF.Max(0f, height - view.height * UiElement.PixelsPerUnit);
        }
    }

    /// <summary>Scrolls by a number of toolkit pixels (positive: further down the list), within the content.</summary>
    public void Scroll(float pixels)
    {
        scroll = Mathf.Clamp(scroll + pixels, 0f, MaxScroll);
        SyncLook();
    }

    internal override void PointerDrag(in UiPointerEvent e)
    {
        UiCamera? camera = UiSystem.Camera;
        if (camera is null) return;
        float toolkitPixels = e.Delta.Y / camera.ScreenPixelsPerToolkitPixel;
        float listScale = transform.lossyScale.Y;
        Scroll(listScale != 0f ? toolkitPixels / listScale : 0f);
    }

    internal override void SyncLook()
    {
        if (!Exists(content)) return;
        if (_origin != content)
        {
            _origin = content;
            _contentOrigin = content!.localPosition;
        }
        var target = _contentOrigin + new Vector3(0f, scroll / UiElement.PixelsPerUnit, 0f);
        if (content!.localPosition != target) content.localPosition = target;
    }
}
