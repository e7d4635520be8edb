namespace Reefmaw;

/// <summary>
/// The level's water surface. It publishes its height as the one water level every physics step, splashes
/// and sounds when a creature crosses it (its trigger volume lies along the surface), and carries the two
/// looks of the surface that the camera switches: seen from above and from below.
/// </summary>
public class WaterLevel : Behaviour
{
    public const string SplashEffect = "SplashEffect10";
    public const string DownfallEffect = "Downfall";

    private static WaterLevel? _instance;

    static WaterLevel() => StaticState.Register(() => _instance = null);

    /// <summary>The surface as seen from above.</summary>
    public GameObject? Upper;

    /// <summary>The surface as seen from below.</summary>
    public GameObject? Bottom;

    /// <summary>The level's water surface.</summary>
    public static WaterLevel? Instance => Exists(_instance) ? _instance : null;

    public override void Start()
    {
        _instance = this;
        Time.targetFrameRate = 30;
        // The drawn surface lies where the level's water is.
        if (GetComponent<WaterSurface>() is { } surface) surface.Height = transform.position.Y;
    }

    public override void FixedUpdate() => ActiveThing.WaterLevel = transform.position.Y;

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null) return;
        var creature = body.GetComponent<LivingEntity>();
        if (creature is null) return;
        Splash(creature, body);
    }

    private void Splash(LivingEntity creature, Rigidbody body)
    {
        var p = creature.transform.position;
        float level = ActiveThing.WaterLevel;
        float vy = body.velocity.Y;
        var up = Quat.LookRotation(Vec3.up);
        if (GFX.Exists)
        {
            var gfx = GFX.Instance!;
            var splash = gfx.Spawn(SplashEffect, new Vector3(p.X, level + 0.1f, p.Z), up);
            if (splash is not null) splash.transform.localScale = creature.transform.localScale;
            if (vy < 0f)
            {
                var downfall = gfx.Spawn(DownfallEffect, new Vector3(p.X, level, p.Z), up);
                if (downfall is not null)
                {
                    var t = downfall.transform;
                    t.SetParent(creature.transform);
                    t.localScale = Vector3.One;
                    t.localRotation = Quaternion.Identity;
                }
            }
        }
        if (Audiomanager.Exists)
        {
            float volume = Mathf.Clamp(body.mass * 0.25f, 0.33f, 0.5f);
            Audiomanager.Instance!.PlaySoundEffect(SoundName(vy > 0f, ViewerAbove()), p, volume, false);
        }
    }

    /// <summary>The crossing sound: out of or into the water, heard from above or below the surface.</summary>
    public static string SoundName(bool exiting, bool viewerAbove) => (exiting, viewerAbove) switch
    {
        (true, true) => "ExitWaterUP",
        (true, false) => "ExitWaterDOWN",
        (false, true) => "EnterWaterUP",
        _ => "EnterWaterDOWN",
    };

    // The in-game camera is the scene's main camera.
    private bool ViewerAbove()
    {
        var viewer = Camera.main;
        return viewer is not null && viewer.transform.position.Y > transform.position.Y;
    }
}
