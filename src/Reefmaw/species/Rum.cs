namespace Reefmaw;

/// <summary>
/// A bottle of rum lying in the level. Pirate crabs keep the level stocked with bottles and drink them; when a
/// pirate crab dies every bottle goes, the ones in a claw too.
/// </summary>
public class Rum : ActiveThing
{
    public const float BottleMass = 0.1f;

    private static int _amount;

    static Rum() => StaticState.Register(() =>
    {
        _amount = 0;
        DestroyAllRum = null;
    });

    /// <summary>Bottles that exist now.</summary>
    public static int amount => _amount;

    /// <summary>Every bottle's removal; raised when a pirate crab dies.</summary>
    public static Action? DestroyAllRum;

    private Action? _removal;

    public override void Awake()
    {
        base.Awake();
        _amount++;
        _removal ??= RemoveBottle;
        DestroyAllRum += _removal;
    }

    public override void Start()
    {
        base.Start();
        if (Exists(rigidbody)) rigidbody!.mass = BottleMass;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
        // A gone bottle leaves the list, so the list never holds more than the bottles there are.
        DestroyAllRum -= _removal;
    }

    private void RemoveBottle()
    {
        if (Exists(this)) Destroy(gameObject);
    }
}
