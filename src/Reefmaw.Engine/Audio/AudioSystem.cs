using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Moves every playing source on once a frame, in real (unscaled) time, and hands the levels to the backend.
/// Only sources with something playing are visited; nothing allocates in steady state (playbacks are pooled).
/// Without a listener, positional sources are heard from the world origin.
/// </summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Active = new(256);
    private static readonly List<AudioListener> Listeners = new(4);
    private static readonly Stack<AudioPlayback> Pool = new(64);
    private static int _lastFrame = -1;

    static AudioSystem() => StaticState.Register(Reset);

    /// <summary>The listener that hears, or none.</summary>
    public static AudioListener? listener => Listeners.Count > 0 ? Listeners[^1] : null;

    /// <summary>Sources with something playing or paused.</summary>
    public static int ActiveSourceCount => Active.Count;

    /// <summary>Runs once a frame, after the frame's updates; a second call in the same frame does nothing.</summary>
    public static void Update()
    {
        int frame = Time.frameCount;
        if (frame == _lastFrame) return;
        _lastFrame = frame;

        var ears = listener;
        var at = ears is not null ? ears.transform.position : Vector3.Zero;
        var right = ears is not null ? ears.transform.right : Vector3.UnitX;
        float dt = Time.unscaledDeltaTime;
        var backend = AudioBackend.Current;

        // Backwards, so a source that finishes can be swapped out for the last one, already visited.
        for (int i = Active.Count - 1; i >= 0; i--)
        {
            var source = Active[i];
            if (!source.Advance(dt, frame, at, right, backend)) Deactivate(source);
        }
    }

    internal static void Activate(AudioSource source)
    {
        if (source.ActiveSlot >= 0) return;
        source.ActiveSlot = Active.Count;
        Active.Add(source);
    }

    internal static void Deactivate(AudioSource source)
    {
        int slot = source.ActiveSlot;
        if (slot < 0) return;
        int last = Active.Count - 1;
        var moved = Active[last];
        Active[slot] = moved;
        moved.ActiveSlot = slot;
        Active.RemoveAt(last);
        source.ActiveSlot = -1;
    }

    internal static AudioPlayback Rent() => Pool.Count > 0 ? Pool.Pop() : new AudioPlayback();

    internal static void Return(AudioPlayback playback)
    {
        playback.Reset();
        Pool.Push(playback);
    }

    internal static void AddListener(AudioListener l)
    {
        Listeners.Remove(l);
        Listeners.Add(l);
    }

    internal static void RemoveListener(AudioListener l) => Listeners.Remove(l);

    /// <summary>A new backend takes over what is playing, from where it is.</summary>
    internal static void HandOver(IAudioBackend from, IAudioBackend to)
    {
        from.StopAll();
        for (int i = 0; i < Active.Count; i++)
            Active[i].VisitPlaybacks(p =>
            {
                p.Voice = null;
                to.Start(p);
                if (p.Paused) to.Pause(p);
            });
    }

    private static void Reset()
    {
        AudioBackend.Current.StopAll();
        for (int i = 0; i < Active.Count; i++) Active[i].Abandon();
        Active.Clear();
        Listeners.Clear();
        _lastFrame = -1;
    }
}
