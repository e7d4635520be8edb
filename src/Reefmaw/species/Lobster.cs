namespace Reefmaw;

/// <summary>
/// The lobster, a walker (see <see cref="WalkerBody"/>): it walks the floor, swims off it when it sprints, keeps
/// with its group, hunts by its own rules and backs off from small enemies snapping.
/// </summary>
public class Lobster : LivingEntity, IWalker
{
    public const string OpenMouthClip = "OpenMouth";

    public static readonly WalkerTraits LobsterTraits = new()
    {
        GroundRay = 0.3f, CoreMovementFirst = true, Sprint = WalkerSprint.Swim, SprintFactor = 0.75f,
        SprintEnergyDivisor = 70f, WalkPush = 0.5f, Gravity = 3f,
        WanderGo = 15f, WanderTurn = 20f,
        GroupAnchorIsCenter = false, LongHunt = WalkerLongHunt.Lobster, RetreatJitterPlain = true,
    };

    private readonly WalkerBody _walk;

    public Lobster() : this(LobsterTraits) { }

    protected Lobster(WalkerTraits traits) => _walk = new WalkerBody(this, this, traits);

    /// <summary>The lobster's walking body.</summary>
    public WalkerBody Walker => _walk;

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        _walk.Steer();
    }

    public override void Update()
    {
        base.Update();
        _walk.Blend();
        if (MediumDetail && !Dead) WalkerBody.ShowAttack(this, OpenMouthClip, WalkerBody.Attacking(this), MouthStrenght / 3f);
    }

    public override void Movement()
    {
        base.Movement();
        _walk.Move();
    }

    public override void ApplyGravity() => _walk.ApplyGravity();

    public override void RandomMovement(float ACTION) => _walk.Wander();

    public override void DodgeObtacle() => _walk.Dodge();

    public override void Escape()
    {
        if (Exists(TargetToEscape) && _walk.BackAwayFrom(TargetToEscape!)) return;
        base.Escape();
    }

    public override void EatTarget() => _walk.Hunt(null);

    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        _walk.FindSmallerPrey();
    }

    public virtual void StayWithGroup() => _walk.StayWithGroup();

    void IWalker.WalkStep() => _walk.WalkStep();
}
