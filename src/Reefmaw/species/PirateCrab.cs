using System.Collections;

namespace Reefmaw;

/// <summary>
/// The pirate crab: while it lives it keeps the level stocked with rum and coins, it drinks the rum it gets
/// into its mouth (which makes it drunk for a while), holds bitten loot for good, and its sword swing throws
/// what it hits away and the crab back. Its death clears the level of rum and of loose coins.
/// </summary>
public class PirateCrab : Crab
{
    /// <summary>The level is kept at this many bottles while a pirate crab lives.</summary>
    public const int RumStock = 150;
    /// <summary>The level is kept at this many coins while a pirate crab lives.</summary>
    public const int CoinStock = 50;
    /// <summary>Seconds from taking a bottle to throwing it away.</summary>
    public const float DrinkTime = 3f;
    /// <summary>Seconds a thrown bottle lies about before it goes.</summary>
    public const float EmptyBottleLife = 15f;
    public const string DrinkClip = "Drink";
    // The drunkenness each of three sips adds, in order.
    private static readonly float[] Sips = [0.15f, 0.1f, 0.05f];
    /// <summary>The push of the throw, force and torque, along the crab's up and left.</summary>
    public const float ThrowStrength = 50f;

    /// <summary>What the crab spawns to keep rum stocked.</summary>
    public Rum? RumTemplate;
    /// <summary>What the crab spawns to keep coins stocked.</summary>
    public PirateCoin? CoinTemplate;
    /// <summary>Where a bottle is held while drinking; the crab itself when the template has none.</summary>
    public Transform? LeftHandHoldPoint;

    /// <summary>The bottle in the claw; another is refused until it is thrown away.</summary>
    [NotSerialized]
    public ActiveThing? _currentDrink;

    /// <summary>From taking a bottle until throwing it.</summary>
    [NotSerialized]
    public bool IsDrinking;

    private readonly Action _clearLoot;
    private Map? _stockedMap;
    private FoodGenerator? _stocker;

    public PirateCrab() => _clearLoot = ClearLoot;

    public override void Start()
    {
        base.Start();
        if (Animation is not null && Animation.TryGetState(DrinkClip, out var drink)) drink.layer = 2;
        OnDeath += _clearLoot;
    }

    /// <summary>The physics step: the crab's own, then one bottle and one coin at most while the level is short of them.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        var map = Map.Instance;
        if (!Exists(map) || Dead) return;
        var stocker = Stocker(map!);
        if (stocker is null) return;
        if (Rum.amount < RumStock && Exists(RumTemplate)) stocker.SpawnLikeFood(RumTemplate!.gameObject);
        if (PirateCoin.amount < CoinStock && Exists(CoinTemplate)) stocker.SpawnLikeFood(CoinTemplate!.gameObject);
    }

    /// <summary>
    /// One sword hit: damage as a bite's, then the thing flies off along the line from the crab (plus the crab's
    /// own motion) and the crab recoils from it (minus the thing's motion), each by size or weight.
    /// </summary>
    public void AttemptToSwing(ActiveThing thing, Vector3 velocity)
    {
        if (Dead || !Exists(thing)) return;
        DealDamage(thing, CalculateDamage(Scale) * CalculateDefence(thing.Skin, Mouth));
        if (!Exists(thing)) return;
        var body = Exists(rigidbody) ? rigidbody : null;
        var other = Exists(thing.rigidbody) ? thing.rigidbody : null;
        var at = Position;
        var thingAt = thing.Position;
        var d = Vec3.Normalized(thingAt - at);
        var ownVelocity = body?.velocity ?? Vector3.Zero;
        var thingVelocity = other?.velocity ?? Vector3.Zero;
        other?.AddForceAtPosition((d + ownVelocity) * CombatRules.SwingPush(Scale, thing.Scale), at, ForceMode.VelocityChange);
        if (body is null) return;
        float thingMass = other?.mass ?? 0f;
        body.AddForceAtPosition(-(d + thingVelocity) * CombatRules.SwingRecoil(body.mass, thingMass), thingAt, ForceMode.VelocityChange);
    }

    /// <summary>
    /// Takes a bottle into the left claw: it stops being a thing of its own (disabled, no body), the crab starts
    /// drinking and throws it away <see cref="DrinkTime"/> later. A bottle already taken is refused, and so is
    /// a second one while the first is in the claw.
    /// </summary>
    public void AttepmtToDrink(Rum rum, Vector3 velocity)
    {
        if (Exists(_currentDrink) || !Exists(rum) || !rum.enabled) return;
        rum.enabled = false;
        if (Exists(rum.rigidbody))
        {
            var bottle = rum.rigidbody!;
            // The body goes at the frame's end; until then it only follows the claw.
            bottle.isKinematic = true;
            bottle.detectCollisions = false;
            Destroy(bottle);
        }
        rum.rigidbody = null;
        var hold = Exists(LeftHandHoldPoint) ? LeftHandHoldPoint! : transform;
        var t = rum.transform;
        t.SetParent(hold, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        _currentDrink = rum;
        IsDrinking = true;
        Animation?.Blend(DrinkClip);
        StartCoroutine(ReleaseRum(rum, DrinkTime));
    }

    /// <summary>Three sips over the drink, then the empty bottle is thrown over the crab's left shoulder and goes a while later.</summary>
    public IEnumerator ReleaseRum(Rum rum, float time)
    {
        float fifth = time / 5f;
        yield return new WaitForSeconds(fifth);
        yield return new WaitForSeconds(fifth);
        for (int i = 0; i < Sips.Length; i++)
        {
            PassiveValue += Sips[i];
            yield return new WaitForSeconds(fifth);
        }
        yield return new WaitForFixedUpdate();
        if (Exists(rum)) Throw(rum);
        if (ReferenceEquals(_currentDrink, rum)) _currentDrink = null;
        IsDrinking = false;
        yield return new WaitForSeconds(EmptyBottleLife);
        if (Exists(rum) && !rum.IsRemoved) rum.Remove();
    }

    private void Throw(Rum rum)
    {
        var t = rum.transform;
        t.SetParent(transform.parent, true);
        if (Exists(rum.GetComponent<Rigidbody>())) return;
        var body = rum.gameObject.AddComponent<Rigidbody>();
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.useGravity = true;
        body.drag = 2f;
        body.angularDrag = 1f;
        // Light before the push: the throw is meant for a bottle, not for a body of the default weight.
        body.mass = Rum.BottleMass;
        var push = (-transform.right + transform.up) * ThrowStrength;
        body.AddForce(push);
        body.AddTorque(push);
        rum.rigidbody = body;
    }

    private FoodGenerator? Stocker(Map map)
    {
        if (!ReferenceEquals(map, _stockedMap))
        {
            _stockedMap = map;
            _stocker = map.GetComponent<FoodGenerator>();
        }
        return Exists(_stocker) ? _stocker : null;
    }

    private static void ClearLoot()
    {
        Rum.DestroyAllRum?.Invoke();
        PirateCoin.DestroyAllCoins?.Invoke();
    }
}
