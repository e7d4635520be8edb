/*
 * Checks a handful of unrelated behaviours that share just the GameTest host: a gift's delayed
 * achievement, the camera's name, death during quitting, an easing curve and the bending of
 * plants. Each test builds what it needs and steps a frame before asserting, since the singletons
 * and components it reads are set up by then.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.World;

public sealed class SmallGapTests : GameTest
{
    /// <summary>
    /// Writes the flag straight into the achievement's slot, indexed by the enum's number. The
    /// service must already exist, so call it after the component has been added and a frame has
    /// run.
    /// </summary>
    private static void Hold(SteamStatsAndAchievements.Achievement a, bool held) =>
        SteamStatsAndAchievements.Instance!.m_Achievements[(int)a].m_bAchieved = held;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_gift_touched_by_the_players_creature_grants_its_achievement_three_seconds_later(bool heldBefore, bool heldAfter)
    {
        Level.NewMap();
        new GameObject("Achievements").AddComponent<SteamStatsAndAchievements>();
        Host.StepFrame(Frame);
        var a = SteamStatsAndAchievements.Achievement.ACH_XMAS_VAVEV_BONE;
        Hold(a, heldBefore);
        var gift = EngineObject.Instantiate(Resources.Load("World/ChristmasGift")!, new Vector3(0f, -5f, 0f), Quaternion.Identity).GetComponent<ChristmasGift>()!;
        Assert.Equal(a, gift.Achievement);
        // Starts 0.4 above the gift, close enough to touch it within the three physics steps
        // below.
        var e = Players.Creature("NPCS/Sardine", new Vector3(0f, -4.6f, 0f), moving: true);
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);
        Host.StepFixed(3);
        Assert.False(gift.enabled);

        // Brackets the three second delay: nothing may change at 2.5 seconds, and the achievement
        // must be held at 3.5. The row that starts out held must stay held throughout.
        Host.RunFor(2.5f);
        Assert.Equal(heldBefore, SteamStatsAndAchievements.IsAchieved(a));
        Host.RunFor(1f);
        Assert.Equal(heldAfter, SteamStatsAndAchievements.IsAchieved(a));
    }

    [Fact]
    public void The_in_game_camera_keeps_its_name_when_enabled()
    {
        var camera = EngineObject.Instantiate(Resources.Load("#InGameCamera")!).GetComponent<InGameCamera>()!;
        camera.gameObject.name = "#InGameCamera";
        Host.StepFrame(Frame);
        // Switching off and on again runs the enabling code a second time, after the name has been
        // set.
        camera.gameObject.SetActive(false);
        camera.gameObject.SetActive(true);
        Assert.Equal("#InGameCamera", camera.gameObject.name);
    }

    [Fact]
    public void Creatures_torn_down_with_the_quitting_program_do_not_die()
    {
        Level.NewMap();
        var e = Players.Creature("NPCS/Sardine");
        int deaths = 0;
        e.OnDeath += () => deaths++;
        Host.StepFrame(Frame);
        // Quitting has to begin before the creature is destroyed, because the test is about a
        // teardown that happens while the program is already ending.
        Application.BeginQuit();
        EngineObject.Destroy(e.gameObject);
        Host.StepFrame(Frame);
        Assert.Equal(0, deaths);
    }

    /// <summary>
    /// The curve passes its target on the way, reaching 1.12 at 0.7, and settles at 1. Input past
    /// the end, such as 1.5, holds the final value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, 1.12f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    public void The_hard_extrapolation_ease_follows_the_designers_curve(float t, float eased)
    {
        Host.StepFrame(Frame);
        Assert.NotNull(MaterialManager.Instance!.ExtrapolateCurve);
        Assert.Equal(eased, Ease.EaseProcess(t, EaseType.ExtrapolateHard), 3);
    }

    [Fact]
    public void The_curve_overshoots_between_its_keys()
    {
        Host.StepFrame(Frame);
        float peak = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Ease.EaseProcess(t, EaseType.ExtrapolateHard));
        Assert.True(peak > 1.1f);
    }

    [Fact]
    public void A_creature_pushes_plants_harder_the_faster_it_swims()
    {
        Level.NewMap();
        var e = Players.Creature("NPCS/Sardine", moving: true);
        Host.StepFrame(Frame);
        var touch = e.Touch!;
        Assert.Same(touch, e.GetComponent<FoliageBender>());
        e.rigidbody!.velocity = new Vector3(0f, 0f, 5f);
        float before = touch.maxSpeed;
        e.RecalculatePositionUpdate();
        // One update moves maxSpeed a tenth of the way to twice the Magnitude plus 10. With a
        // Magnitude of 5 the goal is 20, so a maxSpeed of 10 would become 11.
        Assert.Equal(Mathf.Lerp(before, e.Magnitude * 2f + 10f, 0.1f), touch.maxSpeed, 3);
    }
}
