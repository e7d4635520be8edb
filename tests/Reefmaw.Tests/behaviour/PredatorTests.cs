/*
 * Checks what a predator accepts as prey, when it starts a hunt and how a hit changes its state or
 * its pack's target. The size window is asked of PreyRules directly; the other tests place
 * creatures a few units apart, run one frame, then call CanEatThisTing, StartHunting, TakeDamage
 * or Confront and read the result at once. Hunters come from NewHunter, which keeps their own
 * behaviour from interfering, so a target or state comes from the call under test.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

public sealed class PredatorTests : GameTest
{
    /// <summary>
    /// An empty subclass, so that two hunters share an exact class and count as kin.
    /// </summary>
    private sealed class Hunter : Predator
    {
    }

    private sealed class Boss : Fish
    {
        public override bool IsBoss => true;
    }

    private Hunter NewHunter(float scale = 1f, Vector3 position = default)
    {
        var hunter = Creatures.Creatures.New<Hunter>(scale, position);
        hunter.IsContolledExternaly = true; // its own behaviour stays out of the way
        return hunter;
    }

    /// <summary>
    /// The rows pin the edges for a predator of scale 1. Alone it refuses 0.15 and takes 0.2; in a
    /// pack it goes down to 0.1. At the top 1.5 is refused either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, true)]
    [InlineData(false, 1.4f, true)]
    [InlineData(false, 0.15f, false)]
    [InlineData(false, 0.1f, false)]
    [InlineData(false, 1.5f, false)]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 1.49f, true)]
    [InlineData(true, 1.5f, false)]
    public void A_predator_takes_prey_in_a_size_window_that_a_pack_widens(bool inPack, float preyScale, bool takes)
    {
        Assert.Equal(takes, PreyRules.FitsSize(preyScale, 1f, inPack));
    }

    [Fact]
    public void Its_own_class_a_boss_its_own_babies_and_prey_behind_a_rock_are_not_prey()
    {
        // The candidates all have half the hunter's scale, which fits the size window, so each
        // refusal has to come from another rule.
        var hunter = NewHunter();
        var kin = NewHunter(0.5f, new Vector3(0f, 0f, 3f));
        var boss = Creatures.Creatures.New<Boss>(0.5f, new Vector3(0f, 0f, 3f));
        // The baby's adult is another hunter, not the one asked, so the refusal cannot rest on the
        // hunter being the parent itself.
        var baby = Creatures.Creatures.New<Baby>(0.5f, new Vector3(0f, 0f, 3f), b => b.AdultFish = kin);
        var otherBaby = Creatures.Creatures.New<Baby>(0.5f, new Vector3(3f, 0f, 0f));
        var prey = Creatures.Creatures.New<Blue>(0.5f, new Vector3(-3f, 0f, 0f));
        var hidden = Creatures.Creatures.New<Blue>(0.5f, new Vector3(0f, 0f, -6f));
        // The rock fills z from -3.5 to -2.5 and x from -2 to 2, across the line from the hunter
        // at the origin to the hidden fish at z = -6. The other candidates stand clear of that
        // line.
        var rock = new GameObject("Rock") { layer = 8 };
        rock.transform.position = new Vector3(0f, 0f, -3f);
        rock.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        Host.StepFrame(Frame);

        Assert.False(hunter.CanEatThisTing(kin));
        Assert.False(hunter.CanEatThisTing(boss));
        Assert.False(hunter.CanEatThisTing(baby));
        Assert.True(hunter.CanEatThisTing(otherBaby));
        Assert.True(hunter.CanEatThisTing(prey));
        Assert.False(hunter.CanEatThisTing(hidden));
        Assert.False(hunter.CanEatThisTing(null));
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(5f, true)]
    public void A_pack_member_far_from_its_leader_starts_no_hunt(float fromLeader, bool hunts)
    {
        var leader = NewHunter(2f);
        var member = NewHunter(1f, new Vector3(fromLeader, 0f, 0f));
        var prey = Creatures.Creatures.New<Blue>(0.5f, new Vector3(fromLeader, 0f, 3f));
        Host.StepFrame(Frame);
        LivingEntityGroup.CreateGroup(leader, member);

        // Two ways into a hunt are tried, an order to hunt and a hit by the prey. At 6 from the
        // leader neither may set the target; at 5 it must be set. The prey is 3 from the member in
        // both rows, so only the distance to the leader differs.
        member.StartHunting(prey);
        member.TakeDamage(0f, prey);

        Assert.Equal(hunts, ReferenceEquals(member.TargetToEat, prey));
    }

    [Theory]
    [InlineData(Gameplay.Difficult.Hard, LivingEntity.State.Killing)]
    [InlineData(Gameplay.Difficult.Normal, LivingEntity.State.Escaping)]
    public void A_hurt_predator_turns_on_an_attacker_while_healthy_enough_for_the_difficulty(Gameplay.Difficult difficulty, LivingEntity.State state)
    {
        Gameplay.Difficulty = difficulty;
        var hunter = NewHunter();
        var attacker = Creatures.Creatures.New<Blue>(1.25f, new Vector3(0f, 0f, 3f));
        Host.StepFrame(Frame);
        // With 30 % of its health left the hunter still fights back on Hard but flees on Normal.
        // The hit itself deals 0, so it does not shift that share.
        hunter.Health = hunter.MaxHealth * 0.3f;

        hunter.TakeDamage(0f, attacker);

        Assert.Equal(state, hunter.state);
    }

    [Theory]
    [InlineData(Gameplay.Difficult.Normal, true)]
    [InlineData(Gameplay.Difficult.Hard, true)]
    [InlineData(Gameplay.Difficult.Easy, false)]
    [InlineData(Gameplay.Difficult.Harmonic, false)]
    public void Meat_it_meets_becomes_its_hunt_on_Normal_and_Hard(Gameplay.Difficult difficulty, bool hunts)
    {
        Gameplay.Difficulty = difficulty;
        var hunter = NewHunter();
        var meat = Creatures.Creatures.New<Meat>(0.3f, new Vector3(0f, 0f, 2f));
        Host.StepFrame(Frame);
        // The hunter begins in flight, so on Normal and Hard the meat has to become its target
        // even from that state.
        hunter.state = LivingEntity.State.Escaping;

        hunter.Confront(meat);

        Assert.Equal(hunts, ReferenceEquals(hunter.TargetToEat, meat));
    }

    [Fact]
    public void A_hurt_pack_member_sends_the_others_after_its_attacker()
    {
        var pack = Enumerable.Range(0, 3).Select(i => NewHunter(1f, new Vector3(i, 0f, 0f))).ToArray();
        var attacker = Creatures.Creatures.New<Blue>(1f, new Vector3(0f, 0f, 4f));
        Host.StepFrame(Frame);
        LivingEntityGroup.CreateGroup(pack[0], pack[1]);
        pack[0].Group!.AddLivingEntity(pack[2]);

        // The second member is hit, not the one that founded the group. The members stand at most
        // 2 from the first, inside the distance of 5 at which a pack member still hunts.
        pack[1].TakeDamage(0f, attacker);

        Assert.All(pack, p => Assert.Same(attacker, p.TargetToEat));
    }
}
