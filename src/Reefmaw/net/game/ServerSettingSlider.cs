using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A slider of the server settings dialogue: its handle sits at the track's end and its label shows the top value.</summary>
public class ServerSettingSlider : Behaviour
{
    public SlicedSprite? background;
    public SlicedSprite? Slider;
    public TextMesh? TextMesh;
    public float MinValue;
    public float MaxValue = 100f;

    public override void Start() => PlaceHandle();

    public override void LateUpdate()
    {
        PlaceHandle();
        if (Exists(TextMesh)) TextMesh!.text = Label(MinValue, MaxValue);
    }

    /// <summary>The label: the whole part of the slider's value, which always stands at the top.</summary>
    public static string Label(float min, float max) => HudText.Truncate(min + (max - min)).ToString(CultureInfo.InvariantCulture);

    private void PlaceHandle()
    {
        if (!Exists(background) || !Exists(Slider)) return;
        float x = background!.dimensions.X * background.transform.localScale.X / UiElement.PixelsPerUnit;
        Slider!.transform.localPosition = new Vector3(x, 0f, 0f);
    }
}
