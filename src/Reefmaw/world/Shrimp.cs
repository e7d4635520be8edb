namespace Reefmaw;

/// <summary>
/// A shrimp: live food that walks sideways on the floor and paddles when it loses it. Any damage, even far
/// from lethal, ends its own movement for good.
/// </summary>
public class Shrimp : Meat
{
    /// <summary>Seconds between updates of the walk and swim clips.</summary>
    public const float AnimationTick = 0.1f;

    private static int _amount;

    static Shrimp() => StaticState.Register(() => _amount = 0);

    /// <summary>Shrimps started and not yet destroyed.</summary>
    public static int Amount => _amount;

    [NotSerialized]
    public Animation? Animation;

    [NotSerialized]
    public float updateTime;

    private bool _isGrounded;

    /// <summary>Set by the first damage: the shrimp no longer moves by itself.</summary>
    [NotSerialized]
    public bool IsDead;

    public bool IsGrounded => _isGrounded;

    public override void Start()
    {
        base.Start();
        _amount++;
        Animation = GetComponentInChildren<Animation>();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
    }

    public override void TakeDamage(float damage, LivingEntity? attacker)
    {
        base.TakeDamage(damage, attacker);
        IsDead = true;
        if (Exists(Animation)) Animation!.Stop();
    }

    public override void Update()
    {
        base.Update();
        if (IsDead) return;
        updateTime += Time.deltaTime;
        if (updateTime <= AnimationTick) return;
        if (Dead)
        {
            if (Exists(Animation)) Animation!.Stop();
        }
        else if (Exists(Animation))
        {
            var clips = Animation!;
            clips.Blend("Walk", _isGrounded ? 1f : 0f);
            clips.Blend("Swim", _isGrounded ? 0f : 1f);
            var swim = clips["Swim"];
            if (swim is not null) swim.speed = (Magnitude + 0.5f) / (Scale * 3f) + 0.5f;
        }
        updateTime -= 0.2f;
    }

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (Player.Exists || IsDead) return;
        var t = transform;
        if (Random.Range(0, 100) >= 96)
            _isGrounded = Physics.Raycast(t.position, -t.up, Scale * 0.5f + 0.5f, NpcGenerator.SceneryMask);
        if (rigidbody is not { IsDestroyed: false } body) return;
        if (_isGrounded)
        {
            body.AddForce(t.right * -0.2f, ForceMode.VelocityChange);
        }
        else
        {
            body.AddForce(t.right * -0.1f + new Vector3(0f, -0.2f, 0f), ForceMode.VelocityChange);
            body.AddTorque(new Vector3(0f, 0f, 1f), ForceMode.Force);
        }
    }
}
