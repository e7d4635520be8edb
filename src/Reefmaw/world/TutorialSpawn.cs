namespace Reefmaw;

/// <summary>
/// The tutorial's place in a level: the tutorial creature starts here, turned as this object is, and the camera
/// watches from here until the player takes over. <see cref="Task"/> is the task the tutorial then opens.
/// </summary>
public class TutorialSpawn : Behaviour
{
    /// <summary>Where the watching camera sits, in this object's frame: behind and above the egg.</summary>
    public static readonly Vector3 CameraSpot = new(0f, 1.2f, -3.5f);

    private static TutorialSpawn? _instance;

    static TutorialSpawn() => StaticState.Register(() => _instance = null);

    /// <summary>The last spawn point to wake.</summary>
    public static TutorialSpawn? Instance => Exists(_instance) ? _instance : null;

    public TutTask1? Task;

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Puts a camera parented here on its watching spot, looking at the spawn point.</summary>
    public void LookOn(Transform camera)
    {
        camera.localPosition = CameraSpot;
        camera.LookAt(transform.position, Vec3.up);
    }
}
