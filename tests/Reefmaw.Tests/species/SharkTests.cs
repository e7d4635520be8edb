/*
 * Checks how a shark chooses its prey, stays out of other hunters' reach, calls its own pack and
 * grants an achievement when it dies. Creatures are made with their own steering off, given a
 * frame to start, and then sent through a single call such as a search for food, a meeting or a
 * hit. Targets, groups and achievements are read straight afterwards, so nothing else has time to
 * change them.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

public sealed class SharkTests : GameTest
{
    private sealed class Hunter : Predator
    {
    }

    /// <summary>
    /// The extra set-up runs last, inside the creation callback, so it can still add child objects
    /// before the creature starts.
    /// </summary>
    private static T Still<T>(float scale = 1f, float x = 0f, Action<T>? setUp = null) where T : LivingEntity, new() =>
        Creatures.Creatures.New<T>(scale, new Vector3(x, 0f, 0f), e =>
        {
            e.IsContolledExternaly = true; // its own behaviour stays out of the way
            setUp?.Invoke(e);
        });

    /// <summary>
    /// Needs at least two members, because the first two found the group and the others join it.
    /// </summary>
    private static LivingEntityGroup Pack(params LivingEntity[] members)
    {
        LivingEntityGroup.CreateGroup(members[0], members[1]);
        var group = members[0].Group!;
        for (int i = 2; i < members.Length; i++) group.AddLivingEntity(members[i]);
        return group;
    }

    /// <summary>
    /// In the first row 2 and 1.8 both qualify and the later one wins, although it is farther away.
    /// In the last row 1.7 is not above the limit, so there is no target and the expected scale is
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 1.5f, 1.8f }, 1.8f)]
    [InlineData(new[] { 1.8f, 2f }, 2f)]
    [InlineData(new[] { 1.7f, 0.5f }, 0f)]
    public void A_shark_picks_the_last_creature_in_view_bigger_than_one_point_seven(float[] scales, float picked)
    {
        var shark = Still<Shark>(setUp: s => new GameObject("View").transform.SetParent(s.transform, false));
        // The View object was attached last, during set-up, and is therefore found as the last
        // child.
        var view = shark.transform.GetChild(shark.transform.childCount - 1).gameObject.AddComponent<ViewRadius>();
        var seen = scales.Select((s, i) => (ActiveThing)Still<Blue>(s, 5f + 5f * i)).ToList();
        Host.StepFrame(Frame);
        view.Main = shark;
        shark.View = view;
        // The list is filled by hand, so its order is exactly that of the scales and does not
        // depend on what the trigger noticed.
        view.thingsIn.Clear();
        view.thingsIn.AddRange(seen);

        shark.FindTargetToEat();

        // The picked creature is told by its scale, which differs for each one within a row.
        Assert.Equal(picked, shark.TargetToEat is LivingEntity t ? t.Scale : 0f, 3);
    }

    [Fact]
    public void A_shark_is_no_prey_and_forms_no_school_with_its_kind_and_picks_another_shark()
    {
        var shark = Still<Shark>();
        var other = Still<Shark>(2f, 3f);
        var hunter = Still<Hunter>(2f, -3f);
        Host.StepFrame(Frame);

        shark.Confront(other);

        Assert.Null(shark.Group);
        // The hunter is twice the shark's size, so size alone would not explain the refusal.
        Assert.False(hunter.CanEatThisTing(shark));
        Assert.True(shark.IsBoss);
    }

    [Fact]
    public void The_shark_template_holds_its_bites()
    {
        var shark = EngineObject.Instantiate(Resources.Load("NPCS/Shark")!).GetComponent<Shark>()!;
        Assert.IsType<Hold>(shark.Passive);
        // Each ability sits on a child object of its own, whose name the cards show.
        Assert.Same(shark.transform, shark.Passive!.transform.parent);
        Assert.IsType<Flip>(shark.Ultimate);
    }

    public enum Case { HurtByShark, HurtingShark, SharkHurtInPack, SharkHurtingInPack }

    [Theory]
    [InlineData(Case.HurtByShark, false)]
    [InlineData(Case.HurtingShark, false)]
    [InlineData(Case.SharkHurtInPack, true)]
    [InlineData(Case.SharkHurtingInPack, true)]
    public void No_pack_goes_after_a_shark_but_a_shark_calls_its_own(Case what, bool called)
    {
        // In the first two cases plain hunters face a shark; in the other two the pack are sharks
        // and the opponent is an ordinary fish.
        bool sharks = what is Case.SharkHurtInPack or Case.SharkHurtingInPack;
        LivingEntity Member(float x) => sharks ? Still<Shark>(1f, x) : Still<Hunter>(1f, x);
        var pack = new[] { Member(0f), Member(1f), Member(2f) };
        LivingEntity other = sharks ? Still<Blue>(1f, 4f) : Still<Shark>(1f, 4f);
        Host.StepFrame(Frame);
        Pack(pack);

        // The middle member takes or deals the hit, and the checks look at the two that had no
        // part in it.
        var caller = (Predator)pack[1];
        // The damage is 0, so health plays no part and only the call to the pack is tested.
        if (what is Case.HurtingShark or Case.SharkHurtingInPack) caller.DealDamage(other, 0f);
        else caller.TakeDamage(0f, other);

        Assert.Equal(called, ReferenceEquals(pack[0].TargetToEat, other));
        Assert.Equal(called, ReferenceEquals(pack[2].TargetToEat, other));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_sharks_death_wins_the_king_of_the_ocean_unless_the_program_is_quitting(bool quitting, bool won)
    {
        var king = SteamStatsAndAchievements.Achievement.ACH_KING_OF_THE_OCEAN;
        var table = new GameObject("achievements").AddComponent<SteamStatsAndAchievements>();
        foreach (var row in table.m_Achievements) row.m_bAchieved = false;
        var shark = Still<Shark>();
        Host.StepFrame(Frame);

        // Quitting must begin before the removal, because removal is when the achievement is
        // decided.
        if (quitting) Application.BeginQuit();
        shark.Remove();

        Assert.Equal(won, SteamStatsAndAchievements.IsAchieved(king));
    }
}
