/*
 * Reads and writes Graphics.LODDistance directly; a stored 0.5 is labelled 75.
 */
namespace Reefmaw;

/// <summary>The level-of-detail distance.</summary>
public class LevelOfDetailSlider : DistanceSlider
{
    public override float Value
    {
        get => Graphics.LODDistance;
        set => Graphics.LODDistance = value;
    }
}
