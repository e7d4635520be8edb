namespace Reefmaw;

/// <summary>
/// Turns a display bone of a creature's model toward where the creature wants to go: the bone follows a
/// smoothed copy of the creature's <see cref="LivingEntity.TargetRotation"/>, kept relative to its own rest pose.
/// </summary>
public class FollowTargetRotation : Behaviour
{
    /// <summary>The creature whose model this bone belongs to.</summary>
    public LivingEntity? e;
    /// <summary>How far toward the wanted rotation the bone turns each frame.</summary>
    public float Strenght = 0.5f;

    /// <summary>The smoothed wish; all zero at first, so the first frame takes the creature's at once.</summary>
    [NotSerialized]
    public Quaternion targetRotation = new(0f, 0f, 0f, 0f);
    [NotSerialized]
    public Quaternion initialRotation = Quaternion.Identity;

    public override void Awake()
    {
        base.Awake();
        initialRotation = transform.rotation;
    }

    public override void LateUpdate()
    {
        var creature = e;
        if (!Exists(creature) || creature!.Dead) return;
        targetRotation = Quaternion.Lerp(targetRotation, creature.TargetRotation, Mathf.Clamp01(Time.deltaTime * 3f));
        var wanted = Quat.LookRotation(Vector3.Transform(Vec3.forward, targetRotation), creature.transform.up) * initialRotation;
        transform.rotation = Quaternion.Lerp(transform.rotation, wanted, Strenght);
    }
}
