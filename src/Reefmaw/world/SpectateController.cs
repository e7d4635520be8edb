namespace Reefmaw;

/// <summary>
/// The spectator's free camera on the in-game camera's object: the pointer's movement turns it, the forward,
/// backward, A and D keys fly it (three times as fast with sprint), the wheel zooms, and in single player F1, F2
/// and F3 with plus or minus change the time scale, the focal distance and the aperture. It keeps out of the
/// scenery, runs on real time, rests while the in-game menu is open and goes once spectating ends.
/// </summary>
public class SpectateController : Behaviour
{
    public const float MinFov = 25f;
    public const float MaxFov = 125f;
    public const float StartFov = 60f;
    public const float SprintFactor = 3f;
    public const float TimeScaleStep = 0.15f;
    public const float MinTimeScale = 0.05f;
    public const float FocusStep = 0.5f;
    /// <summary>Degrees of turn per pixel the pointer moves.</summary>
    public const float TurnPerPixel = 0.2f;
    /// <summary>The camera stops this far in front of scenery.</summary>
    public const float SceneryMargin = 0.3f;
    public const int SceneryMask = 256;

    public Quaternion targetRotation = Quaternion.Identity;
    public Vector3 targetPosiion;
    public float speed = 5f;
    public bool SmoothPosition = true;
    public float FOV = StartFov;

    private Vector2 _lastPointer;
    private bool _pointerSeen;

    public override void OnEnable() => ShowReadout(true);

    public override void OnDisable() => ShowReadout(false);

    public override void Start()
    {
        targetRotation = transform.rotation;
        targetPosiion = transform.position;
        var focus = GetComponent<DepthOfField>();
        if (focus is not null) focus.focalTransform = null;
        FOV = StartFov;
    }

    public override void Update()
    {
        if (!PlaytimeMenu.STATE)
        {
            // Whatever the pointer did in the menu turns nothing afterwards.
            _pointerSeen = false;
            return;
        }
        float dt = Time.unscaledDeltaTime;
        Turn(PointerMovement(), dt);
        Fly(dt);
        var camera = GetComponent<Camera>();
        if (!Player.Exists) SingleKeys(camera, dt);
        KeepOutOfScenery();
        transform.position = Vec3.Lerp(transform.position, targetPosiion, SmoothPosition ? dt : 1f);
        if (!SpectateButton.IsSpectating) Destroy(this);
    }

    /// <summary>The pointer's movement since the last frame in pixels; nothing on the first frame it is seen.</summary>
    private Vector2 PointerMovement()
    {
        var p = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var moved = _pointerSeen ? p - _lastPointer : Vector2.Zero;
        _lastPointer = p;
        _pointerSeen = true;
        return moved;
    }

    private void Turn(Vector2 moved, float dt)
    {
        targetRotation = TurnBy(targetRotation, moved, dt);
        transform.rotation = Quat.Lerp(transform.rotation, targetRotation, dt * 3f);
    }

    /// <summary>The aimed rotation turned by a pointer movement, its roll eased away by dt.</summary>
    public static Quaternion TurnBy(Quaternion rotation, Vector2 moved, float dt)
    {
        var turned = rotation * Quat.Euler(-moved.Y * TurnPerPixel, moved.X * TurnPerPixel, 0f);
        var e = Quat.EulerAngles(turned);
        return Quat.Lerp(turned, Quat.Euler(e.X, e.Y, 0f), dt);
    }

    private void Fly(float dt)
    {
        var keys = Controls.GetOrCreate();
        float m = Input.GetKey(keys.Get(Controls.Setting.Sprint)) ? SprintFactor : 1f;
        var forward = transform.forward;
        var right = transform.right;
        if (Input.GetKey(keys.Get(Controls.Setting.Forward))) targetPosiion += forward * (dt * m * speed);
        if (Input.GetKey(KeyCode.A)) targetPosiion += right * (dt * m * -speed);
        if (Input.GetKey(KeyCode.D)) targetPosiion += right * (dt * m * speed);
        if (Input.GetKey(keys.Get(Controls.Setting.Backward)) && !Player.Exists) targetPosiion += -forward * (dt * speed);
    }

    private void SingleKeys(Camera? camera, float dt)
    {
        bool plus = Input.GetKeyDown(KeyCode.Plus) || Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus);
        bool minus = Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus);
        int step = (plus ? 1 : 0) - (minus ? 1 : 0);
        if (step != 0)
        {
            if (Input.GetKey(KeyCode.F1)) Time.timeScale = SlowMotion(Time.timeScale, step);
            var focus = GetComponent<DepthOfField>();
            if (focus is not null)
            {
                if (Input.GetKey(KeyCode.F2)) focus.focalLength += step * FocusStep;
                if (Input.GetKey(KeyCode.F3)) focus.aperture += step * FocusStep;
            }
        }
        FOV = Mathf.Clamp(FOV + Input.mouseScrollDelta.Y, MinFov, MaxFov);
        if (camera is not null) camera.fieldOfView = Mathf.Lerp(camera.fieldOfView, FOV, dt * 3f);
    }

    /// <summary>Plus slows the world by a step, minus speeds it up, between a twentieth and full speed.</summary>
    public static float SlowMotion(float timeScale, int step) => Mathf.Clamp(timeScale - step * TimeScaleStep, MinTimeScale, 1f);

    private void KeepOutOfScenery()
    {
        var from = transform.position;
        var to = targetPosiion - from;
        float distance = to.Length();
        if (distance > 1e-5f && Physics.Raycast(from, to / distance, out var hit, distance, SceneryMask))
            targetPosiion = hit.point + hit.normal * SceneryMargin;
    }

    private static void ShowReadout(bool shown)
    {
        var readout = MySpectator.Instance;
        if (readout is not null) readout.gameObject.SetActive(shown);
    }
}
