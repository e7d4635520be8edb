namespace Reefmaw;

/// <summary>
/// The sea turtle: a swimmer that also walks (see <see cref="SeaTurtleLocomotion"/>), its walking thrust
/// growing with its size. It dodges scenery as the big swimmers do.
/// </summary>
public class SeaTurtle : Fish
{
    /// <summary>Times the scale, the walking share of the thrust.</summary>
    public const float WalkThrustPerScale = 3f;
    /// <summary>Speed of the walk clip of a turtle that walks on (before sprinting and size).</summary>
    public const float WalkClipSpeed = 0.5f;

    private readonly SeaTurtleLocomotion _gait;

    public SeaTurtle() => _gait = new SeaTurtleLocomotion(this);

    /// <summary>How it gets about.</summary>
    public SeaTurtleLocomotion Gait => _gait;

    /// <summary>On land with ground under it; decided anew every physics step.</summary>
    public bool IsWalking => _gait.IsWalking;

    /// <summary>The last ground hit of the walking test.</summary>
    public RaycastHit hit => _gait.hit;

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        _gait.Step(Ticked);
    }

    public override void SetupDrag() => _gait.SetupDrag();

    /// <summary>No pull from above the water while it walks.</summary>
    public override void ApplyGravity()
    {
        if (_gait.Falls) base.ApplyGravity();
    }

    public override void RecalculateRotationSpeed() => _gait.RecalculateRotationSpeed();

    public override void Update()
    {
        base.Update();
        _gait.Sway();
    }

    public override void OnAttemptToSwim() => _gait.Thrust(WalkThrustPerScale * Scale);

    public override void UpdateSwimAnim() => _gait.Animate(WalkClipSpeed);

    public override void RotateToTargetFree() => _gait.Turn();

    public override void TorqueRigid() => _gait.Torque();

    public override void RandomMovement(float ACTION)
    {
        base.RandomMovement(ACTION);
        _gait.TurnInland();
    }

    public override void DodgeObtacle() => BigSwimmerDodge();
}
