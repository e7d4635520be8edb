namespace Reefmaw;

/// <summary>
/// What creatures eat: a thing with an experience value of its own, flags that let any creature swallow it
/// whole, and the pieces it splits into when it dies. Its step runs once a second, so thousands cost little.
/// </summary>
public class Food : ActiveThing
{
    private static HashSet<Food> _allFood = new();

    static Food() => StaticState.Register(() =>
    {
        _allFood = new HashSet<Food>();
        OnFoodAppeared = null;
    });

    /// <summary>Experience value; a meat piece's value also counts against the corpse that made it.</summary>
    public float BonusValue = 1f;

    /// <summary>Outside survival: may be eaten whatever the size rule says, and stays in place when it dies.</summary>
    public bool CanBeSuckedIn;

    /// <summary>The same, in survival.</summary>
    public bool CanBeSuckedInSurvival;

    /// <summary>Pieces made when the food dies: child objects are let loose, templates are copied.</summary>
    public List<Food>? SplitsInto;

    /// <summary>Seconds until the food's next step.</summary>
    protected float _lastTimeUpdated;

    /// <summary>Every food that has started and is not yet destroyed.</summary>
    public static HashSet<Food> AllFood => _allFood;

    /// <summary>Raised by every food when it starts.</summary>
    public static event Action<Food>? OnFoodAppeared;

    [NotSerialized]
    public float Magnitude { get; set; }

    public override void Start()
    {
        base.Start();
        _allFood.Add(this);
        rigidbody = GetComponent<Rigidbody>();
        OnFoodAppeared?.Invoke(this);
        RecalculatePositionUpdate();
    }

    public override void FixedUpdate()
    {
        _lastTimeUpdated -= Time.deltaTime;
        if (_lastTimeUpdated > 0f) return;
        _lastTimeUpdated = 1f;
        base.FixedUpdate();
        if (!Dead || IsRemoved) return;
        bool suckedIn = Gameplay.GameMode == Gameplay.Mode.Survival ? CanBeSuckedInSurvival : CanBeSuckedIn;
        if (suckedIn) return;
        if (SplitsInto is { Count: > 0 }) Split(SplitsInto);
        Remove();
    }

    private void Split(List<Food> entries)
    {
        var pieces = new List<Food>(entries.Count);
        float a = -0.5f;
        var own = transform;
        foreach (var entry in entries)
        {
            if (entry is null || entry.IsDestroyed) continue;
            Food piece;
            if (entry.transform.parent == own)
            {
                entry.gameObject.SetActive(true);
                piece = entry;
            }
            else
            {
                var copy = Instantiate(entry.gameObject, own.position + own.forward * (Scale * a), own.rotation);
                var food = copy.GetComponent<Food>();
                a += 0.2f;
                if (food is null) continue;
                piece = food;
            }
            piece.transform.SetParent(own.parent);
            pieces.Add(piece);
        }
        OnDestroyToFood?.Invoke(pieces);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _allFood.Remove(this);
    }

    public override float GetExpValue() => BonusValue;
}
