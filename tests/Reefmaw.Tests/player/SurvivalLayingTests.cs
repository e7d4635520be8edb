/*
 * Runs egg laying through the quest panel, the PlayerController and the Q key, then reads the eggs
 * inside, the eggs on the map and the panel's state and texts. Parent must come first in each
 * test: it builds the level, the panel and the controlled creature, steps a frame, and then gives
 * the eggs. The tests either let the first wait run down or set _layEggsDelay to zero to get past
 * it.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.Species;

namespace Reefmaw.Tests.PlayerTests;

/// <summary>Laying in survival as the player does it: eggs inside, the quest panel counting down, Q.</summary>
public sealed class SurvivalLayingTests : GameTest
{
    /// <summary>
    /// Filled by Parent; until that has run, the panel is null.
    /// </summary>
    private MyQuest _quest = null!;

    private LivingEntity Parent(string species, Vector3 at, int eggsInside = 2)
    {
        Broods.Level(Host);
        _quest = EngineObject.Instantiate(Resources.Load("UI/InGame/Quest")!).GetComponent<MyQuest>()!;
        var e = Players.Creature("NPCS/" + species, at);
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        e.EggsInside = eggsInside;
        e.MateCoolDown = 100f;
        return e;
    }

    [Fact]
    public void Q_lays_nothing_while_the_first_wait_runs_and_an_egg_once_it_is_under_a_second()
    {
        var e = Parent("Sardine", new Vector3(0f, -5f, 0f));
        Host.RunFor(0.2f);
        Assert.Equal(MyQuest.SurvivalQuestState.LayEggs, _quest._currentState);
        Assert.Equal("2x", _quest.number!.text);
        // Reading 19s after 0.2 seconds fits a wait of about 20 seconds with the fraction dropped.
        // Another 18.5 seconds leave roughly 1.3, so Q is refused; half a second more brings it
        // under one, and Q lays.
        Assert.Equal("19s", _quest.delay!.text);

        Host.RunFor(18.5f);
        Broods.Tap(Host, KeyCode.Q);
        Assert.Equal(2, e.EggsInside);
        Assert.True(_quest.delay.gameObject.activeSelf);

        Host.RunFor(0.5f);
        Broods.Tap(Host, KeyCode.Q);
        Assert.Equal(1, e.EggsInside);
        Assert.Single(Map.Instance!.ActiveThings.OfType<EggSphere>());

        // The wait is once a life: the second egg goes at once.
        Host.RunFor(1f);
        Assert.False(_quest.delay.gameObject.activeSelf);
        Assert.Equal("1x", _quest.number.text);
        Broods.Tap(Host, KeyCode.Q);
        Assert.Equal(0, e.EggsInside);
    }

    [Fact]
    public void A_sea_turtle_under_water_keeps_its_egg_and_is_told_to_reach_land()
    {
        var e = Parent("SeaTurtle", new Vector3(0f, -5f, 0f));
        // With the first wait out of the way, the water is what keeps the egg inside.
        _quest._layEggsDelay = 0f;
        Host.StepFrame(Frame);
        Broods.Tap(Host, KeyCode.Q);

        Assert.Equal(2, e.EggsInside);
        Assert.Empty(Map.Instance!.ActiveThings.OfType<EggSphere>());
        Assert.Equal(PlayerController.LandOnlyNotice, NotifyDialogue.last!.label!.text);
        // The notice is gone within 1.6 seconds. The check uses the engine object's conversion to
        // bool, so it asks whether the object is still there.
        Host.RunFor(1.6f);
        Assert.False(NotifyDialogue.last);
    }

    [Fact]
    public void A_sea_turtle_on_land_lays()
    {
        var e = Parent("SeaTurtle", new Vector3(0f, ActiveThing.WaterLevel + 2f, 0f));
        _quest._layEggsDelay = 0f;
        // Set by hand just before the tap, without waiting for a frame to work it out. The check
        // after the tap shows that the creature's own updates left it true.
        e.IsAboveWaterLevel = true;
        Broods.Tap(Host, KeyCode.Q);

        Assert.True(e.IsAboveWaterLevel);
        Assert.Equal(1, e.EggsInside);
    }

    [Fact]
    public void The_quest_follows_the_creature_from_eggs_to_babies_and_ends_with_its_death()
    {
        var e = Parent("Barracuda", new Vector3(0f, -5f, 0f), eggsInside: 1);
        _quest._layEggsDelay = 0f;
        Host.StepFrame(Frame);
        Assert.Equal(MyQuest.SurvivalQuestState.LayEggs, _quest._currentState);
        // Laying the last egg moves the quest on to Babies. The count reads 1x straight after the
        // laying, so the egg counts before anything has hatched from it.
        Broods.Tap(Host, KeyCode.Q);
        Assert.Equal(MyQuest.SurvivalQuestState.Babies, _quest._currentState);
        Assert.Equal("1x", _quest.BabiesNumber!.text);
        Assert.True(_quest.Babies!.activeSelf);
        Assert.False(_quest.Egg!.activeSelf);

        // The damage is far beyond any health, with no attacker. The quest state falls to None in
        // the next frame, but the window is given three seconds to close.
        e.TakeDamage(1e9f, null);
        Host.StepFrame(Frame);
        Assert.Equal(MyQuest.SurvivalQuestState.None, _quest._currentState);
        Host.RunFor(3f);
        Assert.False(_quest.Window!.activeSelf);
    }
}
