namespace Reefmaw;

/// <summary>
/// The level's camera, the scene's main camera that the player's controller moves. It tells whether it is
/// above or below the water surface and raises <see cref="OnEnterWater"/> and <see cref="OnExitWater"/> when
/// that changes, switching the surface ambience, the far clip distance and the surface's two looks with it;
/// it lights the level by depth, and F12 switches the UI camera off and on.
/// </summary>
public class InGameCamera : Monosingleton<InGameCamera>
{
    public const float UnderwaterFarClip = 60f;
    public const float AboveWaterFarClip = 200f;
    public const string OverSurfaceSound = "Over_Surface";
    public const string UnderSurfaceSound = "Under_Surface";

    private static bool _enabled = true;

    static InGameCamera() => StaticState.Register(() => _enabled = true);

    /// <summary>Written by the fog-reducing volumes; the camera itself does not read it.</summary>
    public float FogReduce;

    /// <summary>The looping ambience heard above the water, from the surface straight below the viewer.</summary>
    [NotSerialized]
    public AudioSoundEffect? OverSurface;

    /// <summary>The looping ambience heard below the water, from the surface straight above the viewer.</summary>
    [NotSerialized]
    public AudioSoundEffect? UnderSurface;

    private bool _isAbove;
    private Camera? _camera;
    private GlobalIllumination? _illumination;
    private readonly Action _wentUnder;
    private readonly Action _cameUp;

    public InGameCamera()
    {
        _wentUnder = WentUnder;
        _cameUp = CameUp;
        _graphicsChanged = GraphicsChanged;
        _qualityChanged = QualityChanged;
    }

    private readonly Action<Graphics.Setting, float> _graphicsChanged;
    private readonly Action<int> _qualityChanged;

    // The camera's own enable step keeps its name (the tutorial renames it) and listens to the graphics settings.
    public override void OnEnable()
    {
        Graphics.OnChange += _graphicsChanged;
        Graphics.OnQualityChange += _qualityChanged;
    }

    public override void OnDisable()
    {
        Graphics.OnChange -= _graphicsChanged;
        Graphics.OnQualityChange -= _qualityChanged;
    }

    // The settings apply themselves; the camera has nothing more to change.
    private static void GraphicsChanged(Graphics.Setting setting, float value) { }

    private static void QualityChanged(int quality) { }

    /// <summary>Raised when the camera goes below the surface.</summary>
    public event Action? OnEnterWater;

    /// <summary>Raised when the camera comes above the surface.</summary>
    public event Action? OnExitWater;

