/*
 * Records the same populated level twice and demands identical text for each of 600 frames.
 * Between the recordings it runs another game mode and a level full of food, with Restart around
 * each, so state that outlives a restart would show up as a difference. Record sets no seed
 * itself: both runs depend on the random state they start from.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>A seeded level repeats exactly, whatever ran before it in the process.</summary>
public sealed class SeededRunTests : GameTest
{
    private static readonly Vector3 Middle = new(128f, -12f, 128f);

    [Fact]
    public void A_seeded_level_run_twice_in_one_process_puts_the_same_creatures_in_the_same_places_every_step()
    {
        var first = Record();
        // Other activity in between: a map of its own, more bodies, more draws.
        Restart();
        // Moves the random sequence elsewhere, so the second recording matches only if Restart
        // brings the sequence back.
        Engine.Random.InitState(5);
        Ground.Mode(Host, Gameplay.Mode.Crab_madness);
        SceneManager.LoadScene("River map");
        Host.RunFor(5f);
        Restart();
        Reef.NewLevel();
        // Lays the food in rows of 20 by integer division: piece 332, the last, lands at x + 12, z
        // + 16.
        for (int i = 0; i < 333; i++) Reef.Food("Food/Meat/Meat4", Middle + new Vector3(i % 20, 0f, i / 20));
        Host.RunFor(1f);
        Restart();
        var second = Record();

        Assert.Equal(first.Count, second.Count);
        // Compared step by step so that a failure names the first frame where the runs differ, not
        // just the end result.
        for (int step = 0; step < first.Count; step++)
            Assert.True(first[step] == second[step], $"the runs part at step {step}:\n{first[step]}\n{second[step]}");
    }

    /// <summary>
    /// The order of spawns and food must stay fixed, because each takes its places from the shared
    /// random sequence.
    /// </summary>
    private List<string> Record()
    {
        Reef.NewLevel();
        Reef.NewCamera(Middle + new Vector3(0f, 4f, 0f));
        var everyone = new List<LivingEntity>();
        everyone.AddRange(Reef.SpawnBatch("Sardine", 24, Middle + new Vector3(0f, 0f, 10f), 2f));
        everyone.AddRange(Reef.SpawnBatch("Goldfish", 6, Middle + new Vector3(15f, 0f, 0f), 6f));
        everyone.AddRange(Reef.SpawnBatch("Pike", 2, Middle + new Vector3(-8f, 0f, 4f), 4f));
        for (int i = 0; i < 40; i++)
            Reef.Food("Food/Meat/Meat4", Middle + new Vector3(Engine.Random.Range(-20f, 20f), Engine.Random.Range(-6f, 6f), Engine.Random.Range(-20f, 20f)));

        var steps = new List<string>();
        var line = new System.Text.StringBuilder();
        for (int step = 0; step < 600; step++)
        {
            Host.StepFrame(Frame);
            line.Clear();
            // The R format writes a float so that it reads back as the same value, which lets the
            // smallest drift show. A creature that is gone keeps its place in the line.
            foreach (var e in everyone)
                line.Append(e ? $"{e.Position.X:R},{e.Position.Y:R},{e.Position.Z:R} {e.state}; " : "gone; ");
            steps.Add(line.ToString());
        }
        return steps;
    }
}
