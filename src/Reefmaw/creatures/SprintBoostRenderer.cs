namespace Reefmaw;

/// <summary>The bubble trail of a sprinting creature: it emits for the seconds it was last asked to, then stops.</summary>
public partial class SprintBoostRenderer : DetailRenderer
{
    /// <summary>The particles whose emission draws the trail.</summary>
    public ParticleSystem? PS;

    public bool IsEmitting => Exists(PS) && PS!.enableEmission;

    // The trail has no renderer of its own to remember.
    public override void Awake()
    {
    }

    public override void OnEnable()
    {
        // A template that names no particles has its own.
        if (!Exists(PS)) PS = GetComponentInChildren<ParticleSystem>(true);
        if (Exists(PS)) PS!.enableEmission = false;
    }

    /// <summary>Emits for <paramref name="time"/> seconds from now; a new call restarts the count.</summary>
    public void Emit(float time)
    {
        if (!Exists(PS) || !isActiveAndEnabled) return;
        if (!PS!.isPlaying) PS.Play();
        PS.enableEmission = true;
        var stop = _stop ??= new TrailStop(this);
        stop.Arm(time);
        // A timer still running just counts from now; a finished one's handle is used again.
        if (_stopHandle is not { IsDone: false }) _stopHandle = StartCoroutine(stop, _stopHandle);
    }

    // One timer per trail, so a sprint near the camera allocates nothing.
    private TrailStop? _stop;
    private Coroutine? _stopHandle;
}
