namespace Reefmaw;

/// <summary>
/// The propeller of a robot vavev: it spins about its own x axis at 180 degrees a second, six times that while
/// the vavev swims and five more while it sprints. The spin is laid over the part's resting pose each frame,
/// as an animated part's pose would be reset before it.
/// </summary>
public class VavevRobotTail : Behaviour
{
    public Vavev? vavev;

    private float additiveRotation;

    /// <summary>The spin rate factor: 1, 6 or 11.</summary>
    [NotSerialized]
    public float speed = 1f;

    private Quaternion _rest = Quaternion.Identity;

    /// <summary>The spin so far, in degrees.</summary>
    public float AdditiveRotation => additiveRotation;

    public override void Start()
    {
        _rest = transform.localRotation;
        if (Exists(vavev)) vavev!.SwimAnimSpeedModifier = 0.3f;
    }

    public override void LateUpdate()
    {
        if (Exists(vavev)) speed = SpinFactor(vavev!.IsSwimming, vavev.IsSprinting);
        additiveRotation += Time.deltaTime * 180f * speed;
        transform.localRotation = _rest * Quat.Euler(additiveRotation % 360f, 0f, 0f);
    }

    /// <summary>1 at rest, 6 swimming, plus 5 sprinting.</summary>
    public static float SpinFactor(bool swimming, bool sprinting) => (swimming ? 6f : 1f) + (sprinting ? 5f : 0f);
}
