/*
 * Feeds the inherited frame loop, which writes the raw knob position to Audiomanager.SoundVolume,
 * then the clamped one.
 */
namespace Reefmaw;

/// <summary>The sound-effect volume.</summary>
public class SoundSlider : ValueSlider
{
    public override float Value
    {
        get => Audiomanager.SoundVolume;
        set => Audiomanager.SoundVolume = value;
    }
}