    /// <summary>Whether the camera object is active. Outlives the camera; setting it switches an existing camera at once.</summary>
    public static bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (Exists) Instance!.gameObject.SetActive(value);
        }
    }

    /// <summary>Above the water surface. A camera exactly at the surface's height is below it.</summary>
    public bool IsAbove
    {
        get => _isAbove;
        private set
        {
            if (value == _isAbove) return;
            _isAbove = value;
            if (value) OnExitWater?.Invoke();
            else OnEnterWater?.Invoke();
        }
    }

    public override void Start()
    {
        gameObject.SetActive(_enabled);
        foreach (var particles in gameObject.GetComponentsInChildren<ParticleSystem>(true)) particles.Play();
        if (Gameplay.GameMode == Gameplay.Mode.Halloween && MaterialManager.Asset is { } materials)
            RenderSettings.skybox = materials.NightSkybox;
        _camera = GetComponent<Camera>();
        _illumination = GetComponent<GlobalIllumination>();

        if (Audiomanager.Exists)
        {
            var audio = Audiomanager.Instance!;
            var position = transform.position;
            var over = audio.PlaySoundEffect(OverSurfaceSound, position, 1f, true);
            over.maxDistance = 40f;
            over.transform.SetParent(transform);
            var under = audio.PlaySoundEffect(UnderSurfaceSound, position, 0.8f, true);
            under.minDistance = 10f;
            under.maxDistance = 100f;
            under.rolloffMode = AudioRolloffMode.Logarithmic;
            under.transform.SetParent(transform);
            over.Stop();
            OverSurface = over;
            UnderSurface = under;
        }

        OnEnterWater += _wentUnder;
        OnExitWater += _cameUp;
        Time.targetFrameRate = 30;
    }

    public override void Update()
    {
        var map = Map.Instance;
        if (!EngineObject.Exists(map)) return;
        var position = transform.position;
        LightByDepth(map!, position.Y);

        var water = WaterLevel.Instance;
        if (water is not null)
        {
            float surface = water.transform.position.Y;
            IsAbove = position.Y > surface;
            if (EngineObject.Exists(water.Upper) && water.Upper!.activeSelf != _isAbove) water.Upper.SetActive(_isAbove);
            if (EngineObject.Exists(water.Bottom) && water.Bottom!.activeSelf == _isAbove) water.Bottom.SetActive(!_isAbove);
            var overhead = new Vector3(position.X, surface, position.Z);
            if (EngineObject.Exists(OverSurface)) OverSurface!.transform.position = overhead;
            if (EngineObject.Exists(UnderSurface)) UnderSurface!.transform.position = overhead;
        }

        if (Input.GetKeyDown(KeyCode.F12) && UICamera.Exists && UICamera.Instance!.Camera is { IsDestroyed: false } ui)
            ui.enabled = !ui.enabled;

        float volume = Audiomanager.SoundVolume;
        if (EngineObject.Exists(OverSurface)) OverSurface!.volume = volume;
        if (EngineObject.Exists(UnderSurface)) UnderSurface!.volume = volume * 0.8f;
    }

    /// <summary>Puts the camera on the level's camera anchor. Without a level (or an anchor) it stays where it is.</summary>
    public void PositionToMap()
    {
        var map = Map.Instance;
        if (!EngineObject.Exists(map) || !EngineObject.Exists(map!.StartCameraRoot)) return;
        transform.SetParent(map.StartCameraRoot, false);
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
    }

    /// <summary>How strongly the level is lit at a height: 1 near the surface, 0 at the depth of <see cref="Map.MaxDepth"/> (unclamped).</summary>
    public static float DepthLight(float height, float maxDepth) =>
        maxDepth > 0f ? (height + 5f) / maxDepth + 1.15f : 1f;

    /// <summary>The sun's colour and intensity and the ambient light by depth; the global illumination while its switch is on.</summary>
    private void LightByDepth(Map map, float height)
    {
        float t = DepthLight(height, map.MaxDepth);
        var fog = map.FogColor;
        float fogDistance = Graphics.FogDistance;
        var sun = map.Sun;
        bool hasSun = EngineObject.Exists(sun);
        if (hasSun) sun!.color = Color.Lerp(fog, map.SunColor, t);

        bool illuminate = Graphics.Get(Graphics.Setting.GLOBAL_ILLUMINATION) > 0.5f;
        if (EngineObject.Exists(_illumination))
        {
            if (_illumination!.enabled != illuminate) _illumination.enabled = illuminate;
            if (illuminate)
            {
                _illumination.skyColor = Lerp8(Lerp8(Color.black, fog, 0.25f), fog, t);
                _illumination.sun = sun;
            }
        }
        float intensity;
        if (illuminate)
        {
            RenderSettings.ambientLight = fog * 0.25f * (2f * fogDistance + 1f);
            intensity = Mathf.Lerp(0.25f, 0.9f, t) * map.Lightness;
        }
        else
        {
            intensity = Mathf.Lerp(0.25f, 1.3f, t) * map.Lightness;
            RenderSettings.ambientLight = Lerp8(Lerp8(Color.black, fog, (2f * fogDistance + 1f) * 0.15f), fog * (fogDistance + 1f), t);
        }
        if (hasSun) sun!.intensity = intensity;
    }

    /// <summary>A colour lerp in whole 8-bit steps: each component clamped, scaled to 0..255 and truncated, before and after.</summary>
    public static Color Lerp8(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(Step(a.r, b.r, t), Step(a.g, b.g, t), Step(a.b, b.b, t), Step(a.a, b.a, t));

        static float Step(float x, float y, float t)
        {
            int from = (int)(Mathf.Clamp01(x) * 255f), to = (int)(Mathf.Clamp01(y) * 255f);
            return (int)(from + (to - from) * t) / 255f;
        }
    }

    private void WentUnder()
    {
        if (EngineObject.Exists(UnderSurface))
        {
            UnderSurface!.gameObject.SetActive(true);
            UnderSurface.Play(true);
        }
        if (EngineObject.Exists(OverSurface))
        {
            OverSurface!.Stop();
            OverSurface.gameObject.SetActive(false);
        }
        if (EngineObject.Exists(_camera)) _camera!.farClipPlane = UnderwaterFarClip;
    }

    private void CameUp()
    {
        if (EngineObject.Exists(OverSurface))
        {
            OverSurface!.gameObject.SetActive(true);
            OverSurface.Play(true);
        }
        if (EngineObject.Exists(UnderSurface))
        {
            UnderSurface!.Stop();
            UnderSurface.gameObject.SetActive(false);
        }
        if (EngineObject.Exists(_camera)) _camera!.farClipPlane = AboveWaterFarClip;
    }
}
