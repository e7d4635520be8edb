using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>One choice of a <see cref="VerticalSlider"/>: a click chooses it, its sprite lights while it is chosen.</summary>
public class SliderItem : Behaviour
{
    private VerticalSlider? _mainSlider;

    [NotSerialized]
    public VerticalSlider? MainSlider
    {
        get => _mainSlider;
        set
        {
            if (ReferenceEquals(value, _mainSlider)) return;
            if (value is not null)
            {
                VerticalSlider slider = value;
                slider.OnChange += selected =>
                {
                    if (GetComponent<Sprite>() is { } highlight) highlight.enabled = selected == this;
                };
                if (GetComponent<UiItem>() is { } item) item.OnClick += () => slider.Selected = this;
            }
            // Handlers added for an earlier slider stay bound.
            _mainSlider = value;
        }
    }
}
