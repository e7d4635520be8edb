/*
 * Checks how PoseSampler turns playing animation clips into the pose of a body, and what it does
 * for a model that has none. Creature builds a crab with four named clips, and the tests set clip
 * weights and times by hand and sample straight afterwards.
 */
using Reefmaw.Engine.Raylib;
using Clips = Reefmaw.Engine.Animation;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class PoseSamplerTests : HostTest
{
    private static (BodyLook Look, Clips Clips) Creature()
    {
        var go = new GameObject("crab");
        var clips = go.AddComponent<Clips>();
        clips.Clips =
        [
            new AnimationClipEntry { Name = "Swim", Length = 1f, WrapMode = WrapMode.Loop },
            new AnimationClipEntry { Name = "Walk", Length = 1f, WrapMode = WrapMode.Loop },
            new AnimationClipEntry { Name = "Bite", Length = 0.5f, WrapMode = WrapMode.Once },
            new AnimationClipEntry { Name = "OpenMouth", Length = 1f, WrapMode = WrapMode.Loop },
        ];
        // Nothing may play by itself, since the first samples expect a jaw and a walk weight of 0.
        clips.playAutomatically = false;
        var look = go.AddComponent<BodyLook>();
        look.Plan = BodyPlan.Crab;
        return (look, clips);
    }

    [Fact]
    public void Clips_drive_the_jaw_and_the_legs()
    {
        var (look, clips) = Creature();
        Host.StepFrame(0.01f);
        var shape = look.Shape;
        Assert.Equal(0f, PoseSampler.Sample(look, shape, 0f).Jaw);
        Assert.Equal(0f, PoseSampler.Sample(look, shape, 0f).WalkWeight);

        // A fade time of 0 applies the weight at once, and the jaw opens by just that weight.
        clips.Blend("OpenMouth", 0.6f, 0f);
        Assert.Equal(0.6f, PoseSampler.Sample(look, shape, 0f).Jaw, 3);
        // Stopped so that it adds nothing to the bite sampled next.
        clips.Stop("OpenMouth");

        clips.Play("Bite");
        clips["Bite"]!.time = 0.25f; // half way: the jaw is at its widest
        Assert.Equal(1f, PoseSampler.Sample(look, shape, 0f).Jaw, 3);
        clips.Stop("Bite");

        clips.Play("Walk");
        var walk = PoseSampler.Sample(look, shape, 0f);
        clips["Walk"]!.time = 0.25f;
        var later = PoseSampler.Sample(look, shape, 0f);
        Assert.Equal(1f, walk.WalkWeight);
        // A quarter of the loop at two steps each is half a step cycle, which is pi.
        Assert.Equal(MathF.PI, later.WalkPhase - walk.WalkPhase, 3); // two steps a loop
    }

    [Fact]
    public void Without_clips_a_model_idles_on_the_clock()
    {
        // No Animation component is added, so the swim phase has just the time argument to follow.
        var look = new GameObject("fish").AddComponent<BodyLook>();
        var shape = look.Shape;
        var a = PoseSampler.Sample(look, shape, 1f);
        var b = PoseSampler.Sample(look, shape, 1.1f);
        Assert.Equal(1f, a.SwimWeight);
        Assert.NotEqual(a.SwimPhase, b.SwimPhase);
        Assert.Equal(0f, a.Jaw);
    }
}
