namespace Reefmaw;

/// <summary>
/// The sea turtle's own baby: a baby that walks and swims as the adult does (see
/// <see cref="SeaTurtleLocomotion"/>), with a fixed walking thrust and a quicker walk clip.
/// </summary>
public class BabySeaTurtle : Baby
{
    /// <summary>The walking share of the thrust, whatever the baby's size.</summary>
    public const float WalkThrust = 5f;
    /// <summary>Speed of the walk clip of a baby that walks on (before sprinting and size).</summary>
    public const float WalkClipSpeed = 0.75f;
    /// <summary>Seconds after the start when the drag is set once more, by then for the ground it is on.</summary>
    public const float DragDelay = 3f;

    /// <summary>The adult it grows into.</summary>
    public SeaTurtle? Adult;

    private readonly SeaTurtleLocomotion _gait;
    private readonly Action _setupDrag;

    public BabySeaTurtle()
    {
        _gait = new SeaTurtleLocomotion(this);
        _setupDrag = SetupDrag;
    }

    /// <summary>On land with ground under it; decided anew every physics step.</summary>
    public bool IsWalking => _gait.IsWalking;

    /// <summary>The last ground hit of the walking test.</summary>
    public RaycastHit hit => _gait.hit;

    /// <summary>
    /// Takes its own adult (unless the spawner gave it one already: a second set-up would count it twice among
    /// the adults), starts as a fish, and sets the drag again a little later, from the level, which outlives it.
    /// </summary>
    public override void Start()
    {
        if (AdultFish is null) AdultFish = Adult;
        base.Start();
        var map = Map.Instance;
        if (Exists(map) && map!.gameObject.activeInHierarchy) map.StartCoroutine(ChristmasGift.DelayAction(DragDelay, _setupDrag));
    }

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

    public override void OnAttemptToSwim() => _gait.Thrust(WalkThrust);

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
