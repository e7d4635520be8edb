/*
 * Passes reads and writes to Audiomanager.MusicVolume, keeping no copy in this class.
 */
namespace Reefmaw;

/// <summary>The music volume.</summary>
public class MusicSlider : ValueSlider
{
    public override float Value
    {
        get => Audiomanager.MusicVolume;
        set => Audiomanager.MusicVolume = value;
    }
}
