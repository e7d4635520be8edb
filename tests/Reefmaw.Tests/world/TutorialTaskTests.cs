/*
 * Covers the tutorial's goals: rings that vanish when the player swims through them, the task that
 * counts those rings, and the survival task that watches the level of the player's baby. Tasks are
 * polled through GetResults, which returns the progress text and, for the survival task, can also
 * raise OnComplete.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.World;

public sealed class TutorialTaskTests : GameTest
{
    [Theory]
    [InlineData(0, 0, "0/0", true)]
    [InlineData(5, 2, "2/5", false)]
    [InlineData(5, 5, "5/5", true)]
    public void The_ring_task_counts_the_rings_gone(int rings, int touched, string shown, bool done)
    {
        var task = new GameObject("Task").AddComponent<TutTask1>();
        for (int i = 0; i < rings; i++) task.Objects.Add(new GameObject("Ring " + i));
        // The destroyed rings stay in the list as entries, which is how the task can show 2 gone
        // out of 5. An empty list counts as complete.
        for (int i = 0; i < touched; i++) EngineObject.Destroy(task.Objects[i]!);
        Host.StepFrame(Frame);

        Assert.Equal(shown, task.GetResults());
        Assert.Equal(done, task.Completed);
    }

    [Fact]
    public void A_ring_vanishes_for_the_players_creature_and_stays_for_a_computer_creature()
    {
        var ring = new GameObject("Ring");
        ring.transform.position = new Vector3(0f, -5f, 0f);
        var trigger = ring.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.5f;
        ring.AddComponent<TutorialSwimTarget>();
        // Placed at the ring's centre without a PlayerController, so it overlaps the trigger but
        // must not consume the ring.
        var computer = Players.Creature("NPCS/Sardine", new Vector3(0f, -5f, 0f), moving: true);
        Host.StepFixed(3);
        Host.StepFrame(Frame);
        // An engine object converts to false once destroyed, so this asks whether the ring still
        // exists.
        Assert.True(ring);

        // Created 10 units away so that its controller is attached and has run a frame before it
        // touches the ring.
        var player = Players.Creature("NPCS/Sardine", new Vector3(10f, -5f, 0f), moving: true);
        player.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        // Body and transform are moved together, so that neither holds the old place when physics
        // steps.
        player.rigidbody!.position = ring.transform.position;
        player.transform.position = ring.transform.position;
        Host.StepFixed(3);
        Host.StepFrame(Frame);
        Assert.False(ring);
        Assert.True(computer);
    }

    [Theory]
    [InlineData(null, "n", 0)]
    [InlineData(2, "2 / 3", 0)]
    [InlineData(3, "3 / 3", 2)]
    [InlineData(4, "4 / 3", 0)]
    public void The_survival_task_follows_the_players_baby_to_level_three(int? babyLevel, string shown, int completions)
    {
        var task = new GameObject("Task").AddComponent<SurvivalEvolve>();
        int raised = 0;
        task.OnComplete += () => raised++;
        if (babyLevel is { } level)
        {
            var baby = EngineObject.Instantiate(Resources.Load("Babies/Baby")!).GetComponent<Baby>()!;
            baby.gameObject.AddComponent<PlayerController>();
            Host.StepFrame(Frame);
            baby.Level = level;
        }
        // Asked twice on purpose: at level 3 each call raises OnComplete, giving the 2 completions
        // in that row. Level 4 raises none, so the match is on exactly 3, and Completed stays
        // false in all rows.
        Assert.Equal(shown, task.GetResults());
        Assert.Equal(shown, task.GetResults());
        Assert.Equal(completions, raised);
        Assert.False(task.Completed);
    }

    [Fact]
    public void The_survival_task_of_an_adult_shows_n()
    {
        var task = new GameObject("Task").AddComponent<SurvivalEvolve>();
        Players.Creature("NPCS/Sardine").gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        Assert.Equal("n", task.GetResults());
    }
}
