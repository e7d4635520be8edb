namespace Reefmaw.Engine;

/// <summary>
/// One level of a <see cref="LODGroup"/>: shown while the group's height on screen, as a fraction of the
/// screen's height, is at least <see cref="screenRelativeTransitionHeight"/>.
/// </summary>
[Serializable]
public sealed class LOD
{
    public float screenRelativeTransitionHeight;
    public Renderer[] renderers = [];

    public LOD() { }

    public LOD(float screenRelativeTransitionHeight, Renderer[] renderers)
    {
        this.screenRelativeTransitionHeight = screenRelativeTransitionHeight;
        this.renderers = renderers ?? [];
    }
}
