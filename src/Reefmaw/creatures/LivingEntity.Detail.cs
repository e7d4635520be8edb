namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>The looping swim sound's clip.</summary>
    public const string SwimSoundPath = "Audio/Swim";

    /// <summary>
    /// The level of detail, the last step of the frame upkeep: now and then the distance to the camera decides
    /// whether the creature runs every step (medium detail) and shows its close-up parts (high detail); its
    /// speed recovers from slowing by its skin, and at high detail its swim sound follows its speed.
    /// </summary>
    public virtual void ProcessLOD()
    {
        _distanceRecalcTime += _mediumDetail ? Time.fixedDeltaTime : FarTick;
        float s = Scale;
        if (_distanceRecalcTime > 1f / (s * 0.5f + 1f) + 1f)
        {
            var viewer = Viewer();
            if (viewer is not null)
            {
                float d = Vector3.Distance(viewer.position, Position) * (1.5f - Graphics.LODDistance);
                DistanceToCamera = d;
                MediumDetail = d < s * 30f + 15f;
                HighDetail = d < s * 5f + 5f;
            }
            _distanceRecalcTime = 0f;
        }
        float dt = Time.deltaTime;
        float t = Skin switch
        {
            SkinType.Scale => dt / 8f,
            SkinType.Plate => dt / 12f,
            _ => dt / 5f,
        };
        _currentSpeed = Mathf.Lerp(CurrentSpeed, MovemSpeed, t);
        if (_highDetail) SetupSwimVolume();
    }

    private readonly List<Tail> _tails = new();
    private readonly List<Eye> _eyes = new();
    private readonly List<DetailRenderer> _detailRenderers = new();

    /// <summary>The creature's eyes, registered as they start.</summary>
    public IReadOnlyList<Eye> GetEyes => _eyes;

    /// <summary>The creature's near and far renderers.</summary>
    public IReadOnlyList<DetailRenderer> GetDetailRenderers => _detailRenderers;

    /// <summary>Registers a renderer, shown for now exactly when its near flag matches the high-detail flag.</summary>
    public void AddDetailRenderer(DetailRenderer r)
    {
        r.gameObject.SetActive(r.HD == _highDetail);
        _detailRenderers.Add(r);
    }

    // The body, its far copy, its wounds and its trail; a creature drawn by no body has none.
    private void SetupDetailRenderers()
    {
        var model = Animation is not null ? Animation.transform : transform;
        if (DetailRenderer.FindBody(model) is null) return;
        foreach (var r in DetailRenderer.SetupDetailRenderers(this, Animation)) AddDetailRenderer(r);
    }

    /// <summary>Called by a tail when it starts.</summary>
    public void AddTail(Tail t) => _tails.Add(t);

    /// <summary>Called by an eye when it starts.</summary>
    public void AddEye(Eye e) => _eyes.Add(e);

    // Eyes show only close to the camera, and only at a graphics quality above 1.
    private void ShowEyes(bool on)
    {
        bool show = on && Graphics.Quality > 1;
        for (int i = 0; i < _eyes.Count; i++)
            if (Exists(_eyes[i])) _eyes[i].enabled = show;
    }

    /// <summary>Gives every eye the zombie material, or its red hunting look.</summary>
    protected void SetEyeMaterial(bool red)
    {
        var materials = MaterialManager.Instance;
        if (materials is null) return;
        var material = red ? materials.ZombieEyeMaterialRed : materials.ZombieEyeMaterial;
        for (int i = 0; i < _eyes.Count; i++)
            if (Exists(_eyes[i])) _eyes[i].DefaultMaterial = material;
    }

    // The level's in-game camera; without one (tools, tests) the main camera; without either the creature stays as it is.
    private static Transform? Viewer()
    {
        if (InGameCamera.Exists) return InGameCamera.Instance!.transform;
        return Camera.main?.transform;
    }

    /// <summary>Switches the creature's near-only parts (animation, swim sound, tails, body interpolation) by the medium-detail flag.</summary>
    public void RecalculateDetail()
    {
        bool near = _mediumDetail;
        if (Animation is not null) Animation.enabled = near;
        if (Exists(Swim)) Swim!.enabled = near;
        for (int i = 0; i < _tails.Count; i++)
            if (Exists(_tails[i])) _tails[i].enabled = near;
        for (int i = 0; i < _detailRenderers.Count; i++)
        {
            var r = _detailRenderers[i];
            if (!Exists(r)) continue;
            r.gameObject.layer = 10;
            if (r.gameObject.activeSelf != (r.HD == near)) r.gameObject.SetActive(r.HD == near);
        }
        if (rigidbody is { IsDestroyed: false } body)
            body.interpolation = near ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
        if (_highDetail) DoRandomSound();
    }

    /// <summary>Makes the looping swim sound when the creature wakes: silent until it is near and moving.</summary>
    public virtual void SetupSwimSound() => Swim = LoopingSound(SwimSoundPath, 500f, Scale * 10f);

    /// <summary>A looping sound at the creature, fully positional and silent until the level of detail turns it up.</summary>
    protected AudioSource LoopingSound(string path, float dopplerLevel, float maxDistance)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.clip = Resources.Exists(path) ? Resources.Load<AudioClip>(path) : null;
        source.loop = true;
        source.spatialBlend = 1f;
        source.dopplerLevel = dopplerLevel;
        source.minDistance = 3f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = maxDistance;
        source.volume = 0f;
        if (source.clip is not null) source.Play();
        return source;
    }

    /// <summary>Sets the swim sound's loudness and pitch from the speed (high detail, every frame).</summary>
    public virtual void SetupSwimVolume()
    {
        if (!Exists(Swim)) return;
        float m = Magnitude;
        Swim!.volume = Mathf.Clamp(m / 3f, 0f, MaxSwimVolume * Audiomanager.SoundVolume * 0.4f);
        Swim.pitch = Mathf.Clamp(m / 15f + 0.3f, 0.1f, 1.5f);
    }

    /// <summary>An idle sound, with the mouth opened for it. Never for the player's own creature.</summary>
    public virtual void DoRandomSound() => RandomSoundAt(0.5f, 1f);

    /// <summary>The idle sound, started at a volume drawn from <paramref name="minVolume"/> to <paramref name="maxVolume"/>.</summary>
    protected void RandomSoundAt(float minVolume, float maxVolume)
    {
        if (IsMyPlayer || RandomSound.Count == 0) return;
        Cast(ConsumeAction, true);
        if (Audiomanager.Exists)
        {
            string clip = RandomSound[Random.Range(0, RandomSound.Count)];
            var voice = Audiomanager.Instance!.PlaySoundEffect(clip, Position, Random.Range(minVolume, maxVolume), false);
            voice.Pitch = Random.Range(0.75f, 1f);
            voice.maxDistance = Scale * 10f + 5f;
            voice.volume = Random.Range(0.5f, 1f) + Anger * 0.5f;
            voice.transform.SetParent(transform);
            voice.transform.localPosition = Vector3.Zero;
        }
        Cast(ConsumeAction, false);
    }

    /// <summary>A frightened sound; a hook for species.</summary>
    public virtual void DoScaredSound()
    {
        if (IsMyPlayer || RandomSound.Count == 0) return;
        Cast(ConsumeAction, true);
        if (Audiomanager.Exists)
        {
            string clip = RandomSound[Random.Range(0, RandomSound.Count)];
            var voice = Audiomanager.Instance!.PlaySoundEffect(clip, Position, Random.Range(0.5f, 1f), false);
            voice.Pitch = Random.Range(0.75f, 1f);
            voice.maxDistance = Scale * 10f;
            voice.volume = Random.Range(0.5f, 1f);
            voice.transform.SetParent(transform);
            voice.transform.localPosition = Vector3.Zero;
        }
        Cast(ConsumeAction, false);
    }

    // The living creature's frame: idle sounds near the camera, and its expressions settle on unscaled time
    // (they go on while the in-game menu slows the world).
    private void IdleSoundAndExpressions()
    {
        if ((_mediumDetail || _highDetail) && Random.Range(0f, 100f) > 99.8f - Noisiness) DoRandomSound();
        float u = Time.unscaledDeltaTime;
        Anger = Mathf.Lerp(Anger, 0f, u * 3f);
        EyeSlide = Mathf.Lerp(EyeSlide, 0f, u * 3f);
        DefaultFocus = Mathf.Lerp(DefaultFocus, 0f, u * 0.5f);
        Focus = Mathf.Lerp(Focus, DefaultFocus, u);
        if (Random.Range(0f, 100f) < 5f) DefaultFocus += Random.Range(-0.5f, 0.5f);
        if (Random.Range(0f, 100f) < 1f) EyeSlide += Random.Range(-0.5f, 0.1f);
    }

    /// <summary>
    /// The time of a clip for rules that pulse with it. A far creature's animation stands still, so its clip is
    /// read off the game clock instead: the pulse keeps its rate whatever the level of detail.
    /// </summary>
    public float ClipTime(string clip)
    {
        if (Animation is null || !Animation.TryGetState(clip, out var state)) return 0f;
        if (Animation.enabled) return state.time;
        return state.length > 0f ? Time.time * Mathf.Abs(state.speed) % state.length : 0f;
    }
}
