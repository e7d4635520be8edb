using System.Collections;
using System.Globalization;
using Achievement = Reefmaw.SteamStatsAndAchievements.Achievement;

namespace Reefmaw;

/// <summary>
/// The pirate crab: while it lives it keeps the level stocked with rum and coins, it drinks the rum it gets
/// into its mouth (which makes it drunk for a while), and holds bitten loot for good, to carry coins to a
/// chest. The coins the player's pirate crabs put in a chest earn the hat (at 5) and the sabre (at 10), with
/// which it fights by a sword swing that throws what it hits away and the crab back. Its death clears the
/// level of rum and of loose coins.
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
    public const int HatCoins = 5;
    public const int SabreCoins = 10;
    public const string CoinsNotice = "已收集的金币：";
    public const float CoinsNoticeTime = 1.5f;
    /// <summary>A random number in [0, 100) at least this, in a step without an action, changes the sword pose.</summary>
    public const int PoseChangeFrom = 96;

    private static int _coinsDeposited;

    static PirateCrab() => StaticState.Register(() => _coinsDeposited = 0);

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

    /// <summary>Shown while the crab fights with the sword.</summary>
    public GameObject? Sabre;
    /// <summary>Shown once earned.</summary>
    public GameObject? Hat;
    /// <summary>The leg bones; nothing reads them.</summary>
    public List<Transform> Legs = new();

    /// <summary>Raised with the new count after every change of <see cref="CoinsDeposited"/> made through this crab.</summary>
    [NotSerialized]
    public Action<int>? OnCoinDeposited;

    /// <summary>Which of the two sword poses (0 or 1) the crab holds and swings in.</summary>
    [NotSerialized]
    public int holdSwordId;

    private bool _hasSword;

    /// <summary>The crab fights with the sabre: shown, and its damage action is the swing instead of the claw.</summary>
    [NotSerialized]
    public bool HasSword
    {
        get => _hasSword;
        set
        {
            _hasSword = value;
            if (Exists(Sabre)) Sabre!.SetActive(value);
            DamageAction = value ? ThingAction.Type.Swing : ThingAction.Type.Claw;
            Cast(ThingAction.Type.Claw, false);
        }
    }

    /// <summary>
    /// Coins the player's pirate crabs have put in a chest since the program started. A change made through a
    /// crab tells the player, saves the preferences and raises that crab's <see cref="OnCoinDeposited"/>.
    /// </summary>
    [NotSerialized]
    public int CoinsDeposited
    {
        get => _coinsDeposited;
        set
        {
            _coinsDeposited = value;
            if (PlayerController.Instance is not null)
                NotifyDialogue.ShowNotify(CoinsNotice + value.ToString(CultureInfo.InvariantCulture) + "x", CoinsNoticeTime);
            Prefs.Save();
            OnCoinDeposited?.Invoke(value);
        }
    }

    private readonly Action _clearLoot;
    private Map? _stockedMap;
    private FoodGenerator? _stocker;

    public PirateCrab() => _clearLoot = ClearLoot;

    public override void Start()
    {
        base.Start();
        SetUpClips();
        OnDeath += _clearLoot;
        OnCoinDeposited += Reward;
        if (SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_HAT) && Exists(Hat)) Hat!.SetActive(true);
        if (SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_SABRE)) HasSword = true;
    }

    /// <summary>The drinking claw, the sword hold and the swing each move only their own bones, on layers of their own.</summary>
    private void SetUpClips()
    {
        var clips = Animation;
        if (clips is null) return;
        var sabreArm = Exists(Sabre) ? Sabre!.transform.parent?.parent : null;
        var sabreShoulder = sabreArm?.parent;
        var drinkingArm = Exists(LeftHandHoldPoint) ? LeftHandHoldPoint!.parent?.parent : null;
        if (clips.TryGetState(DrinkClip, out var drink))
        {
            drink.layer = 2;
            Mix(drink, sabreArm, true);
            Mix(drink, drinkingArm, true);
            Mix(drink, sabreShoulder, false);
        }
        for (int id = 0; id < 2; id++)
        {
            if (clips.TryGetState(SwordHoldClip(id), out var hold))
            {
                hold.layer = 3;
                Mix(hold, sabreArm, true);
            }
            if (clips.TryGetState(SwordSwingClip(id), out var swing))
            {
                swing.layer = 5;
                Mix(swing, sabreArm, true);
                Mix(swing, sabreShoulder, false);
            }
        }
        if (clips.TryGetState(OpenMouthClip, out var openMouth)) openMouth.layer = 1;
    }

    private static void Mix(AnimationState state, Transform? bone, bool recursive)
    {
        if (bone is not null) state.AddMixingTransform(bone, recursive);
    }

    public static string SwordHoldClip(int id) => id == 0 ? "SwordHold0" : "SwordHold1";

    public static string SwordSwingClip(int id) => id == 0 ? "SwordSwing0" : "SwordSwing1";

    /// <summary>The hat at 5 coins, and the sabre too at 10, each with its achievement the first time.</summary>
    private void Reward(int count)
    {
        if (count < HatCoins) return;
        if (Exists(Hat)) Hat!.SetActive(true);
        if (!SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_HAT)) SteamStatsAndAchievements.Achieve(Achievement.ACH_PIRATE_HAT);
        if (count < SabreCoins) return;
        HasSword = true;
        if (!SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_SABRE)) SteamStatsAndAchievements.Achieve(Achievement.ACH_PIRATE_SABRE);
    }

    /// <summary>The physics step: the crab's own, then one bottle and one coin at most while the level is short of them.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        var map = Map.Instance;
        if (Exists(map) && !Dead && Stocker(map!) is { } stocker)
        {
            if (Rum.amount < RumStock && Exists(RumTemplate)) stocker.SpawnLikeFood(RumTemplate!.gameObject);
            if (PirateCoin.amount < CoinStock && Exists(CoinTemplate)) stocker.SpawnLikeFood(CoinTemplate!.gameObject);
        }
        if (Random.Range(0, 100) >= PoseChangeFrom && !Attacking) holdSwordId = holdSwordId == 0 ? 1 : 0;
    }

    /// <summary>Drink puts a spring in the step: the push grows with the drunkenness.</summary>
    public override void AddWalkForce() => Walk(CurrentSpeed * WalkFactor * (PassiveValue + 1f));

    /// <summary>
    /// Eating, or fighting without a sword, opens the claws; a sword swing plays the swing of the pose held. The
    /// sword pose shows while the crab has the sword. F1 puts the sword away or takes it out.
    /// </summary>
    public override void AttackAnimation()
    {
        bool attacking = Attacking;
        if (Action is Eat || !HasSword) ShowAttack(OpenMouthClip, attacking);
        else if (Action is Swing) ShowAttack(SwordSwingClip(holdSwordId), attacking);
        Animation?.Blend(SwordHoldClip(holdSwordId), HasSword ? 1f : 0f);
        if (Input.GetKeyDown(KeyCode.F1)) HasSword = !HasSword;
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

    /// <summary>
    /// A crab put away mid-drink loses its routines, the bottle's release among them: the bottle in its claw goes
    /// with them, so the crab can take the next one when it is back.
    /// </summary>
    public override void OnDisable()
    {
        base.OnDisable();
        var drink = _currentDrink;
        _currentDrink = null;
        IsDrinking = false;
        if (drink is Thing bottle && Exists(bottle) && !bottle.IsRemoved) bottle.Remove();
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
