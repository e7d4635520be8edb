using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The control panel's sprint button: held down, the player's creature sprints (when it can); let go, it stops.</summary>
public class Sprint : Behaviour
{
    private UiItem? _item;
    private readonly Action _down, _up;

    public Sprint()
    {
        _down = OnPointerDown;
        _up = OnPointerUp;
    }

    public override void Awake() => _item = GetComponent<UiItem>();

    public override void OnEnable()
    {
        if (!Exists(_item)) return;
        _item!.OnDown += _down;
        _item.OnUp += _up;
    }

    public override void OnDisable()
    {
        if (!Exists(_item)) return;
        _item!.OnDown -= _down;
        _item.OnUp -= _up;
    }

    public void OnPointerDown() => Set(true);

    public void OnPointerUp() => Set(false);

    private static void Set(bool on)
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e)) e!.IsSprinting = on;
    }
}
