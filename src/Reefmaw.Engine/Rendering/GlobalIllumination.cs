namespace Reefmaw.Engine;

/// <summary>
/// The global-illumination effect of the camera on the same object. The renderer honours it as a sky light:
/// surfaces facing up gain <see cref="skyColor"/> times <see cref="intensity"/>, facing down none.
/// </summary>
public sealed class GlobalIllumination : Behaviour
{
    public Color skyColor = new(0.4f, 0.6f, 0.7f);
    public float intensity = 0.5f;
    public Light? sun;
}
