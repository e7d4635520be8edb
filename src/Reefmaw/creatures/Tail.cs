namespace Reefmaw;

/// <summary>
/// A tail bone that lags behind the body's turns: it follows the rotation it had <see cref="memory"/> frames
/// ago, by at most <see cref="MaxDegree"/> degrees, blended at <see cref="strenght"/> (a tenth of it while
/// the creature sprints). The creature switches its tails on only near the camera.
/// </summary>
public class Tail : Behaviour
{
    /// <summary>Read by no rule; kept for the designers.</summary>
    public Vector3 lookVector = new(0f, 1f, 0f);
    /// <summary>Read by no rule; kept for the designers.</summary>
    public Vector3 directionVector = new(0f, 0f, 1f);
    /// <summary>The largest lag, in degrees.</summary>
    public float MaxDegree = 45f;

    /// <summary>The creature above the bone.</summary>
    [NotSerialized]
    public LivingEntity? Thing;

    /// <summary>The bone's world rotation when it started.</summary>
    [NotSerialized]
    public Quaternion Default = Quaternion.Identity;

    /// <summary>The bone's world rotations of the last frames, newest first.</summary>
    [NotSerialized]
    public Quaternion[]? Positions;

    [NotSerialized]
    public float Lerp;

    /// <summary>How far the bone follows its lagging pose.</summary>
    public float strenght = 0.75f;
    /// <summary>Frames of lag.</summary>
    public int memory = 10;

    /// <summary>The blend in use, moving toward <see cref="strenght"/> (or a tenth of it while sprinting).</summary>
    [NotSerialized]
    public float subStrenght;

    /// <summary>Frames kept: a tail needs at least the present one.</summary>
    protected int Memory => Math.Max(memory, 1);

    public override void Start()
    {
        Thing = gameObject.GetComponentInParent<LivingEntity>();
        if (Thing is null) return;
        Thing.AddTail(this);
        Default = transform.rotation;
    }

    public override void OnEnable()
    {
        if (Positions is null) Positions = new Quaternion[Memory];
        Array.Fill(Positions, transform.rotation);
    }

    public override void LateUpdate()
    {
        var thing = Thing;
        if (!Exists(thing) || thing!.Dead || Positions is null) return;
        float target = thing.IsSprinting ? strenght * 0.1f : strenght;
        subStrenght = Mathf.MoveTowards(subStrenght, target, Time.deltaTime * 3f);
        var t = transform;
        var r = t.rotation;
        Push();
        Positions[0] = r;
        var lagging = Quat.RotateTowards(r, Positions[^1], MaxDegree);
        t.rotation = Quat.Lerp(r, lagging, subStrenght);
    }

    /// <summary>Shifts the history by one frame: entry i takes entry i - 1.</summary>
    public void Push() => ShiftHistory(Positions);

    /// <summary>Shifts a newest-first history by one frame, leaving room at the front.</summary>
    protected static void ShiftHistory<T>(T[]? history)
    {
        if (history is null) return;
        for (int i = history.Length - 1; i > 0; i--) history[i] = history[i - 1];
    }
}
