namespace Reefmaw;

/// <summary>
/// A bump on the floor, held in place by a stiff spring to a fixed point until a pull tears it loose. It
/// scales as a whole and keeps its spring's anchor under it as it grows; it cracks audibly when it dies.
/// </summary>
public class Bumph : Food
{
    public const float JointSpring = 200f;
    public const float JointDamper = 1f;
    public const float JointMinDistance = 0.01f;
    public const float JointMaxDistance = 0.05f;
    public const float JointBreak = 12f;
    public static readonly Vector3 JointAnchor = new(0f, 0f, -0.15f);

    private static int _amount;

    static Bumph() => StaticState.Register(() => _amount = 0);

    /// <summary>Bumps started and not yet destroyed.</summary>
    public static int Amount => _amount;

    [NotSerialized]
    public SpringJoint? joint;

    /// <summary>Whether the bump is fixed by a spring.</summary>
    public bool CreateJoint = true;

    // Replaces the base setter: a bump only scales its object and its anchor.
    [NotSerialized]
    public override float Scale
    {
        get => _scale;
        set
        {
            if (!float.IsFinite(value))
            {
                RejectOnce("Scale", value);
                return;
            }
            _scale = value;
            transform.localScale = new Vector3(value);
            if (!Player.Exists && CreateJoint && Exists(joint)) joint!.anchor = JointAnchor * value;
        }
    }

    public override void Awake()
    {
        base.Awake();
        if (Player.Exists || !CreateJoint) return;
        joint = gameObject.AddComponent<SpringJoint>();
        joint.spring = JointSpring;
        joint.damper = JointDamper;
        joint.minDistance = JointMinDistance;
        joint.maxDistance = JointMaxDistance;
        joint.breakForce = JointBreak;
        joint.breakTorque = JointBreak;
        joint.anchor = JointAnchor;
    }

    public override void Start()
    {
        base.Start();
        _amount++;
        OnDeath += PlayBreakSound;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
    }

    private void PlayBreakSound()
    {
        if (!Audiomanager.Exists) return;
        var sound = Audiomanager.Instance!.PlaySoundEffect("BumphBreak", transform.position, 1f, false);
        sound.maxDistance = Scale * 14f + 1f;
    }
}
