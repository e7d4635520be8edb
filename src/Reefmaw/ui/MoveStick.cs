namespace Reefmaw;

/// <summary>
/// The move stick's model: while its handle is dragged (or, on a keyboard, while the keys bound to
/// <see cref="Controls.Setting.Forward"/> and <see cref="Controls.Setting.Backward"/>, A or D are held) it writes
/// the handle's offset into the player controller's <see cref="PlayerController.JoyStickPos"/> every frame, and
/// writes zero once when let go. An idle stick writes nothing, so several sticks never fight.
/// </summary>
public class MoveStick : Behaviour
{
    private Vector2 _drag;
    private bool _dragged;
    private bool _keysHeld;

    /// <summary>The handle's offset now: the drag, else the keys, else zero.</summary>
    public Vector2 Offset => _dragged ? _drag : KeyOffset();

    public bool IsDragged => _dragged;

    /// <summary>The handle is held at <paramref name="handleOffset"/> from the stick's centre.</summary>
    public void Drag(Vector2 handleOffset)
    {
        _dragged = true;
        _drag = handleOffset;
        Write(handleOffset);
    }

    /// <summary>The handle is let go: it springs back to the centre.</summary>
    public void Release()
    {
        if (!_dragged) return;
        _dragged = false;
        _drag = Vector2.Zero;
        Write(Vector2.Zero);
    }

    public override void Update()
    {
        if (_dragged)
        {
            Write(_drag);
            return;
        }
        var keys = KeyOffset();
        if (keys != Vector2.Zero)
        {
            _keysHeld = true;
            Write(keys);
        }
        else if (_keysHeld)
        {
            _keysHeld = false;
            Write(Vector2.Zero);
        }
    }

    public override void OnDisable()
    {
        if (_dragged || _keysHeld) Write(Vector2.Zero);
        _dragged = false;
        _keysHeld = false;
        _drag = Vector2.Zero;
    }

    private static Vector2 KeyOffset()
    {
        if (!Controls.Exists) return Vector2.Zero;
        var controls = Controls.Instance!;
        float y = (Input.GetKey(controls.Get(Controls.Setting.Forward)) ? 1f : 0f)
                  - (Input.GetKey(controls.Get(Controls.Setting.Backward)) ? 1f : 0f);
        float x = (Input.GetKey(KeyCode.D) ? 1f : 0f) - (Input.GetKey(KeyCode.A) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private static void Write(Vector2 offset)
    {
        var controller = PlayerController.Instance;
        if (controller is not null) controller.JoyStickPos = offset;
    }
}
