namespace Reefmaw.Engine;

/// <summary>
/// The playing state of one clip on an animation component: running time, speed, blend weight, layer.
/// <see cref="time"/> keeps counting past the end of a looping clip (5.5 on a 1 s loop); <see cref="poseTime"/>
/// is where in the clip that falls. Gameplay reads and writes these (clip time drives some creatures' thrust).
/// </summary>
public sealed class AnimationState
{
    private readonly Animation _owner;
    private float _time;
    private float _weight;
    private List<AnimationMixingTransform>? _mixing;

    internal bool Fading;
    internal float TargetWeight;
    internal float FadeRate;
    /// <summary>Stop the state when its fade reaches zero (the losers of a cross-fade).</summary>
    internal bool StopWhenFaded;

    internal AnimationState(Animation owner, AnimationClip clip)
    {
        _owner = owner;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; internal set; }
    public string name => clip.name;
    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Running time in seconds.</summary>
    public float time
    {
        get => _time;
        set { if (float.IsFinite(value)) _time = value; }
    }

    /// <summary>Running time in clip lengths (time / length; 0 for an empty clip).</summary>
    public float normalizedTime
    {
        get => length > 0f ? _time / length : 0f;
        set { if (float.IsFinite(value)) _time = value * length; }
    }

    /// <summary>Time factor: 0 holds the pose where it is (clips stepped by hand), negative plays backward.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Blend weight, 0 to 1. Setting it ends any fade in progress.</summary>
    public float weight
    {
        get => _weight;
        set
        {
            if (!float.IsFinite(value)) return;
            _weight = Math.Clamp(value, 0f, 1f);
            Fading = false;
        }
    }

    /// <summary>Higher layers take precedence; Play and CrossFade act within one layer.</summary>
    public int layer { get; set; }

    /// <summary>Playing. Turning it off leaves the time where it is (Stop rewinds).</summary>
    public bool enabled { get; set; }

    public WrapMode wrapMode { get; set; }

    /// <summary>The mode in force: this state's, else its component's, else Once.</summary>
    public WrapMode effectiveWrapMode => AnimationTime.Resolve(wrapMode, _owner.wrapMode);

    /// <summary>The clip time the pose shows, 0..length.</summary>
    public float poseTime => AnimationTime.Wrap(_time, length, effectiveWrapMode);

    /// <summary>Bones this state is limited to; none means the whole model.</summary>
    public IReadOnlyList<AnimationMixingTransform> mixingTransforms => (IReadOnlyList<AnimationMixingTransform>?)_mixing ?? [];

    /// <summary>Limits the state to a bone (and, when recursive, the bones below it).</summary>
    public void AddMixingTransform(Transform mix, bool recursive = true)
    {
        ArgumentNullException.ThrowIfNull(mix);
        _mixing ??= new List<AnimationMixingTransform>(2);
        for (int i = 0; i < _mixing.Count; i++)
            if (ReferenceEquals(_mixing[i].Transform, mix))
            {
                _mixing[i] = new AnimationMixingTransform(mix, recursive);
                return;
            }
        _mixing.Add(new AnimationMixingTransform(mix, recursive));
    }

    public void RemoveMixingTransform(Transform mix) =>
        _mixing?.RemoveAll(m => ReferenceEquals(m.Transform, mix));

    internal void FadeTo(float target, float fadeLength, bool stopWhenFaded)
    {
        target = Math.Clamp(float.IsFinite(target) ? target : 0f, 0f, 1f);
        StopWhenFaded = stopWhenFaded;
        if (fadeLength <= 0f || !float.IsFinite(fadeLength))
        {
            _weight = target;
            Fading = false;
            if (stopWhenFaded && target == 0f) StopAndRewind();
            return;
        }
        // The whole way to the target takes the fade length, however far it is.
        TargetWeight = target;
        FadeRate = MathF.Abs(target - _weight) / fadeLength;
        Fading = _weight != target;
    }

    internal void StopAndRewind()
    {
        enabled = false;
        _time = 0f;
        Fading = false;
        StopWhenFaded = false;
    }

    /// <summary>One frame: time by speed, the clip's end by wrap mode, then the weight fade.</summary>
    internal void Advance(float dt)
    {
        if (enabled)
        {
            _time += dt * speed;
            if (effectiveWrapMode == WrapMode.Once && (_time >= length && speed > 0f || _time < 0f && speed < 0f))
            {
                StopAndRewind();
                return;
            }
        }
        if (!Fading) return;
        _weight = Mathf.MoveTowards(_weight, TargetWeight, FadeRate * dt);
        if (_weight != TargetWeight) return;
        Fading = false;
        if (StopWhenFaded && _weight == 0f) StopAndRewind();
    }
}
