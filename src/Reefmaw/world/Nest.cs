namespace Reefmaw;

/// <summary>Stand-in for a species' nest: only the registry of nests by owner species that each level starts afresh.</summary>
public class Nest : ActiveThing
{
    private static Dictionary<Type, List<Nest>> _allNests = new();

    static Nest() => StaticState.Register(() => _allNests = new Dictionary<Type, List<Nest>>());

    /// <summary>The nests of each owner species; a map that wakes replaces it with an empty one.</summary>
    public static Dictionary<Type, List<Nest>> AllNests
    {
        get => _allNests;
        set => _allNests = value ?? new Dictionary<Type, List<Nest>>();
    }
}
