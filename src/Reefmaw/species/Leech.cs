namespace Reefmaw;

/// <summary>
/// The leech, a walker (see <see cref="WalkerBody"/>): it creeps over the floor and leaps when it sprints, keeps
/// with its group, hunts by its own rules and backs off from small enemies snapping.
/// </summary>
public class Leech : LivingEntity, IWalker
{
    public const string OpenMouthClip = "OpenMouth";

    public static readonly WalkerTraits Traits = new()
    {
        WalkClipBase = 2f, GroundRay = 0.5f, ClientSkipsAll = false, Sprint = WalkerSprint.Jump, WalkPush = 0.8f,
        Gravity = 3f, WanderGo = 15f, WanderTurn = 20f,
        GroupAnchorIsCenter = false, LongHunt = WalkerLongHunt.Leech,
    };

    private readonly WalkerBody _walk;

    public Leech() => _walk = new WalkerBody(this, this, Traits);

    /// <summary>The leech's walking body.</summary>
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

    public override void EatTarget() => _walk.Hunt(null);

    public override void FindTargetToEat()
    {
        base.FindTargetToEat();
        _walk.FindSmallerPrey();
    }

    public virtual void StayWithGroup() => _walk.StayWithGroup();

    void IWalker.WalkStep() => _walk.WalkStep();
}
