/*
 * Checks how coins falling into a chest count for the pirate crab the player plays, and how that
 * crab comes by its hat and sabre. The chest's trigger and the coins share one position, so a coin
 * starts inside the trigger and fixed steps let the chest notice it. Every test clears the
 * achievements first, because they decide what gear a crab starts with and are themselves checked
 * later. The last two tests use no chest and look at the starting gear, the sabre key and the
 * animation clips.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;
using Reefmaw.Tests.World;
using Achievement = Reefmaw.SteamStatsAndAchievements.Achievement;
using Type = Reefmaw.ThingAction.Type;

namespace Reefmaw.Tests.Species;

/// <summary>The coins the player's pirate crab puts in a chest, and the hat and sabre they earn.</summary>
public sealed class PirateRewardTests : GameTest
{
    private static readonly Vector3 ChestAt = new(10f, 0f, 0f);

    /// <summary>An achievements table in which nothing is held yet.</summary>
    private static SteamStatsAndAchievements NothingAchieved()
    {
        // The rows are cleared by hand so that the outcome does not hang on what the table starts
        // out holding.
        var table = new GameObject("achievements").AddComponent<SteamStatsAndAchievements>();
        foreach (var row in table.m_Achievements) row.m_bAchieved = false;
        return table;
    }

    private static void NewChest()
    {
        var go = new GameObject("Chest");
        go.transform.position = ChestAt;
        // The box reaches 1 to each side of ChestAt, so its top is at y = 1: a coin made at
        // ChestAt is inside, one moved 10 up is well outside.
        var trigger = go.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2f, 2f, 2f);
        trigger.isTrigger = true;
        go.AddComponent<PirateChest>();
    }

    /// <summary>Drops coins into the chest, one a step.</summary>
    private List<PirateCoin> Deposit(int coins)
    {
        var dropped = new List<PirateCoin>();
        for (int i = 0; i < coins; i++)
        {
            dropped.Add(Creatures.Creatures.New<PirateCoin>(0.3f, ChestAt));
            // Each coin gets two fixed steps before the next one appears, so coins enter singly
            // and the running count rises by one at a time.
            Host.StepFixed(2);
        }
        return dropped;
    }

    [Fact]
    public void Coins_in_a_chest_count_for_the_players_pirate_crab_and_earn_the_hat_at_5_and_the_sabre_at_10()
    {
        NothingAchieved();
        var crab = (PirateCrab)Players.Play(Host, "NPCS/PirateCrab").CurrentLivingEntity!;
        NewChest();
        var counted = new List<int>();
        crab.OnCoinDeposited += counted.Add;
        Assert.False(crab.Hat!.activeSelf);
        Assert.Null(crab.Hat.GetComponent<DetailRenderer>()); // the hat is no body of the crab's
        Assert.False(crab.HasSword);

        // Four coins stop one short of the hat's threshold, so the fifth alone must bring it.
        var coins = Deposit(4);
        Assert.Equal(4, crab.CoinsDeposited);
        Assert.False(crab.Hat.activeSelf);
        Deposit(1);
        Host.StepFrame(Frame);

        Assert.Equal([1, 2, 3, 4, 5], counted);
        Assert.True(crab.Hat.activeSelf);
        Assert.True(SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_HAT));
        Assert.Equal("已收集的金币：5x", NotifyDialogue.last!.label!.text);
        Assert.False(crab.HasSword);
        // Only the first four coins are in this list; a coin that has been counted is switched
        // off.
        Assert.All(coins, c => Assert.False(c.enabled));

        // Five more make ten, the sabre's threshold. The sabre also changes the crab's damage
        // action to a swing.
        Deposit(5);
        Assert.True(crab.HasSword);
        Assert.True(crab.Sabre!.activeSelf);
        Assert.Equal(Type.Swing, crab.DamageAction);
        Assert.True(SteamStatsAndAchievements.IsAchieved(Achievement.ACH_PIRATE_SABRE));

        // Coins in the chest outlive the pirate crab.
        crab.Health = -1f;
        // The frame lets the crab react to its negative health; the total is then read from the
        // static count, not from the crab.
        Host.StepFrame(Frame);
        Assert.Equal(10, PirateCoin.amount);
    }

    [Fact]
    public void A_coin_counts_for_nobody_while_the_player_plays_another_creature()
    {
        NothingAchieved();
        Players.Play(Host);
        NewChest();

        var coin = Deposit(1)[0];

        Assert.False(coin.enabled);
        // The fallback to 0 lets this hold both when no pirate crab exists and when one exists
        // with nothing deposited.
        Assert.Equal(0, Reefmaw.Engine.World.Current.FindObjectOfType<PirateCrab>()?.CoinsDeposited ?? 0);
        Assert.Null(NotifyDialogue.last);
    }

    [Fact]
    public void Only_a_loose_coin_falling_in_counts_not_any_body_nor_a_coin_already_in_the_chest()
    {
        NothingAchieved();
        var crab = (PirateCrab)Players.Play(Host, "NPCS/PirateCrab").CurrentLivingEntity!;
        NewChest();
        // A fish is placed in the trigger before the coin, so a chest that counted any body would
        // show 2 instead of 1.
        Creatures.Creatures.New<Blue>(0.3f, ChestAt);
        var coin = Deposit(1)[0];
        Assert.Equal(1, crab.CoinsDeposited);

        // Lifting the coin out and putting it back makes it enter the trigger a second time. It
        // was already counted, so the total must stay at 1.
        coin.rigidbody!.position = ChestAt + new Vector3(0f, 10f, 0f);
        Host.StepFixed(2);
        coin.rigidbody.position = ChestAt;
        Host.StepFixed(2);

        Assert.Equal(1, crab.CoinsDeposited);
    }

    [Fact]
    public void A_pirate_crab_starts_with_the_hat_and_sabre_its_achievements_hold_and_F1_toggles_the_sabre()
    {
        var table = NothingAchieved();
        Level.NewMap();
        // The achievement is granted before the crab is made, so the crab finds it when it starts;
        // the hat's row stays clear and the hat stays off.
        table.m_Achievements.First(r => r.m_eAchievementID == Achievement.ACH_PIRATE_SABRE).m_bAchieved = true;
        var crab = (PirateCrab)Players.Creature("NPCS/PirateCrab");
        Host.StepFrame(Frame);
        Assert.False(crab.Hat!.activeSelf);
        Assert.True(crab.HasSword);
        Assert.Equal(Type.Swing, crab.DamageAction);

        crab.MediumDetail = true;
        Keys.Press(KeyCode.F1);
        Host.StepFrame(Frame);
        Assert.False(crab.HasSword);
        Assert.False(crab.Sabre!.activeSelf);
        Assert.Equal(Type.Claw, crab.DamageAction);
        // F1 is still held down here. A second frame must not toggle again, so it is the press
        // that counts and not the key being down.
        Host.StepFrame(Frame);
        Assert.False(crab.HasSword);

        // A frame must pass with the key up, or the next press would not be a new one.
        Keys.Release(KeyCode.F1);
        Host.StepFrame(Frame);
        Keys.Press(KeyCode.F1);
        Host.StepFrame(Frame);
        Assert.True(crab.HasSword);
    }

    [Fact]
    public void A_pirate_crab_with_a_sword_swings_it_in_the_pose_it_holds_and_opens_its_claws_to_eat()
    {
        NothingAchieved();
        Level.NewMap();
        var crab = (PirateCrab)Players.Creature("NPCS/PirateCrab");
        Host.StepFrame(Frame);
        crab.HasSword = true;
        crab.MediumDetail = true;
        var clips = crab.Animation!;

        crab.Cast(Type.Swing, true);
        Host.StepFrame(Frame);
        // Both clip names are worked out from the crab's own holdSwordId, so the swing has to
        // match the pose in which the sabre is held.
        Assert.True(clips.IsPlaying(PirateCrab.SwordSwingClip(crab.holdSwordId)));
        Assert.True(clips.IsPlaying(PirateCrab.SwordHoldClip(crab.holdSwordId)));
        // While the cast is held the swing clip is playing but stands still, at speed 0.
        Assert.Equal(0f, clips[PirateCrab.SwordSwingClip(crab.holdSwordId)]!.speed);

        var swing = crab.Action!;
        crab.Cast(Type.Swing, false);
        // Runs until the released swing's object goes inactive, so that eating does not start in
        // the middle of it. The limit of 100 frames keeps the loop from running forever.
        for (int i = 0; i < 100 && swing.gameObject.activeSelf; i++) Host.StepFrame(Frame);
        crab.Cast(Type.Eat, true);
        Host.StepFrame(Frame);
        Assert.True(clips.IsPlaying(Crab.OpenMouthClip));
        // Held by the mouth, at most half open.
        Assert.Equal(0f, clips[Crab.OpenMouthClip]!.speed);
        Assert.InRange(clips[Crab.OpenMouthClip]!.time, 0.1f, 0.5f);
    }
}
