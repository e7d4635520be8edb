namespace Reefmaw;

/// <summary>A billboard: it turns to the main camera at once when it starts, then eases toward it every frame.</summary>
public class RotateTowardsMainCamera : Behaviour
{
    public override void Start()
    {
        var camera = Camera.main;
        if (camera is not null) transform.LookAt(camera.transform.position, Vec3.up);
    }

    public override void Update()
    {
        var camera = Camera.main;
        if (camera is null) return;
        var toCamera = camera.transform.position - transform.position;
        if (toCamera.LengthSquared() < 1e-10f) return;
        transform.rotation = Quat.Lerp(transform.rotation, Quat.LookRotation(toCamera), Time.deltaTime);
    }
}
