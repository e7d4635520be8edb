namespace Reefmaw;

/// <summary>
/// Shows the key bound to one control and, once clicked, waits for the next key, mouse button or controller
/// button to go down and binds it. At most one button waits at a time, across pages and scenes.
/// </summary>
public class ControlKeySelectButton : LabelButton
{
    public const string WaitingText = "*press key*";

    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Distinct().Order().ToArray();

    /// <summary>The button waiting for a key, or none.</summary>
    public static ControlKeySelectButton? _inselect;

    static ControlKeySelectButton() => StaticState.Register(() => _inselect = null);

    public Controls.Setting _setting;

    private static Controls Controls => Reefmaw.Controls.GetOrCreate();

    [NotSerialized]
    public KeyCode Value
    {
        get => Controls.Get(_setting);
        set => Controls.Set(_setting, value);
    }

    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => "Left Mouse Button",
        KeyCode.Mouse1 => "Right Mouse Button",
        KeyCode.Mouse2 => "Middle Mouse Button",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.Escape => "Esc",
        _ => key.ToString(),
    };

    protected override void Refresh() => Deselect();

    /// <summary>Shows the current binding; a wait goes on.</summary>
    public void Deselect() => SetLabel(KeyName(Value));

    public void Select()
    {
        _inselect = this;
        SetLabel(WaitingText);
    }

    public override void Click()
    {
        if (Exists(_inselect)) _inselect!.Deselect();
        if (_inselect != this) Select();
    }

    public override void Update()
    {
        if (_inselect != this) return;
        foreach (KeyCode key in s_keys)
        {
            if (!Input.GetKeyDown(key)) continue;
            Value = key;
            _inselect = null;
            Deselect();
            return;
        }
    }
}
