namespace Reefmaw.Engine;

/// <summary>
/// Levels of detail, finest first: for each camera the renderer shows the renderers of the first level whose
/// transition height the group's screen height reaches, and hides those of the others (all of them when the
/// group is smaller than the last level's height). <see cref="ForceLOD"/> pins one level.
/// </summary>
public sealed class LODGroup : Behaviour, IRenderSlot
{
    [SerializeField] private LOD[] _lods = [];

    /// <summary>The group's size in world units (before scale), against which its screen height is measured.</summary>
    public float size = 1f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    /// <summary>The pinned level, or -1 to choose by screen height.</summary>
    internal int ForcedLevel { get; private set; } = -1;

    public int lodCount => _lods.Length;

    public LOD[] GetLODs() => (LOD[])_lods.Clone();

    public void SetLODs(LOD[] lods)
    {
        ArgumentNullException.ThrowIfNull(lods);
        ShowAll();
        _lods = (LOD[])lods.Clone();
    }

    internal LOD[] Levels => _lods;

    /// <summary>Shows only level index (−1 goes back to choosing by screen height).</summary>
    public void ForceLOD(int index) => ForcedLevel = index < 0 ? -1 : index;

    internal void ShowAll()
    {
        foreach (var lod in _lods)
            foreach (var r in lod.renderers)
                if (r is not null) r.LodHidden = false;
    }

    internal override void EngineEnable() => RenderWorld.LodGroups.Add(this);

    internal override void EngineDisable()
    {
        RenderWorld.LodGroups.Remove(this);
        ShowAll();
    }
}
