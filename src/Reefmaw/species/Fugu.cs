namespace Reefmaw;

/// <summary>
/// The puffer fish, a peaceful fish that inflates. Its passive gauge is its inflation: every rule that reads
/// its size sees it up to twice as big (its mass and model scale stay), its body swells on screen, it stops
/// levelling its roll, brakes when fully blown up, and its spikes hurt whatever touches it. Its spike burst
/// breaks every bite on it; a computer puffer inflates as it flees.
/// </summary>
public class Fugu : Blue
{
    /// <summary>The body, swollen by the inflation.</summary>
    public Renderer? SkinnedMeshRenderer;
    public Transform? Chest;
    public Transform? Head;
    public Transform? ChestFin;
    public Transform? LowChest;
    public Transform? RightFin;
    public Transform? LeftFin;
    /// <summary>The spike zone.</summary>
    public SphereCollider? Trigger;

    /// <summary>The spike zone is on above this gauge.</summary>
    public const float SpikesOut = 0.1f;
    /// <summary>Above this gauge it keeps its roll and spin.</summary>
    public const float KeepsRoll = 0.3f;
    /// <summary>Above this gauge the spikes hurt on contact.</summary>
    public const float SpikesHurt = 0.8f;
    /// <summary>Above this gauge it brakes hard.</summary>
    public const float Blown = 0.98f;

    /// <summary>The swelling shown, 0 to 100: it follows the gauge.</summary>
    [NotSerialized]
    public float BlendWeight;

    private Vector3 _bodyScale = Vector3.One;

    /// <summary>The stored scale times one plus the inflation; writing sets the stored scale, as for any creature.</summary>
    [NotSerialized]
    public override float Scale
    {
        get => base.Scale * (1f + PassiveValue);
        set => base.Scale = value;
    }

    public override void Start()
    {
        base.Start();
        if (Exists(SkinnedMeshRenderer)) _bodyScale = SkinnedMeshRenderer!.transform.localScale;
    }

    /// <summary>The frame step, then the body swells toward the gauge.</summary>
    public override void Update()
    {
        base.Update();
        BlendWeight = Mathf.Lerp(BlendWeight, PassiveValue * 100f, Time.deltaTime * 5f);
        if (!Exists(SkinnedMeshRenderer)) return;
        float w = BlendWeight / 100f;
        SkinnedMeshRenderer!.transform.localScale = _bodyScale * new Vector3(1f + 0.7f * w, 1f + 0.8f * w, 1f + 0.2f * w);
    }

    /// <summary>The physics step, then the spike zone follows the gauge.</summary>
    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!Exists(Trigger)) return;
        bool on = PassiveValue > SpikesOut;
        if (Trigger!.enabled != on) Trigger.enabled = on;
        if (on) Trigger.radius = PassiveValue * 1.1f;
    }

    /// <summary>Close to the camera the chest swells and the rest shrinks; the eyes slide; a blown-up puffer brakes.</summary>
    public override void LateUpdate()
    {
        base.LateUpdate();
        if (!HighDetail) return;
        float g = PassiveValue;
        var swell = Vector3.One * (1f + 0.15f * g);
        var shrink = Vector3.One * (1f - 0.15f * g);
        if (Exists(Chest)) Chest!.localScale = swell;
        if (Exists(Head)) Head!.localScale = shrink;
        if (Exists(ChestFin)) ChestFin!.localScale = shrink;
        if (Exists(LowChest)) LowChest!.localScale = shrink;
        if (Exists(RightFin)) RightFin!.localScale = shrink;
        if (Exists(LeftFin)) LeftFin!.localScale = shrink;
        EyeSlide += g * Time.deltaTime;
        CurrentSpeed = g > Blown ? CurrentSpeed * 0.9f : Mathf.Lerp(CurrentSpeed, MovemSpeed, Time.deltaTime / 5f);
    }

    public override void Escape()
    {
        base.Escape();
        if (ActiveCooldown < 0.1f && Exists(Active)) Active!.Activate(this);
    }

    /// <summary>
    /// The frame's turn: a puffer with little air levels its roll and drops its spin; then the body turns
    /// toward its wish by the turn rate.
    /// </summary>
    public override void RotateToTargetFree()
    {
        var body = FreeTurnBody();
        if (body is null) return;
        float dt = Time.deltaTime;
        bool level = PassiveValue < KeepsRoll;
        if (level) LevelRoll(30f);
        float m = SwimRules.SteadyTurnFactor(IsContolledExternaly || Player.Exists, state, TurnSpeed, Time.time, RandomOffset, RandomOffset2);
        var now = body.rotation;
        var next = Quat.RotateTowards(now, TargetRotation, dt * RotationSpeed * m);
        if (level) body.angularVelocity = SwimRules.Spin(now, next, dt);
        else body.MoveRotation(next);
    }

    /// <summary>Spike contact: while nearly blown up, anything of another kind that touches it is hurt and, unless food, pushed away.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!(PassiveValue > SpikesHurt) || !Exists(Trigger) || !Trigger!.enabled) return;
        var body = other.attachedRigidbody;
        if (body is null || ReferenceEquals(body, rigidbody)) return;
        var thing = other.GetComponentInParent<ActiveThing>();
        if (!Exists(thing) || thing!.GetType() == GetType()) return;
        Spike(thing, PassiveValue, other.transform.position);
    }

    /// <summary>
    /// The spike burst, before the ability fills the gauge: every bite on the puffer is broken, and every
    /// thing that held one of another kind is hurt by the present gauge and, unless food, pushed away.
    /// </summary>
    public void OnActiveCast()
    {
        var bitten = Bitten;
        for (int i = 0; i < bitten.Count; i++)
        {
            var thing = bitten[i];
            if (!Exists(thing) || thing.GetType() == GetType()) continue;
            DestroyBite();
            Spike(thing, PassiveValue, thing.Position, breakTheirs: true);
            // Breaking bites takes entries out of the list: look at this index again.
            if (i < bitten.Count && !ReferenceEquals(bitten[i], thing)) i--;
        }
    }

    /// <summary>The spike damage of a gauge: five bites' worth of the inflated size, times the gauge.</summary>
    public static float SpikeDamage(float scale, float gauge) => CalculateDamage(scale) * 5f * gauge;

    private void Spike(ActiveThing thing, float gauge, Vector3 at, bool breakTheirs = false)
    {
        DealDamage(thing, SpikeDamage(Scale, gauge));
        if (breakTheirs && thing is LivingEntity creature && Exists(creature)) creature.DestroyBite();
        if (thing is Food || !Exists(thing)) return;
        PushApart(thing, at);
    }

    private void PushApart(ActiveThing thing, Vector3 at)
    {
        var mine = rigidbody;
        var theirs = thing.rigidbody;
        if (mine is null || mine.IsDestroyed || theirs is null || theirs.IsDestroyed) return;
        float own = Scale, other = thing.Scale;
        if (!(own > 0f) || !(other > 0f)) return;
        var v = mine.velocity;
        theirs.AddForceAtPosition(v * (own / other) * 2f, Position, ForceMode.VelocityChange);
        mine.AddForceAtPosition(-v * (other / own) * 2f, at, ForceMode.VelocityChange);
    }
}
