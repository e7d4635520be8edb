namespace Reefmaw;

/// <summary>
/// Stand-in for the floating texts of the in-game display until the displays land: it keeps the last text
/// it was asked to show and how often the blood overlay flashed, and draws nothing.
/// </summary>
public class BonusROOT : Behaviour
{
    /// <summary>One floating text as it was asked for.</summary>
    public readonly record struct Label(Color Color, string Text, ActiveThing? Anchor, bool Outwards, Vector3 Position, float Time, float Scale);

    private static BonusROOT? _instance;

    static BonusROOT() => StaticState.Register(() => _instance = null);

    /// <summary>The display of the current level, or null.</summary>
    public static BonusROOT? Instance => EngineObject.Exists(_instance) ? _instance : null;

    public static new bool Exists => Instance is not null;

    /// <summary>The last text shown.</summary>
    [NotSerialized]
    public Label? Last;

    /// <summary>Texts shown since the display woke.</summary>
    [NotSerialized]
    public int Count;

    [NotSerialized]
    public int BloodShown;

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>A text at the display's own place.</summary>
    public void Show(Color color, string text) => Keep(new Label(color, text, null, false, transform.position, 1f, 1f));

    /// <summary>A text that moves to <paramref name="pos"/> and lasts <paramref name="time"/> seconds.</summary>
    public void Show(Color color, string text, Vector3 pos, float time, float scale) =>
        Keep(new Label(color, text, null, false, pos, time, scale));

    /// <summary>A text at the screen point of <paramref name="thing"/>, flying toward it from the display's origin when outwards.</summary>
    public void Show(Color color, string text, ActiveThing thing, bool outwards, float scale) =>
        Keep(new Label(color, text, thing, outwards, thing.transform.position, 1f, scale));

    /// <summary>Flashes the blood overlay.</summary>
    public void ShowBlood() => BloodShown++;

    private void Keep(Label label)
    {
        Last = label;
        Count++;
    }
}
