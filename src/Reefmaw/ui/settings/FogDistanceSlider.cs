/*
 * Reads and writes Graphics.FogDistance directly; a stored 0 is labelled 50.
 */
namespace Reefmaw;

/// <summary>The fog distance.</summary>
public class FogDistanceSlider : DistanceSlider
{
    public override float Value
    {
        get => Graphics.FogDistance;
        set => Graphics.FogDistance = value;
    }
}
