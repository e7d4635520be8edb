using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The in-game display's short feedback: floating texts that fly and shrink away, and full-screen flashes that
/// fade. It holds inactive templates; each show copies one, sets it up and activates it, and the copy animates
/// and destroys itself. Without templates it only keeps what it was asked to show.
/// </summary>
public class BonusROOT : Behaviour
{
    private static BonusROOT? _instance;

    static BonusROOT() => StaticState.Register(() => _instance = null);

    /// <summary>Template of a floating text; its object stays inactive.</summary>
    public BonusLabel? Label;
    /// <summary>Template of the hit flash; inactive.</summary>
    public BonusScreenEffect? Blood;
    /// <summary>Template of the danger flash; inactive.</summary>
    public BonusScreenEffect? Danger;

    /// <summary>The display of the current level, or null once it has gone.</summary>
    public static BonusROOT? Instance => EngineObject.Exists(_instance) ? _instance : null;

    public static new bool Exists => Instance is not null;

    /// <summary>The last text asked for.</summary>
    [NotSerialized]
    public BonusShown? Last;

    /// <summary>Texts asked for since the display woke.</summary>
    [NotSerialized]
    public int Count;

    /// <summary>Hit flashes asked for since the display woke.</summary>
    [NotSerialized]
    public int BloodShown;

    public override void Awake() => _instance = this;

    /// <summary>A text at the template's place that flies to the world origin in 0.75 s.</summary>
    public void Show(Color color, string Text)
    {
        Keep(new BonusShown(color, Text, null, false, LabelPlace, 0f, 1f));
        var label = CopyLabel(LabelPlace);
        if (label is null) return;
        label.Color = color;
        label.Text = Text;
        label.gameObject.SetActive(true);
    }

    /// <summary>A text at the template's place, <paramref name="scale"/> times its size, that flies to <paramref name="pos"/> in <paramref name="time"/> + 0.75 s.</summary>
    public void Show(Color color, string Text, Vector3 pos, float time, float scale)
    {
        Keep(new BonusShown(color, Text, null, false, pos, time, scale));
        var label = CopyLabel(LabelPlace);
        if (label is null) return;
        label.Color = color;
        label.Time = time;
        label.Text = Text;
        label.Scale = scale;
        label.Target = pos;
        label.gameObject.SetActive(true);
    }

    /// <summary>
    /// A text between the attacker's place on the display and the world origin: outwards from the origin to the
    /// attacker, else inwards. Without a main camera or UI camera it falls back to the plain form.
    /// </summary>
    public void Show(Color color, string text, ActiveThing attacker, bool outwards, float scale)
    {
        var main = Camera.main;
        UiCamera? ui = UICamera.Exists ? UICamera.Instance!.Camera : null;
        if (main is null || !EngineObject.Exists(ui) || !EngineObject.Exists(attacker))
        {
            Show(color, text);
            Last = Last!.Value with { Anchor = EngineObject.Exists(attacker) ? attacker : null, Outwards = outwards };
            return;
        }
        Vector3 onDisplay = ui!.ScreenToWorldPoint(main.WorldToScreenPoint(attacker.transform.position));
        Vector3 start = outwards ? Vector3.Zero : new Vector3(onDisplay.X, onDisplay.Y, LabelPlace.Z);
        Keep(new BonusShown(color, text, attacker, outwards, start, 0f, scale));
        var label = CopyLabel(start);
        if (label is null) return;
        label.Scale = scale;
        label.Color = color;
        label.Text = text;
        if (outwards) label.Target = new Vector3(onDisplay.X, onDisplay.Y, 0f);
        label.gameObject.SetActive(true);
    }

    /// <summary>The hit flash.</summary>
    public void ShowBlood()
    {
        BloodShown++;
        CopyFlash(Blood)?.gameObject.SetActive(true);
    }

    /// <summary>The danger flash at <paramref name="alpha"/>.</summary>
    public void ShowDanger(float alpha)
    {
        var flash = CopyFlash(Danger);
        if (flash is null) return;
        var sprite = flash.GetComponent<SlicedSprite>();
        if (sprite is not null) sprite.color = new Color(1f, 1f, 1f, alpha);
        flash.gameObject.SetActive(true);
    }

    private Vector3 LabelPlace => EngineObject.Exists(Label) ? Label!.transform.position : transform.position;

    private BonusLabel? CopyLabel(Vector3 at) =>
        EngineObject.Exists(Label) ? Instantiate(Label!, at, Quaternion.Identity) : null;

    private static BonusScreenEffect? CopyFlash(BonusScreenEffect? template)
    {
        if (!EngineObject.Exists(template)) return null;
        Transform t = template!.transform;
        return Instantiate(template, t.position, t.rotation, t.parent);
    }

    private void Keep(BonusShown shown)
    {
        Last = shown;
        Count++;
    }
}
