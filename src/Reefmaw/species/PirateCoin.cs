namespace Reefmaw;

/// <summary>
/// A pirate coin lying in the level, a little heavier under water than other things. Pirate crabs keep the
/// level stocked with coins and carry them in their claws; when a pirate crab dies every loose coin goes,
/// while a coin in a chest (disabled) stays.
/// </summary>
public class PirateCoin : ActiveThing
{
    public const float CoinMass = 0.1f;
    /// <summary>The extra downward acceleration a coin feels.</summary>
    public const float Sink = 1f;

    private static int _amount;

    static PirateCoin() => StaticState.Register(() =>
    {
        _amount = 0;
        DestroyAllCoins = null;
    });

    /// <summary>Coins that exist now.</summary>
    public static int amount => _amount;

    /// <summary>Every coin's removal; raised when a pirate crab dies.</summary>
    public static Action? DestroyAllCoins;

    private Action? _removal;

    public override void Awake()
    {
        base.Awake();
        _amount++;
        _removal ??= RemoveLooseCoin;
        DestroyAllCoins += _removal;
    }

    public override void Start()
    {
        base.Start();
        if (Exists(rigidbody)) rigidbody!.mass = CoinMass;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Player.Exists && Exists(rigidbody)) rigidbody!.AddForce(new Vector3(0f, -Sink, 0f), ForceMode.Acceleration);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
        DestroyAllCoins -= _removal;
    }

    private void RemoveLooseCoin()
    {
        if (Exists(this) && enabled) Destroy(gameObject);
    }
}
