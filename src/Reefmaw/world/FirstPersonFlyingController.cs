namespace Reefmaw;

/// <summary>
/// A free-flying camera for looking round a level: WASD, Space and left Shift fly it, eased; the pointer's
/// movement turns it while the left button is held (or always, with <see cref="dontRequireClick"/>); it may be
/// held inside a box.
/// </summary>
public class FirstPersonFlyingController : Behaviour
{
    public float speed = 1f;
    public Transform? cameraTransform;
    [NotSerialized]
    public Transform? t;
    [NotSerialized]
    public Vector3 movementVectorSmooth;
    [NotSerialized]
    public Vector3 rotationVectorSmooth;
    public Collider? checkSphere;
    public bool dontRequireClick;
    public bool limitPosition;
    public Vector3 minPosition;
    public Vector3 maxPosition;

    public override void Start() => t = transform;

    public override void Update()
    {
        var own = t ?? transform;
        float dt = Time.deltaTime;
        movementVectorSmooth = Vec3.Lerp(movementVectorSmooth, Movement(), dt * 5f);
        own.position += Vector3.Transform(movementVectorSmooth * (9f * dt * speed), own.rotation);
        if (limitPosition) own.position = Vector3.Clamp(own.position, minPosition, maxPosition);

        var look = Input.GetMouseButton(0) || dontRequireClick
            ? new Vector3(-Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse X"), 0f)
            : Vector3.Zero;
        rotationVectorSmooth = Vec3.Lerp(rotationVectorSmooth, look, dt * 5f);
        own.rotation *= Quat.AngleAxis(rotationVectorSmooth.Y * 2f, Vec3.up);
        if (cameraTransform is not null && Exists(cameraTransform))
            cameraTransform.rotation *= Quat.AngleAxis(rotationVectorSmooth.X * 2f, Vec3.right);
    }

    /// <summary>This frame's keys as a unit direction in the camera's own frame; none held is zero.</summary>
    public static Vector3 Movement()
    {
        static float Axis(KeyCode plus, KeyCode minus) => (Input.GetKey(plus) ? 1f : 0f) - (Input.GetKey(minus) ? 1f : 0f);
        var d = new Vector3(Axis(KeyCode.D, KeyCode.A), Axis(KeyCode.Space, KeyCode.LeftShift), Axis(KeyCode.W, KeyCode.S));
        return d == Vector3.Zero ? d : Vector3.Normalize(d);
    }
}
