using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The touch face of the on-screen move stick: a drag on its area moves the knob (held within the ring) and
/// hands the offset, -1 to 1 on each axis, to the move stick; letting go springs the knob back.
/// </summary>
public class StickPad : Behaviour
{
    /// <summary>The ring's radius in local units: a drag this far out is a full push.</summary>
    public float radius = 4f;
    public Transform? knob;

    private UiItem? _area;
    private MoveStick? _stick;
    private readonly Action<UiPointerEvent> _drag;
    private readonly Action _up;

    public StickPad()
    {
        _drag = e => Move(e.Position);
        _up = Release;
    }

    public override void Awake()
    {
        _area = GetComponent<UiItem>();
        _stick = GetComponent<MoveStick>();
    }

    public override void OnEnable()
    {
        if (_area is null) return;
        _area.OnDragStart += _drag;
        _area.OnDrag += _drag;
        _area.OnUp += _up;
    }

    public override void OnDisable()
    {
        if (_area is null) return;
        _area.OnDragStart -= _drag;
        _area.OnDrag -= _drag;
        _area.OnUp -= _up;
        PlaceKnob(Vector2.Zero);
    }

    /// <summary>The pointer is at this screen point (pixels, y up).</summary>
    public void Move(Vector2 screen)
    {
        if (!UiSystem.ScreenToLocal(transform, screen, out var local)) return;
        float r = radius > 0f ? radius : 1f;
        var offset = local / r;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        PlaceKnob(offset * r);
        _stick?.Drag(offset);
    }

    public void Release()
    {
        PlaceKnob(Vector2.Zero);
        _stick?.Release();
    }

    private void PlaceKnob(Vector2 at)
    {
        if (Exists(knob)) knob!.localPosition = new Vector3(at.X, at.Y, knob.localPosition.Z);
    }
}
