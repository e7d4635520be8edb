namespace Reefmaw;

public partial class PlayerController
{
    /// <summary>Below this camera distance factor the camera sits just in front of and below the creature.</summary>
    public const float MinFollowScroll = 0.3f;
    public const float MaxScroll = 10f;
    /// <summary>The camera keeps this far to its own side of the water surface.</summary>
    public const float SurfaceMargin = 0.2f;
    /// <summary>Static scenery, which the camera stays in front of.</summary>
    public const int SceneryMask = 256;

    /// <summary>The frame: zoom, the camera, turning by drag or controller, sprinting, the bite and eat keys, or the egg's hatch tap.</summary>
    public override void Update()
    {
        // The in-game menu holds the creature and the camera where they are.
        if (!PlaytimeMenu.STATE) return;
        var e = Creature;
        float dt = Time.deltaTime;
        Scroll = Mathf.Clamp(Scroll, e is not null ? e.Scale : 0.5f, MaxScroll);
        if (e is not null) CreatureFrame(e);

        bool middle = Input.GetMouseButton(2);
        bool lookAround = middle || e is null;
        PlaceCamera(e, lookAround, dt);

        Scroll += Input.mouseScrollDelta.Y / 10f;
        if (Input.GetKeyDown(KeyCode.KeypadPlus)) Scroll += 0.5f;
        if (Input.GetKeyDown(KeyCode.KeypadMinus)) Scroll -= 0.5f;

        // A creature dead this frame keeps the quest panel as its death left it.
        if (e is not null && !e.Dead && Gameplay.GameMode == Gameplay.Mode.Survival) SurvivalKeys(e, dt);

        float m = Bindings.MouseIntensity;
        var turn = TurnInput(e, m);
        if (lookAround) LookAround(turn, m, dt);

        if (e is not null)
        {
            if (!middle) e.TargetRotation *= turn;
            if (Exists(Camera)) Camera!.fieldOfView = Mathf.Lerp(Camera.fieldOfView, Mathf.Clamp(e.Magnitude * 3f + 60f, 60f, 80f), dt);
            upVector = Vec3.Lerp(upVector, e.transform.up, dt);
            // The control panel reads the keys when the level has one.
            if (!JoyStickPanel.Exists) ActionKeys(e);
        }
        else if (Exists(CurrentEgg) && (Input.GetKeyDown(KeyCode.Space) || HatchButtonPressed()))
        {
            // One tap per press; the egg refuses taps that come too early.
            if (JoyStickPanel.Exists) JoyStickPanel.Instance!.m_IsHatch = false;
            CurrentEgg!.DoHatchTick();
        }
    }

    private static bool HatchButtonPressed() => JoyStickPanel.Exists && JoyStickPanel.Instance!.m_IsHatch;

    private void CreatureFrame(LivingEntity e)
    {
        if (GameConfig.Instance is { } config) config.SurvivalHotSpot = e.Position;
        if (Input.GetKey(KeyCode.L) && Input.GetKeyDown(KeyCode.U)) e.Experience += e.GetRequiredExp();
        ExploreDelay -= Time.unscaledDeltaTime;
        if (ExploreDelay < 0f)
        {
            ExploreDelay = 20000f;
            PlayMusic(AudioMusic.ExploreTrack(e.GetClass()), 4f);
        }
    }

    /// <summary>
    /// Eases the camera behind the creature (or around the egg), never across the water surface away from the
    /// creature and never behind static scenery, and turns it to the eased look-at point.
    /// </summary>
    private void PlaceCamera(LivingEntity? e, bool lookAround, float dt)
    {
        var p = transform.position;
        float k = Scroll >= MinFollowScroll ? Scroll : -0.1f;
        Vector3 desired;
        if (lookAround || e is null)
        {
            desired = p + Vector3.Transform(defaultFrontCamera, customLookAroundRotation) * k;
            CameraLookAtPoint = Vec3.Lerp(CameraLookAtPoint, p + Vec3.up * 0.1f, dt * 5f);
            upVector = Vec3.up;
        }
        else
        {
            var q = Quat.Lerp(e.TargetRotation, transform.localRotation, Bindings.CameraDynamics * 0.5f + 0.25f);
            CameraLookAtPoint = Vec3.Lerp(CameraLookAtPoint, p + Vector3.Transform(Vec3.forward, q), dt * 5f);
            desired = p + Vector3.Transform(defaultBackCamera, e.TargetRotation) * k;
            customLookAroundRotation = transform.rotation;
        }

        desired = KeepSide(p, desired, ActiveThing.WaterLevel);
        var toDesired = desired - p;
        float distance = toDesired.Length();
        if (distance > 1e-5f && Physics.Raycast(p, toDesired / distance, out var hit, distance, SceneryMask))
            desired = hit.point + Vec3.Normalized(p - hit.point) * 0.3f;

        if (!Exists(Camera)) Camera = Camera.main;
        if (Camera is null) return;
        var ct = Camera.transform;
        ct.position = Vec3.Lerp(ct.position, desired, dt * 5f);
        ct.LookAt(CameraLookAtPoint, upVector);
    }

