namespace Reefmaw;

/// <summary>
/// A species' nest: its owners, its entrance and the registry of nests by owner species that each level
/// starts afresh. A nest is listed once, under exactly its owner type.
/// </summary>
public partial class Nest : ActiveThing
{
    private static Dictionary<Type, List<Nest>> _allNests = new();

    static Nest() => StaticState.Register(() => _allNests = new Dictionary<Type, List<Nest>>());

    /// <summary>The creatures that have taken the nest.</summary>
    [NotSerialized]
    public List<LivingEntity> Owners = new();

    /// <summary>The point creatures swim to when entering the nest.</summary>
    public NestEntrance? Entrance;

    /// <summary>The nest's size class, set by the level's designer.</summary>
    public NestType Type;

    /// <summary>Distance from the nest to its entrance.</summary>
    public float distance = 5f;

    private Type? _ownerType;

    /// <summary>The nests of each owner species; a map that wakes replaces it with an empty one.</summary>
    public static Dictionary<Type, List<Nest>> AllNests
    {
        get => _allNests;
        set => _allNests = value ?? new Dictionary<Type, List<Nest>>();
    }

    /// <summary>The owner species; setting it moves the nest to that species' list of <see cref="AllNests"/>.</summary>
    [NotSerialized]
    public Type? OwnerType
    {
        get => _ownerType;
        set
        {
            if (value is not null && value != _ownerType)
            {
                if (_ownerType is not null && _allNests.TryGetValue(_ownerType, out var old)) old.Remove(this);
                if (!_allNests.TryGetValue(value, out var list))
                {
                    list = new List<Nest>();
                    _allNests.Add(value, list);
                }
                list.Add(this);
            }
            else if (value is null && _ownerType is not null && _allNests.TryGetValue(_ownerType, out var old))
            {
                old.Remove(this);
            }
            _ownerType = value;
        }
    }
}
