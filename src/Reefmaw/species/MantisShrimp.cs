namespace Reefmaw;

/// <summary>
/// The mantis shrimp, a walker (see <see cref="WalkerBody"/>; playable in crab madness): it strides on six
/// legs, paddles with six swimmerets and swims at a sprint, punches with its front claws, keeps close to its
/// group and shuffles back from small enemies.
/// </summary>
public class MantisShrimp : LivingEntity, IWalker
{
    public const string PunchClip = "Punch";

    public static readonly WalkerTraits Traits = new()
    {
        RandomIdles = true, GroundRay = 0.5f, Sprint = WalkerSprint.SwimPush, SprintFactor = 2f, WalkPush = 2f,
        Pull = 0.6f, Fall = 9f, Gravity = 9f, WanderGo = 5f, WanderTurn = 10f,
        Leash = 5f, LeashStops = true, RetreatFights = false, RetreatTurn = 8f,
        EscapeCast = WalkerEscapeCast.WholeRoll, EscapeSprints = false,
    };

    private readonly WalkerBody _walk;

    public MantisShrimp() => _walk = new WalkerBody(this, this, Traits);

    /// <summary>The shrimp's walking body.</summary>
    public WalkerBody Walker => _walk;

    public Transform? Head, LeftHand, RightHand;
    public Transform? Flipper0, Flipper1, Flipper2, Flipper3, Flipper4, Flipper5;
    public Transform? leg0, leg1, leg2, leg3, leg4, leg5;

    [NotSerialized]
    public string RandomAnim
    {
        get => _walk.RandomAnim;
        set => _walk.RandomAnim = value;
    }

    /// <summary>The punch on the head and claws, the paddle on the swimmerets and the stride on the legs, each on its layer.</summary>
    public override void Start()
    {
        base.Start();
        var anim = Animation;
        if (anim is not null)
        {
            Layer(anim, PunchClip, 2, Head, LeftHand, RightHand);
            Layer(anim, "Flipping", 3, Flipper0, Flipper1, Flipper2, Flipper3, Flipper4, Flipper5);
            Layer(anim, "Walk2", 1, leg0, leg1, leg2, leg3, leg4, leg5);
            for (int i = 0; i < 4; i++)
                if (anim.TryGetState("Idle" + i, out var idle)) idle.layer = 1;
        }
        if (SprintRender is not null) SprintRender.transform.localRotation = Quat.Euler(0f, -90f, 0f);
    }

    private static void Layer(Animation anim, string clip, int layer, params Transform?[] bones)
    {
        if (!anim.TryGetState(clip, out var state)) return;
        foreach (var bone in bones)
            if (bone is not null) state.AddMixingTransform(bone);
        state.layer = layer;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        _walk.Steer();
    }

    public override void Update()
    {
        base.Update();
        _walk.Blend();
        if (MediumDetail && !Dead) WalkerBody.ShowAttack(this, PunchClip, WalkerBody.Attacking(this), MouthStrenght * 0.5f);
    }

    /// <summary>The legs stride at a sprint; the swimmerets paddle fully at a sprint and at half the walk otherwise.</summary>
    void IWalker.AfterBlend(Animation anim)
    {
        anim.Blend("Walk2", IsSprinting ? 1f : 0f);
        anim.Blend("Flipping", IsSprinting ? 1f : _walk.SwimSpeed * 0.5f);
    }

    public override void Movement()
    {
        if (_walk.Move()) base.Movement();
    }

    public override void ApplyGravity() => _walk.ApplyGravity();

    public override void RandomMovement(float ACTION) => _walk.Wander();

    public override void DodgeObtacle() => _walk.Dodge();

    public override void Escape()
    {
        if (Exists(TargetToEscape) && _walk.BackAwayFrom(TargetToEscape!)) return;
        base.Escape();
    }

    public override void EatTarget()
    {
        if (_walk.LeashOrRetreat(TargetToEat)) return;
        GoVector = Vec3.forward;
        base.EatTarget();
    }

    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        _walk.FindSmallerPrey();
    }

    public virtual void StayWithGroup() => _walk.StayWithGroup();

    void IWalker.WalkStep() => _walk.WalkStep();
}
