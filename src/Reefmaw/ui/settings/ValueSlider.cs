using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A drag slider bound to one stored value: the knob's local x along the track is the value (0 at x = 0, 1 at the
/// track's length), written to the store after every frame, then the knob is put back where the store's value
/// lies, so a drag past either end snaps back. The label shows a whole-number percentage.
/// </summary>
public abstract class ValueSlider : Behaviour
{
    /// <summary>The track.</summary>
    public SlicedSprite? background;
    /// <summary>The knob, dragged along its local x axis.</summary>
    public SlicedSprite? Slider;
    /// <summary>The percentage label.</summary>
    public TextMesh? TextMesh;

    private int _shownFigure = int.MinValue;

    /// <summary>The value in its store.</summary>
    [NotSerialized]
    public abstract float Value { get; set; }

    /// <summary>Whether the slider writes the value a second time, clamped to 0..1 (else the store clamps it).</summary>
    protected virtual bool ClampsWrite => true;

    /// <summary>The number the label shows for a value, before it is cut to a whole number.</summary>
    public virtual float LabelFigure(float value) => value * 100f;

    /// <summary>Track length in local units.</summary>
    public float TrackLength =>
        Exists(background) ? background!.dimensions.X * background.transform.localScale.X / UiElement.PixelsPerUnit : 0f;

    public override void Start()
    {
        if (Exists(Slider)) PlaceKnob(TrackLength * Value);
    }

    public override void LateUpdate()
    {
        if (!Exists(Slider)) return;
        float length = TrackLength;
        // A track without length has no values along it.
        if (!(length > 0f)) return;
        float v = Slider!.transform.localPosition.X / length;
        Value = v;
        if (ClampsWrite) Value = Mathf.Clamp01(v);
        float held = Value;
        PlaceKnob(length * held);
        ShowFigure((int)LabelFigure(held));
    }

    private void PlaceKnob(float x)
    {
        Transform t = Slider!.transform;
        Vector3 p = t.localPosition;
        if (p.X != x) t.localPosition = new Vector3(x, p.Y, p.Z);
    }

    // The text changes only with the figure, so a still slider builds no string.
    private void ShowFigure(int figure)
    {
        if (figure == _shownFigure || !Exists(TextMesh)) return;
        _shownFigure = figure;
        TextMesh!.text = figure.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }
}
