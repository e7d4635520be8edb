/*
 * Tests groups of creatures: who leads, where the centre lies, and how members join, leave, die or
 * merge into another group. Groups are built from small sets of members, often disabled so that
 * they hold still, and fixed steps then let the group do its upkeep. Part of that upkeep is spread
 * over several steps, so the number of steps before a check matters.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class GroupTests : GameTest
{
    private static Blue Member(float scale = 1f, Vector3 position = default) => Creatures.Creatures.New<Blue>(scale, position);

    /// <summary>
    /// Needs at least two members, because a group is created from a pair. The rest join in the
    /// order given, which tests rely on when they compare lists.
    /// </summary>
    private static LivingEntityGroup Group(params LivingEntity[] members)
    {
        LivingEntityGroup.CreateGroup(members[0], members[1]);
        var group = members[0].Group!;
        foreach (var m in members.Skip(2)) group.AddLivingEntity(m);
        return group;
    }

    [Theory]
    [InlineData(1f, 2f, 1)]
    [InlineData(2f, 1f, 0)]
    [InlineData(1f, 1f, 0)]
    public void A_new_group_is_led_by_the_bigger_creature_the_earlier_on_equal_size(float first, float second, int leader)
    {
        LivingEntity[] two = [Member(first), Member(second)];
        Host.StepFrame(Frame); // a creature takes its size when it starts
        LivingEntityGroup.CreateGroup(two[0], two[1]);
        var group = two[0].Group!;

        Assert.Same(group, two[1].Group);
        Assert.Equal("Group", group.gameObject.name);
        Assert.Same(two[leader], group.Leader);
        Assert.Equal(0.6f, group.Density, 5);
        // With three members and an intensity of 0.1 the expected density is 0.3. The intensity is
        // set before the third joins, and the density is read after.
        group.DensityIntensity = 0.1f;
        group.AddLivingEntity(Member(0.5f));
        Assert.Equal(0.3f, group.Density, 5);
    }

    [Fact]
    public void A_leaderless_group_gathers_at_its_members_average_and_elects_a_leader_again()
    {
        var a = Member(1f, new Vector3(0f, 0f, 0f));
        var b = Member(2f, new Vector3(10f, 0f, 0f));
        var c = Member(1f, new Vector3(20f, 0f, 0f));
        Host.StepFrame(Frame);
        foreach (var m in new[] { a, b, c }) m.enabled = false; // they hold still
        var group = Group(a, b, c);
        Assert.Same(b, group.Leader);

        // Without the leader the centre is the average of the two that remain: (0 + 20) / 2 = 10.
        EngineObject.DestroyImmediate(b.gameObject);
        Host.StepFixed(1);

        Assert.Equal(new Vector3(10f, 0f, 0f), group.Center);
        Assert.Equal(2, group.LivingEntityes.Count);
        // Election is not immediate; three more steps are enough for a new leader among two
        // members.
        Host.StepFixed(3);
        Assert.NotNull(group.Leader);
        Assert.False(group.Ended);
    }

    [Fact]
    public void A_permanent_leader_that_goes_leaves_a_group_that_keeps_working()
    {
        // Sizes rise from 1 to 1.3 along x = 0, 4, 8 and 12, so the average position is 6 and the
        // last member is the one to be elected.
        var members = Enumerable.Range(0, 4).Select(i => Member(1f + i * 0.1f, new Vector3(i * 4f, 0f, 0f))).ToArray();
        Host.StepFrame(Frame);
        foreach (var m in members) m.enabled = false;
        var group = Group(members);
        var outsider = Member(0.5f, new Vector3(30f, 0f, 0f));
        outsider.enabled = false;
        // The outsider is not added to the group, yet as its leader it sets the centre.
        group.Leader = outsider;
        group.PermanentLeader = true;
        Host.StepFixed(1);
        Assert.Equal(outsider.Position, group.Center);

        EngineObject.DestroyImmediate(outsider.gameObject);
        Host.StepFixed(1);

        // The permanent flag is cleared with the lost leader, and an ordinary election follows
        // within the next six steps.
        Assert.False(group.PermanentLeader);
        Assert.Equal(new Vector3(6f, 0f, 0f), group.Center);
        Host.StepFixed(6);
        Assert.Same(members[3], group.Leader);
    }

    /// <summary>
    /// The limit is inclusive: a member exactly 50 away stays and one at 50.5 goes. With
    /// DontLeaveBehind set, even 80 is allowed.
    /// </summary>
    [Theory]
    [InlineData(50.5f, false, false)]
    [InlineData(50f, false, true)]
    [InlineData(80f, true, true)]
    public void A_member_too_far_from_its_leader_leaves_unless_nobody_is_left_behind(float distance, bool dontLeaveBehind, bool stays)
    {
        var leader = Member(2f);
        var member = Member(1f, new Vector3(distance, 0f, 0f));
        // Stays close to the leader, so the group still has two members when the distant one
        // leaves.
        var third = Member(1f, new Vector3(1f, 0f, 0f));
        Host.StepFrame(Frame);
        foreach (var m in new[] { leader, member, third }) m.enabled = false;
        var group = Group(leader, member, third);
        group.DontLeaveBehind = dontLeaveBehind;

        Host.StepFixed(1);

        Assert.Equal(stays, ReferenceEquals(member.Group, group));
        Assert.Equal(stays ? 3 : 2, group.LivingEntityes.Count);
    }

    [Fact]
    public void Dead_members_leave_one_a_step_and_a_group_of_one_ends()
    {
        var members = Enumerable.Range(0, 4).Select(_ => Member()).ToArray();
        Host.StepFrame(Frame);
        foreach (var m in members) m.enabled = false; // corpses that neither drift nor break
        var group = Group(members);
        members[1].Dead = true;
        members[2].Dead = true;

        // Two members are dead, but a step removes just one: four become three, then two.
        Host.StepFixed(1);
        Assert.Equal(3, group.LivingEntityes.Count);
        Host.StepFixed(1);
        Assert.Equal([members[0], members[3]], group.LivingEntityes);

        group.RemoveLivingEntity(members[3]);
        // Removing a member leaves a group of one, and it is the following step that ends it and
        // clears the last member's reference.
        Host.StepFixed(1);
        Assert.Null(members[0].Group);
    }

    [Fact]
    public void Merging_moves_the_second_groups_members_behind_the_firsts_and_ends_it()
    {
        var first = Group(Member(), Member(), Member(), Member());
        var second = Group(Member(), Member(), Member());
        // Copied before merging, because the second group's own list cannot be relied on
        // afterwards.
        var moved = second.LivingEntityes.ToArray();

        LivingEntityGroup.MergeGroups(first, second);

        Assert.Equal(7, first.LivingEntityes.Count);
        // The first group's four members keep their places, and the newcomers follow in their old
        // order.
        Assert.Equal(moved, first.LivingEntityes.Skip(4));
        Assert.All(moved, m => Assert.Same(first, m.Group));
        Assert.True(second.Ended);
    }

    [Fact]
    public void The_players_creature_is_never_elected_but_takes_the_lead_on_joining()
    {
        var small = Member(1f);
        var player = Member(3f);
        player.IsMyPlayer = true;
        var other = Member(1f);
        Host.StepFrame(Frame);
        var group = Group(small, other);
        // Both are of equal size, so the earlier one leads.
        Assert.Same(small, group.Leader);

        group.AddLivingEntity(player);
        Assert.Same(player, group.Leader);
        group.Leader = small;
        // Runs more steps than there are members, giving an election time to happen. The bigger
        // player must not win the lead back from the smaller creature.
        Host.StepFixed(group.LivingEntityes.Count + 1);
        Assert.Same(small, group.Leader);
    }
}
