using System.Runtime.CompilerServices;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Reads a model's pose from its clips: "Swim" beats the tail (and flaps fins, arms, bells), "Bite" snaps the jaw
/// open and shut over the clip, "OpenMouth" or "Open" holds it open by its weight, "Walk" swings the legs. Without
/// an animation component a model idles on the game clock, each at its own phase.
/// </summary>
internal static class PoseSampler
{
    private const float IdleSwimWeight = 0.3f;

    public static CreaturePose Sample(BodyLook look, in LookShape shape, float time)
    {
        float offset = (RuntimeHelpers.GetHashCode(look) & 1023) * (MathF.Tau / 1024f);
        float beat = MathF.Tau * BeatsPerSecond(shape);
        var source = look.PoseSource;
        if (source is null || source.IsDestroyed)
        {
            bool walker = shape.Plan is BodyPlan.Crab or BodyPlan.Lobster;
            float phase = time * beat + offset;
            return new CreaturePose(phase, walker ? IdleSwimWeight : 1f, 0f, phase, walker ? 0.5f : 0f);
        }

        float swimPhase = time * beat * 0.5f + offset, swimWeight = IdleSwimWeight;
        if (source.TryGetState("Swim", out var swim) && swim.enabled && swim.length > 0f)
        {
            swimPhase = swim.poseTime / swim.length * MathF.Tau + offset;
            swimWeight = MathF.Max(IdleSwimWeight, swim.weight);
        }
        float jaw = 0f;
        if (source.TryGetState("Bite", out var bite) && bite.enabled && bite.length > 0f)
            jaw = MathF.Sin(Math.Clamp(bite.poseTime / bite.length, 0f, 1f) * MathF.PI) * bite.weight;
        if (source.TryGetState("OpenMouth", out var open) && open.enabled) jaw = MathF.Max(jaw, open.weight);
        if (source.TryGetState("Open", out var open2) && open2.enabled) jaw = MathF.Max(jaw, open2.weight);
        float walkPhase = 0f, walkWeight = 0f;
        if (source.TryGetState("Walk", out var walk) && walk.enabled && walk.length > 0f)
        {
            walkPhase = walk.poseTime / walk.length * MathF.Tau * 2f + offset;
            walkWeight = walk.weight;
        }
        return new CreaturePose(swimPhase, swimWeight, Math.Clamp(jaw, 0f, 1f), walkPhase, walkWeight);
    }

    /// <summary>Small bodies beat fast, big ones slow; drifting and gliding plans slower still.</summary>
    private static float BeatsPerSecond(in LookShape shape)
    {
        float rate = 1.4f / MathF.Sqrt(MathF.Max(shape.Length, 0.1f));
        rate *= shape.Plan switch
        {
            BodyPlan.Jellyfish or BodyPlan.Octopus => 0.35f,
            BodyPlan.Ray or BodyPlan.Turtle => 0.4f,
            BodyPlan.Plant => 0.25f,
            BodyPlan.Eel => 0.6f,
            _ => 1f,
        };
        return Math.Clamp(rate, 0.1f, 3f);
    }
}
