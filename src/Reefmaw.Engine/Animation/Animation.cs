using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Reefmaw.Engine;

/// <summary>
/// Plays named clips, each with a state of its own (time, speed, weight, layer), moved on every frame by the
/// game's frame time. Headless: it is gameplay state, and the renderer reads it to pose procedural models.
/// The clips are component data (<see cref="Clips"/>), written in content. Blends and cross-fades without a
/// fade length take 0.3 s.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    public const float DefaultFade = 0.3f;

    private readonly List<AnimationState> _states = new();
    private List<AnimationClipEntry>? _builtFrom;
    private int _builtCount = -1;

    public List<AnimationClipEntry> Clips { get; set; } = new();
    /// <summary>The clip Play() plays; empty means the first one.</summary>
    public string DefaultClip { get; set; } = "";
    /// <summary>Play the default clip when the component starts.</summary>
    public bool playAutomatically { get; set; } = true;
    /// <summary>Wrap mode of clips that leave theirs at Default.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>The default clip, or none.</summary>
    public AnimationClip? clip
    {
        get
        {
            EnsureStates();
            if (DefaultClip.Length > 0) return Find(DefaultClip)?.clip;
            return _states.Count > 0 ? _states[0].clip : null;
        }
    }

    /// <summary>The state of the clip of that name, or none.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            return Find(name);
        }
    }

    public bool TryGetState(string name, [MaybeNullWhen(false)] out AnimationState state)
    {
        state = this[name];
        return state is not null;
    }

    public int stateCount
    {
        get
        {
            EnsureStates();
            return _states.Count;
        }
    }

    /// <summary>Some clip is playing.</summary>
    public bool isPlaying
    {
        get
        {
            EnsureStates();
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name] is { enabled: true };

    /// <summary>Plays the default clip.</summary>
    public bool Play() => clip is { } c && Play(c.name);

    /// <summary>Plays a clip at full weight, stopping the others on its layer. A clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null) return false;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.layer == state.layer) other.StopAndRewind();
        }
        state.enabled = true;
        state.weight = 1f;
        return true;
    }

    /// <summary>Fades a clip in to full weight and the others on its layer out, over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = DefaultFade)
    {
        var state = this[name];
        if (state is null) return;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.layer == state.layer && other.enabled) other.FadeTo(0f, fadeLength, stopWhenFaded: true);
        }
        state.enabled = true;
        state.FadeTo(1f, fadeLength, stopWhenFaded: false);
    }

    /// <summary>Fades one clip toward a weight over <paramref name="fadeLength"/> seconds, playing it; the others are untouched.</summary>
    public void Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFade)
    {
        var state = this[name];
        if (state is null) return;
        state.enabled = true;
        state.FadeTo(targetWeight, fadeLength, stopWhenFaded: false);
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        EnsureStates();
        for (int i = 0; i < _states.Count; i++) _states[i].StopAndRewind();
    }

    public void Stop(string name) => this[name]?.StopAndRewind();

    /// <summary>Poses the model at the states' present times. Models are posed from the states whenever they are
    /// drawn, so there is nothing to compute here; the call is kept for code that steps clips by hand.</summary>
    public void Sample() { }

    public override void Start()
    {
        if (playAutomatically) Play();
    }

    public override void Update() => Advance(Time.deltaTime);

    internal void Advance(float dt)
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Advance(dt);
    }

    public List<AnimationState>.Enumerator GetEnumerator()
    {
        EnsureStates();
        return _states.GetEnumerator();
    }

    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].name, name, StringComparison.Ordinal)) return _states[i];
        return null;
    }

    /// <summary>States follow the clip list; a state whose clip stays keeps its time and weight.</summary>
    private void EnsureStates()
    {
        var entries = Clips;
        if (ReferenceEquals(entries, _builtFrom) && entries.Count == _builtCount) return;
        _builtFrom = entries;
        _builtCount = entries?.Count ?? 0;
        var old = _states.ToArray();
        _states.Clear();
        if (entries is null) return;
        foreach (var entry in entries)
        {
            if (entry is null || string.IsNullOrEmpty(entry.Name) || Find(entry.Name) is not null) continue;
            var clip = new AnimationClip(entry.Name, entry.Length, entry.WrapMode);
            // A loop, not a search with a lambda: that made a closure and a delegate for every clip.
            var state = FindIn(old, entry.Name);
            if (state is null) state = new AnimationState(this, clip);
            else
            {
                state.clip = clip;
                state.wrapMode = clip.wrapMode;
            }
            _states.Add(state);
        }
    }

    private static AnimationState? FindIn(AnimationState[] states, string name)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].name == name) return states[i];
        return null;
    }
}
