namespace Reefmaw;

/// <summary>
/// The sea scorpion, a walker (see <see cref="WalkerBody"/>): it walks and swims hard at a sprint, opens its
/// mouth with its head, and shows its two claws except while it bites into something. Its bites hold ten
/// seconds longer.
/// </summary>
public class Megalograptus : LivingEntity, IWalker
{
    public const string OpenMouthClip = "OpenMouth";

    public static readonly WalkerTraits Traits = new()
    {
        SecondSpeedDivisor = 3f, GroundRay = 0.35f, Sprint = WalkerSprint.SwimPush, SprintFactor = 4f, WalkPush = 2f,
        Pull = 0.6f, Fall = 9f, Gravity = 9f, WanderGo = 5f, WanderTurn = 10f,
        Leash = 5f, LeashStops = true, LeashFromCenter = true, RetreatFights = false, RetreatTurn = 8f,
        EscapeCast = WalkerEscapeCast.WholeRoll, EscapeSprints = false,
    };

    private readonly WalkerBody _walk;

    public Megalograptus() => _walk = new WalkerBody(this, this, Traits);

    /// <summary>The sea scorpion's walking body.</summary>
    public WalkerBody Walker => _walk;

    /// <summary>The head bone, which carries the mouth.</summary>
    public Transform? Head;
    /// <summary>The claw displays.</summary>
    public FollowTargetRotationDodge? ClawL, ClawR;

    public override void Start()
    {
        base.Start();
        if (Head is not null && Animation is not null && Animation.TryGetState(OpenMouthClip, out var mouth))
        {
            mouth.AddMixingTransform(Head);
            mouth.layer = 2;
        }
        if (SprintRender is not null) SprintRender.transform.localRotation = Quat.Euler(0f, -90f, 0f);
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
        if (MediumDetail && !Dead) ShowMouthAndClaws();
    }

    /// <summary>Biting into something the mouth holds wide and the claws hide; attacking it opens by the mouth strength; else the claws show.</summary>
    public void ShowMouthAndClaws()
    {
        var anim = Animation;
        AnimationState? mouth = null;
        anim?.TryGetState(OpenMouthClip, out mouth);
        if (Exists(BittenInto))
        {
            Hold(anim, mouth, 0.7f);
            ShowClaws(false);
        }
        else if (WalkerBody.Attacking(this))
        {
            Hold(anim, mouth, MouthStrenght * 0.5f);
        }
        else
        {
            ShowClaws(true);
        }
    }

    private static void Hold(Animation? anim, AnimationState? mouth, float time)
    {
        if (anim is null || mouth is null) return;
        anim.Blend(OpenMouthClip, 1f);
        mouth.speed = 0f;
        mouth.time = time;
    }

    private void ShowClaws(bool on)
    {
        if (Exists(ClawL) && ClawL!.gameObject.activeSelf != on) ClawL.gameObject.SetActive(on);
        if (Exists(ClawR) && ClawR!.gameObject.activeSelf != on) ClawR.gameObject.SetActive(on);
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
