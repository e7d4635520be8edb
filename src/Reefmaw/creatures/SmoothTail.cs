namespace Reefmaw;

/// <summary>A tail bone that registers like a tail and only records where it has been; it moves nothing.</summary>
public class SmoothTail : Tail
{
    [NotSerialized]
    public new Quaternion Default = Quaternion.Identity;

    /// <summary>The bone's world positions of the last frames, newest first.</summary>
    [NotSerialized]
    public new Vector3[]? Positions;

    [NotSerialized]
    public new float Lerp;

    public override void Start()
    {
        base.Start();
        if (Thing is not null) Default = transform.rotation;
    }

    public override void OnEnable()
    {
        if (Positions is null) Positions = new Vector3[Memory];
        Array.Fill(Positions, transform.position);
    }

    public override void LateUpdate()
    {
        var thing = Thing;
        if (!Exists(thing) || thing!.Dead || Positions is null) return;
        var p = transform.position;
        Push();
        Positions[0] = p;
    }

    /// <summary>Shifts the history by one frame: entry i takes entry i - 1.</summary>
    public new void Push() => ShiftHistory(Positions);
}
