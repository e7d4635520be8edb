namespace Reefmaw;

/// <summary>A plant drawn in levels of detail: the closest level's first renderer carries a thing of its own, which is removed at once.</summary>
public class PlantFixScript : Behaviour
{
    public override void OnEnable()
    {
        var group = GetComponent<LODGroup>();
        if (group is null) return;
        var lods = group.GetLODs();
        if (lods.Length == 0 || lods[0].renderers.Length == 0) return;
        var first = lods[0].renderers[0];
        if (!Exists(first)) return;
        var thing = first.GetComponent<Thing>();
        if (thing is not null) DestroyImmediate(thing);
    }
}
