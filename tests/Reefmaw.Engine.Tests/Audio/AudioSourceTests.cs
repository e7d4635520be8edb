/*
 * Checks the audio source model: play state, clock, one-shots, level by distance, and what it asks
 * of a backend. Most tests build a source with NewSource, start it, and let Run alternate a host
 * frame with an AudioSystem update. State and time are then read from the source, and the computed
 * level from LastGain. The backend is a process-wide setting, so the test that swaps it must put
 * the null backend back.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostTest
{
    private AudioSource NewSource(float clipSeconds = 1f, string name = "source")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = TestRecipes.Clip(clipSeconds);
        return source;
    }

    /// <summary>
    /// Rounds to whole frames, so Run(Frame) is exactly one step. The audio update follows the host
    /// frame and reads the time that frame has just set.
    /// </summary>
    private void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame(frame);
            AudioSystem.Update();
        }
    }

    /// <summary>
    /// Clip time is elapsed time multiplied by pitch. At pitch 2, 0.4 s reaches 0.8, while 0.6 s
    /// reaches 1.2, past the 1 s clip, so play ends and time returns to 0. A loop wraps instead:
    /// 1.7 s at pitch 2 is 3.4, which leaves 0.4.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.9f, true, 0.9f)]
    [InlineData(false, 1f, 1.1f, false, 0f)]
    [InlineData(false, 2f, 0.4f, true, 0.8f)]
    [InlineData(false, 2f, 0.6f, false, 0f)]
    [InlineData(true, 1f, 2.5f, true, 0.5f)]
    [InlineData(true, 2f, 1.7f, true, 0.4f)]
    public void Without_a_device_play_state_and_time_follow_clip_length_loop_and_pitch(bool loop, float pitch, float after, bool playing, float time)
    {
        var source = NewSource(1f);
        source.loop = loop;
        source.pitch = pitch;

        source.Play();
        Run(after);

        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 2);
    }

    [Fact]
    public void Audio_runs_in_real_time_whatever_the_game_time_scale()
    {
        var source = NewSource(1f);
        // Scaled game time would advance by just 0.055 s during the run, leaving the 1 s clip far
        // from its end.
        Time.timeScale = 0.05f;

        source.Play();
        Run(1.1f);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_stop_rewinds()
    {
        var source = NewSource(1f);
        source.Play();
        Run(0.3f);

        source.Pause();
        // Longer than the whole clip, so a clock that kept running during the pause would show up
        // as an ended play.
        Run(2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, 2);

        source.UnPause();
        Run(0.3f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.6f, source.time, 2);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_play_starts_and_play_again_restarts()
    {
        var source = NewSource(1f);
        // Starting at 0.8, a run of 0.3 s passes the 1 s end. The set position serves one play:
        // the next starts at 0, and calling Play in mid-clip goes back to 0 as well.
        source.time = 0.8f;
        source.Play();
        Run(0.3f);
        Assert.False(source.isPlaying);

        source.Play();
        Run(0.5f);
        source.Play();
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_disabled_or_inactive_source_does_not_play_and_disabling_stops_it()
    {
        var source = NewSource(1f);
        // Turned off so that enabling the source again does not start it; the explicit Play call
        // does.
        source.playOnAwake = false;
        source.enabled = false;
        source.Play();
        Assert.False(source.isPlaying);

        source.enabled = true;
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Plays its sibling source from Awake. The null check matters for the object the test builds
    /// first, where this component is added before any source exists.
    /// </summary>
    public sealed class PlaysOnWake : Behaviour
    {
        public override void Awake()
        {
            var source = GetComponent<AudioSource>();
            if (source is not null) source.Play();
        }
    }

    [Fact]
    public void A_sibling_may_play_a_source_in_its_awake_before_the_source_went_live()
    {
        var original = new GameObject("creature");
        // Added ahead of the source, so that in the copy this Awake comes before the source has
        // gone live.
        original.AddComponent<PlaysOnWake>();
        var source = original.AddComponent<AudioSource>();
        // With automatic play off, the sibling's call is what can make the copy play.
        source.playOnAwake = false;
        source.clip = TestRecipes.Clip(1f);

        var copy = EngineObject.Instantiate(original).GetComponent<AudioSource>()!;

        Assert.True(copy.isPlaying);
    }

    [Fact]
    public void Play_on_awake_plays_again_whenever_the_source_comes_back()
    {
        var source = NewSource(1f);
        source.loop = true;
        source.Play();
        Run(0.5f);

        // Disabling ends the play at 0.5 s, and enabling starts a new one at 0 instead of
        // resuming. The test relies on playOnAwake being on by default.
        source.enabled = false;
        source.enabled = true;

        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void One_shots_overlap_the_main_play_and_end_on_their_own()
    {
        var source = NewSource(1f);
        source.PlayOneShot(TestRecipes.Clip(0.5f, "blip"));
        source.PlayOneShot(TestRecipes.Clip(0.5f, "blip"));
        // The main clip was never started, so one-shots alone count as playing. Once both 0.5 s
        // blips have ended, the system no longer lists the source as active.
        Assert.True(source.isPlaying);

        Run(0.6f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.ActiveSourceCount);
    }

    /// <summary>
    /// With a minimum of 2 and a maximum of 10, linear at 6 gives 1 - (6 - 2) / (10 - 2) = 0.5.
    /// Logarithmic is minimum over distance, so 2 / 4 = 0.5, and it holds 2 / 10 = 0.2 beyond the
    /// maximum, where linear has reached 0.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 6f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 0.2f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.2f)]
    public void Positional_level_falls_with_listener_distance_between_min_and_max(AudioRolloffMode mode, float distance, float expected)
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var source = NewSource(5f);
        source.spatialBlend = 1f;
        source.rolloffMode = mode;
        source.minDistance = 2f;
        source.maxDistance = 10f;
        source.transform.position = new Vector3(0f, 0f, distance);

        source.Play();
        Run(Frame);

        Assert.Equal(expected, source.LastGain, 3);
        Assert.Equal(expected, AudioSpatial.RolloffGain(mode, distance, 2f, 10f), 3);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(1f, 0f)]
    public void Spatial_blend_mixes_flat_and_positional_level(float blend, float expected)
    {
        var ears = new GameObject("ears").AddComponent<AudioListener>();
        // The listener is 100 away with a maximum of 50, so the positional part is 0 and the
        // result is volume times (1 - blend): 0.8 * 0.5 = 0.4 for the middle row.
        ears.transform.position = new Vector3(100f, 0f, 0f);
        var source = NewSource(5f);
        source.volume = 0.8f;
        source.spatialBlend = blend;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = 50f;

        source.Play();
        Run(Frame);

        Assert.Equal(expected, source.LastGain, 3);
    }

    [Fact]
    public void Backend_is_told_of_starts_levels_and_ends()
    {
        var backend = new RecordingAudioBackend();
        AudioBackend.Current = backend;
        try
        {
            var ears = new GameObject("ears").AddComponent<AudioListener>();
            var source = NewSource(0.5f);
            source.spatialBlend = 1f;
            source.pitch = 1.5f;
            source.volume = 0.5f;
            source.transform.position = ears.transform.right * 0.5f; // inside the minimum distance, to the right

            source.Play();
            // At pitch 1.5 this covers 0.3 s of the 0.5 s clip, so the source is still sending
            // levels.
            Run(0.2f);
            Assert.Equal(0.5f, backend.LastVolume, 3);
            Assert.Equal(1.5f, backend.LastPitch);
            Assert.Equal(1f, backend.LastPan, 3);

            // Takes the clip past its end, which the backend hears as Ended; the explicit Stop of
            // the second play is reported as Stop.
            Run(0.4f);
            source.Play();
            source.Stop();
            Assert.Equal(["Start tone", "Ended tone", "Start tone", "Stop tone"], backend.Calls);
        }
        finally
        {
            AudioBackend.Current = NullAudioBackend.Instance;
        }
    }

    [Fact]
    public void Frames_with_sources_playing_allocate_nothing()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 20; i++)
        {
            // Lengths run from 0.3 to 1.25 s and every second source loops, so the measured frames
            // mix wrapping, ending and steady playback.
            var s = NewSource(0.3f + i * 0.05f);
            s.spatialBlend = 1f;
            s.loop = i % 2 == 0;
            s.Play();
            sources.Add(s);
        }
        Run(1f);

        long allocated = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            Host.StepFrame(Frame);
            if (frame % 10 == 0)
                foreach (var s in sources)
                    if (!s.isPlaying) s.Play();
            // Counts the audio update alone; host frames and the restarts above may allocate.
            long before = GC.GetAllocatedBytesForCurrentThread();
            AudioSystem.Update();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
