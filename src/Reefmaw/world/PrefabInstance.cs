namespace Reefmaw;

/// <summary>Notes in a level which template an object was placed from; it does nothing.</summary>
public class PrefabInstance : Behaviour
{
    public GameObject? prefab;
}