    /// <summary>The camera's wanted point held on the creature's side of the surface, 0.2 off it; at the surface itself neither side holds.</summary>
    public static Vector3 KeepSide(Vector3 creature, Vector3 desired, float waterLevel)
    {
        if (creature.Y > waterLevel) desired.Y = Mathf.Max(desired.Y, waterLevel + SurfaceMargin);
        else if (creature.Y < waterLevel) desired.Y = Mathf.Min(desired.Y, waterLevel - SurfaceMargin);
        return desired;
    }

    /// <summary>
    /// This frame's turn: the controller's "Vertical" and "Horizontal" axes in controller mode, else a drag on
    /// the right half of the screen. The sprint button or key is read here too.
    /// </summary>
    private static Quaternion TurnInput(LivingEntity? e, float m)
    {
        bool invert = Graphics.Get(Graphics.Setting.INVERT_Y) > 0.5f;
        if (Gameplay.Instance.ControllerOn)
        {
            float s = invert ? 2f : -2f;
            if (e is not null)
            {
                if (Input.GetKeyDown(KeyCode.JoystickButton8)) e.IsSprinting = true;
                if (Input.GetKeyUp(KeyCode.JoystickButton8)) e.IsSprinting = false;
            }
            return Quat.Euler(s * Input.GetAxis("Vertical"), 3f * Input.GetAxis("Horizontal"), 0f);
        }

        var d = RightHalfDrag();
        if (d != Vector2.Zero) d /= 5f;
        if (e is not null)
        {
            var sprint = Bindings.Get(Controls.Setting.Sprint);
            if (Input.GetKeyDown(sprint)) e.IsSprinting = true;
            if (Input.GetKeyUp(sprint)) e.IsSprinting = false;
        }
        float i = invert ? 1f : -1f;
        return Quat.Euler(d.Y * i * (m + 0.5f), d.X * (m + 0.5f), 0f);
    }

    /// <summary>
    /// The drag that turns the creature: one touch turns only on the right half of the screen; of several, the
    /// last moving touch on the right half counts. The left half belongs to the move stick.
    /// </summary>
    public static Vector2 RightHalfDrag()
    {
        int count = Input.touchCount;
        if (count == 0) return Vector2.Zero;
        int half = Screen.width / 2;
        var touches = Input.touches;
        if (count == 1)
        {
            if (Input.mousePosition.X < half) return Vector2.Zero;
            return touches[0].phase == TouchPhase.Moved ? touches[0].deltaPosition : Vector2.Zero;
        }
        var d = Vector2.Zero;
        for (int t = 0; t < touches.Length; t++)
            if (touches[t].phase == TouchPhase.Moved && touches[t].position.X >= half) d = touches[t].deltaPosition;
        return d;
    }

    private void LookAround(Quaternion turn, float m, float dt)
    {
        var r = Quat.RotateTowards(customLookAroundRotation, customLookAroundRotation * turn, dt * (m + 0.5f) * 1000f);
        var euler = Quat.EulerAngles(r);
        // Over an egg the view stays above it.
        float pitch = Exists(CurrentEgg) && Creature is null ? Mathf.Clamp(euler.X, 300f, 330f) : euler.X;
        customLookAroundRotation = Quat.Euler(pitch, euler.Y, 0f);
    }

    /// <summary>Held C bites, otherwise held V eats: a start and at once a release, once a frame.</summary>
    private static void ActionKeys(LivingEntity e)
    {
        if (Input.GetKey(KeyCode.C)) Bite(e);
        else if (Input.GetKey(KeyCode.V)) Eat(e);
    }

    /// <summary>Starts and at once lets go of the creature's damage action; a start the creature refuses does nothing.</summary>
    public static void Bite(LivingEntity e)
    {
        e.Cast(e.DamageAction, true);
        e.Cast(e.DamageAction, false);
    }

    /// <summary>Starts and at once lets go of the creature's consume action.</summary>
    public static void Eat(LivingEntity e)
    {
        e.Cast(e.ConsumeAction, true);
        e.Cast(e.ConsumeAction, false);
    }
}
