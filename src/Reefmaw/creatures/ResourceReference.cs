namespace Reefmaw;

/// <summary>
/// The resource path of a thing's template, so the thing can be made again on another peer or respawned.
/// Readers remove every ".prefab" from <see cref="path"/> before loading.
/// </summary>
public class ResourceReference : Behaviour
{
    /// <summary>The template this thing was made from; set by the creature spawner.</summary>
    public GameObject? Prefab;

    /// <summary>"none" means the thing cannot be made again elsewhere.</summary>
    public string path = "none";
}
