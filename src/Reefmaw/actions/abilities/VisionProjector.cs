namespace Reefmaw;

/// <summary>The creature slows to a tenth and casts a sight projector from above; every use adds one more.</summary>
public class VisionProjector : Active
{
    public static readonly Vector3 Above = new(0f, 5f, 0f);
    public static readonly Vector3 Facing = new(90f, -360f, -360f);

    /// <summary>The template carrying the projector.</summary>
    public GameObject? InvisibleRadarProjector;

    public override float Cooldown => 1.5f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        e.CurrentSpeed /= 10f;
        if (!Exists(InvisibleRadarProjector)) return;
        var copy = Instantiate(InvisibleRadarProjector!);
        var projector = copy.GetComponentInChildren<Projector>(includeInactive: true);
        var t = (projector is not null ? projector.transform : copy.transform);
        t.SetParent(e.transform, false);
        t.localScale = Vector3.One;
        t.localPosition = Above;
        t.localEulerAngles = Facing;
    }
}
