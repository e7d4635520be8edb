/*
 * Checks how an Animation component advances, weights, stops and copies its clip states. A test
 * gets a component from NewAnimation or builds one by hand, starts clips with Play, CrossFade or
 * Blend, and moves time with Run. It then reads the states back through the indexer. Lengths and
 * run times are picked so that each expected number follows from a short sum.
 */
namespace Reefmaw.Engine.Tests.Animation;

public sealed class AnimationTests : HostTest
{
    /// <summary>
    /// Seconds per simulated frame; run times in these tests are multiples of it, so fades and clip
    /// times land on whole frames.
    /// </summary>
    private const float Step = 0.05f;

    /// <summary>
    /// Automatic play is turned off so that nothing runs until a test starts it. The clips are
    /// added after the component is already on its object, so states must reflect entries that
    /// arrive late.
    /// </summary>
    private static Engine.Animation NewAnimation(params (string name, float length, WrapMode wrap)[] clips)
    {
        var animation = new GameObject("model").AddComponent<Engine.Animation>();
        animation.playAutomatically = false;
        foreach (var (name, length, wrap) in clips)
            animation.Clips.Add(new AnimationClipEntry { Name = name, Length = length, WrapMode = wrap });
        return animation;
    }

    private void Run(float seconds)
    {
        // Rounds rather than truncates: a quotient such as 0.15 / 0.05 may come out just under 3
        // in floating point, and a plain cast would then lose a frame.
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++) Host.StepFrame(Step);
    }

    /// <summary>
    /// A 1 s clip is run for 1.5 s. Loop and PingPong let time run on to 1.5, with the pose at 1.5
    /// - 1 = 0.5 and 2 - 1.5 = 0.5. ClampForever also keeps counting but holds the pose at 1. Once
    /// stops and rewinds to 0. A clip set to Default takes the component's mode, and if that is
    /// Default too it behaves like Once.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, WrapMode.Default, false, 0f, 0f)]
    [InlineData(WrapMode.Default, WrapMode.Default, false, 0f, 0f)]
    [InlineData(WrapMode.Loop, WrapMode.Default, true, 1.5f, 0.5f)]
    [InlineData(WrapMode.Default, WrapMode.Loop, true, 1.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, WrapMode.Default, true, 1.5f, 0.5f)]
    [InlineData(WrapMode.ClampForever, WrapMode.Default, true, 1.5f, 1f)]
    public void Past_its_end_a_clip_stops_loops_or_holds_by_wrap_mode(WrapMode clipWrap, WrapMode componentWrap, bool playing, float time, float pose)
    {
        var animation = NewAnimation(("Swim", 1f, clipWrap));
        animation.wrapMode = componentWrap;

        animation.Play("Swim");
        Run(1.5f);

        var state = animation["Swim"]!;
        Assert.Equal(playing, animation.IsPlaying("Swim"));
        Assert.Equal(playing, animation.isPlaying);
        Assert.Equal(time, state.time, 3);
        // The clip is 1 s long, so normalized time equals time in seconds.
        Assert.Equal(time, state.normalizedTime, 3);
        Assert.Equal(pose, state.poseTime, 3);
    }

    [Fact]
    public void Ping_pong_runs_back_down_in_its_second_length()
    {
        var animation = NewAnimation(("Wave", 2f, WrapMode.PingPong));
        animation.Play("Wave");
        Run(2.5f);

        // A full there-and-back takes 4 s, so at 2.5 s the pose has come back to 4 - 2.5 = 1.5.
        Assert.Equal(1.5f, animation["Wave"]!.poseTime, 3);
    }

    [Fact]
    public void Normalized_time_and_speed_scale_the_clip_time()
    {
        var animation = NewAnimation(("Bite", 2f, WrapMode.Loop));
        var bite = animation["Bite"]!;
        // Set before Play, which must start from this position and not rewind it: 0.25 of 2 s is
        // 0.5 s.
        bite.normalizedTime = 0.25f;
        Assert.Equal(0.5f, bite.time, 4);

        bite.speed = 2f;
        animation.Play("Bite");
        Run(0.5f);
        // Half a second at speed 2 adds 1 s to the starting 0.5, giving 1.5 s, or 0.75 of the
        // clip.
        Assert.Equal(1.5f, bite.time, 3);
        Assert.Equal(0.75f, bite.normalizedTime, 3);

        // With zero speed the state stays enabled, but frames leave its time alone, so code can
        // set the pose itself.
        bite.speed = 0f; // stepped by hand
        bite.time = 0.4f;
        Run(1f);
        Assert.Equal(0.4f, bite.time, 4);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_over_the_fade_and_then_stops_the_old_clip()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop));
        animation.Play("Idle");
        Run(0.2f);

        // Halfway through the 0.4 s fade both weights are 0.5 and both clips still run.
        animation.CrossFade("Swim", 0.4f);
        Run(0.2f);
        var idle = animation["Idle"]!;
        var swim = animation["Swim"]!;
        Assert.Equal(0.5f, swim.weight, 3);
        Assert.Equal(0.5f, idle.weight, 3);
        Assert.True(idle.enabled && swim.enabled);

        // Brings the total to 0.45 s, one frame beyond the fade, so the end weights can be
        // compared exactly. The faded-out clip is then disabled and rewound, not just silenced.
        Run(0.25f);
        Assert.Equal(1f, swim.weight);
        Assert.Equal(0f, idle.weight);
        Assert.False(idle.enabled);
        Assert.Equal(0f, idle.time);
    }

    [Fact]
    public void Cross_fade_without_a_length_takes_three_tenths_of_a_second()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop));
        animation.Play("Idle");

        // Half of the default 0.3 s gives weight 0.5, and the second half completes it.
        animation.CrossFade("Swim");
        Run(0.15f);
        Assert.Equal(0.5f, animation["Swim"]!.weight, 3);
        Run(0.15f);
        Assert.Equal(1f, animation["Swim"]!.weight, 3);
    }

    [Fact]
    public void Blend_fades_one_clip_and_leaves_the_others()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop));
        animation.Play("Idle");

        // The weight climbs from 0 to 0.6 in 0.3 s, so it is 0.3 at the midpoint and stays at 0.6
        // once the fade is over. Idle keeps its full weight of 1: weights are not rebalanced to
        // add up to 1.
        animation.Blend("Swim", 0.6f, 0.3f);
        Run(0.15f);
        Assert.Equal(0.3f, animation["Swim"]!.weight, 3);
        Run(0.3f);
        Assert.Equal(0.6f, animation["Swim"]!.weight, 3);
        Assert.Equal(1f, animation["Idle"]!.weight);
        Assert.True(animation.IsPlaying("Idle"));

        // Unlike the clip that CrossFade replaces, one blended down to 0 stays enabled and keeps
        // its clock.
        animation.Blend("Swim", 0f, 0.3f);
        Run(0.35f);
        Assert.Equal(0f, animation["Swim"]!.weight);
        Assert.True(animation.IsPlaying("Swim"), "a clip blended out keeps running");
    }

    [Fact]
    public void Play_stops_the_other_clips_of_its_layer_only()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop), ("OpenMouth", 0.5f, WrapMode.ClampForever));
        // The layer is set before anything plays, so starting Idle and then Swim on layer 0 must
        // leave OpenMouth running on layer 1.
        animation["OpenMouth"]!.layer = 1;
        animation.Play("OpenMouth");
        animation.Play("Idle");
        Run(0.2f);

        animation.Play("Swim");

        Assert.False(animation.IsPlaying("Idle"));
        Assert.Equal(0f, animation["Idle"]!.time);
        Assert.True(animation.IsPlaying("Swim"));
        Assert.True(animation.IsPlaying("OpenMouth"));
        Assert.Equal(1f, animation["Swim"]!.weight);
    }

    [Fact]
    public void Stop_rewinds_everything_and_unknown_clips_are_none()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop));
        animation.Play("Idle");
        animation.Blend("Swim");
        Run(0.3f);

        animation.Stop();

        Assert.False(animation.isPlaying);
        Assert.All(animation, s => Assert.Equal(0f, s.time));
        // A name without a clip gives null or false from every lookup and play call here, never an
        // exception.
        Assert.Null(animation["Hide"]);
        Assert.False(animation.TryGetState("Hide", out _));
        Assert.False(animation.Play("Hide"));
        Assert.False(animation.IsPlaying("Hide"));
    }

    [Fact]
    public void A_disabled_animation_holds_its_clips()
    {
        var animation = NewAnimation(("Swim", 1f, WrapMode.Loop));
        animation.Play("Swim");
        Run(0.2f);

        animation.enabled = false;
        // Time stays at the 0.2 s reached before disabling, although another 0.5 s of frames pass.
        Run(0.5f);

        Assert.Equal(0.2f, animation["Swim"]!.time, 3);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_when_asked_to()
    {
        var model = new GameObject("model");
        // Kept inactive while the clips are added, so that the component goes live with its list
        // and default clip in place.
        model.SetActive(false);
        var animation = model.AddComponent<Engine.Animation>();
        animation.Clips.Add(new AnimationClipEntry { Name = "Idle", Length = 1f, WrapMode = WrapMode.Loop });
        animation.Clips.Add(new AnimationClipEntry { Name = "Flight", Length = 4f });
        // Names the second entry, which tells a choice by name from simply taking the first clip.
        // Its 4 s length keeps it running after the 0.5 s below.
        animation.DefaultClip = "Flight";

        model.SetActive(true);
        Run(0.5f);

        Assert.Equal("Flight", animation.clip!.name);
        Assert.True(animation.IsPlaying("Flight"));
        Assert.False(animation.IsPlaying("Idle"));
    }

    [Fact]
    public void A_copy_has_the_same_clips_with_states_of_its_own()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 0.8f, WrapMode.PingPong));
        animation.Play("Swim");
        Run(0.3f);

        // The source is in mid-play here: clip settings carry over to the copy, but playback does
        // not.
        var copy = EngineObject.Instantiate(animation);

        Assert.Equal(["Idle", "Swim"], copy.Select(s => s.name));
        Assert.Equal(0.8f, copy["Swim"]!.length);
        Assert.Equal(WrapMode.PingPong, copy["Swim"]!.wrapMode);
        Assert.False(copy.isPlaying);
        // The entries are separate objects, so editing a clip on one component cannot change the
        // other.
        Assert.NotSame(animation.Clips[0], copy.Clips[0]);
    }

    [Fact]
    public void Frames_of_blending_and_reading_states_allocate_nothing()
    {
        var animation = NewAnimation(("Idle", 1f, WrapMode.Loop), ("Swim", 1f, WrapMode.Loop), ("OpenMouth", 0.5f, WrapMode.ClampForever));
        animation.Play("Idle");
        animation.Blend("Swim");
        // Warms up before counting, so that one-time allocations of first use stay out of the
        // measurement.
        Run(0.1f);

        float sum = 0f;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            animation.Blend("Swim", frame % 20 < 10 ? 1f : 0f);
            animation["Swim"]!.speed = 1.5f;
            animation["OpenMouth"]!.time = 0.2f;
            // Called directly instead of through the host, so the count covers the animation code
            // and not the rest of a frame. The blend target flips every 10 frames, which keeps
            // fades starting throughout.
            animation.Advance(Step);
            foreach (var state in animation) sum += state.poseTime * state.weight;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the loop read real poses and weights, so the zero above was not earned by
        // doing nothing.
        Assert.True(sum > 0f);
    }
}
