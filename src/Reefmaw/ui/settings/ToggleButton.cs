using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// An on/off graphics switch. Its mark grows in when the switch turns on and shrinks away when it turns off,
/// following the store, so a change made elsewhere shows too.
/// </summary>
public class ToggleButton : Behaviour
{
    private const float TweenSeconds = 0.5f;

    public Graphics.Setting Setting;
    /// <summary>The "on" mark.</summary>
    public GameObject? OnSprite;
    public UiItem? Item;

    /// <summary>The running scale tween, or none.</summary>
    [NotSerialized]
    public Coroutine? _current;

    private Action<Graphics.Setting, float>? _changeSprite;
    private Action? _click;
    private Action<Vector3>? _scaleMark;
    private Action? _hideMark;

    /// <summary>On when the store holds 0.5 or more.</summary>
    [NotSerialized]
    public bool Value
    {
        get => Graphics.Get(Setting) >= 0.5f;
        set => Graphics.Set(Setting, value ? 1f : 0f);
    }

    public override void OnEnable()
    {
        ChangeSprite(Setting, Graphics.Get(Setting));
        _changeSprite ??= ChangeSprite;
        Graphics.OnChange += _changeSprite;
        if (!Exists(Item)) return;
        _click ??= Click;
        Item!.OnClick += _click;
    }

    public override void OnDisable()
    {
        if (_changeSprite is not null) Graphics.OnChange -= _changeSprite;
        if (Exists(Item) && _click is not null) Item!.OnClick -= _click;
    }

    public void Click() => Value = !Value;

    public void ChangeSprite(Graphics.Setting setting, float value)
    {
        if (setting != Setting || !Exists(OnSprite)) return;
        if (_current is not null) StopCoroutine(_current);
        _scaleMark ??= s => { if (Exists(OnSprite)) OnSprite!.transform.localScale = s; };
        Vector3 from = OnSprite!.transform.localScale;
        if (Value)
        {
            OnSprite.SetActive(true);
            _current = StartCoroutine(Ease._Vector3(from, Vector3.One, TweenSeconds, EaseType.InOut, _scaleMark, null));
        }
        else
        {
            _hideMark ??= () => { if (Exists(OnSprite)) OnSprite!.SetActive(false); };
            _current = StartCoroutine(Ease._Vector3(from, Vector3.Zero, TweenSeconds, EaseType.InOut, _scaleMark, _hideMark));
        }
    }
}
