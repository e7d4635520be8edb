/*
 * Compares BabySeaTurtle with the adult SeaTurtle in walking, swimming, thrust and animation, and
 * follows the baby from egg to adult. The movement tests set the water level, lay a beach and let
 * the physics take a step before they query it. The life tests use a level from Broods and check
 * the species count in FishAmountList along with the objects, because a baby counts as a sea
 * turtle and must be replaced by its adult without being counted twice.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.PlayerTests;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Species;

public sealed class BabySeaTurtleTests : GameTest
{
    [Theory]
    [InlineData(1f)]  // above the water with the beach 1 below
    [InlineData(3f)]  // above the water, the beach out of reach below
    [InlineData(-3f)] // in the water
    public void A_baby_walks_and_swims_as_the_adult_does(float height)
    {
        ActiveThing.WaterLevel = 0f;
        SeaTurtleTests.Beach();
        Host.StepFixed(1); // the beach's bounds reach the physics' queries
        var adult = SeaTurtleTests.Turtle<SeaTurtle>(new Vector3(0f, height, 0f));
        var baby = SeaTurtleTests.Turtle<BabySeaTurtle>(new Vector3(5f, height, 0f));
        // Both get the same swim order; whether they walk or swim with it is decided by the ground
        // and the water around them.
        adult.IsSwimming = baby.IsSwimming = true;
        Host.StepFixed(3);

        // Only the middle of the three cases, height 1, has the beach within reach while out of
        // the water. Comparing baby with adult alone would also pass if neither ever walked.
        Assert.Equal(height == 1f, baby.IsWalking);
        Assert.Equal(adult.IsWalking, baby.IsWalking);
        Assert.Equal(adult.GetComponent<CapsuleCollider>()!.radius, baby.GetComponent<CapsuleCollider>()!.radius, 4);
        Assert.Equal(adult.rigidbody!.drag, baby.rigidbody!.drag, 4);
        Assert.Equal(adult.rigidbody.angularDrag, baby.rigidbody.angularDrag, 4);
        Assert.Equal(adult.RotationSpeed, baby.RotationSpeed, 4);
        Assert.Equal(adult.rigidbody.velocity.Y, baby.rigidbody.velocity.Y, 3); // the same pull, or none on land
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)] // a bigger baby walks no harder
    public void A_babys_walking_thrust_is_a_fixed_five_against_the_adults_three_times_its_size(float babyScale)
    {
        ActiveThing.WaterLevel = 0f;
        SeaTurtleTests.Beach();
        // Returns the forward speed gained in one fixed step, divided by CurrentSpeed, so that
        // differing base speeds drop out and the thrust factors can be compared. The height grows
        // with the scale to keep the turtle equally close to the ground for its size.
        float Push<T>(float scale, float x) where T : Fish, new()
        {
            // Hovering over the beach, closer than 0.7 of its size: no contact and no pull down, only the thrust.
            var turtle = SeaTurtleTests.Turtle<T>(new Vector3(x, 0.6f * scale, 0f), radius: 0.1f);
            turtle.Scale = scale;
            Host.StepFixed(2);
            var body = turtle.rigidbody!;
            // Clears what the two settling steps left, so that the speed read below comes from a
            // single step of thrust.
            body.velocity = Vector3.Zero;
            turtle.IsSwimming = true;
            Host.StepFixed(1);
            Assert.True(body.velocity.Z > 0f);
            return body.velocity.Z / turtle.CurrentSpeed;
        }

        // The adult has scale 1, so its thrust is 3 against the baby's 5, and the ratio is about
        // 1.67 for both baby scales. If the baby's thrust grew with its size, the second row would
        // give twice that.
        float adult = Push<SeaTurtle>(1f, -8f), baby = Push<BabySeaTurtle>(babyScale, 8f);
        Assert.Equal(BabySeaTurtle.WalkThrust / (SeaTurtle.WalkThrustPerScale * 1f), baby / adult, 2);
    }

    [Theory]
    [InlineData("NPCS/SeaTurtle", SeaTurtle.WalkClipSpeed)]
    [InlineData("Babies/BabySeaTurtle", BabySeaTurtle.WalkClipSpeed)]
    public void On_the_beach_the_turtles_of_the_content_walk_by_their_walk_clip(string template, float clipSpeed)
    {
        ActiveThing.WaterLevel = 0f;
        SeaTurtleTests.Beach();
        Host.StepFixed(1);
        var turtle = EngineObject.Instantiate(Resources.Load<Fish>(template)!, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        turtle.IsContolledExternaly = true;
        turtle.MediumDetail = true;
        turtle.Scale = 1f;
        turtle.IsSwimming = true;
        for (int i = 0; i < 10; i++) Host.StepFrame(Frame);

        var anim = turtle.Animation!;
        Assert.True(anim.TryGetState("Walk", out var walk));
        Assert.True(anim.TryGetState("Swim", out var swim));
        Assert.True(walk.weight > 0.5f && swim.weight < 0.5f); // fading from swimming to walking
        // The walk clip slows as the turtle grows: the divisor is a third plus the scale. At scale
        // 1 that is 1.333, so the clip runs at 0.75 of the modifier times the clip speed.
        Assert.Equal(turtle.SwimAnimSpeedModifier * clipSpeed / (1f / 3f + 1f), walk.speed, 4);
        Assert.NotEqual(Vector3.Zero, anim.transform.localPosition); // the body model laid onto the ground
    }

    [Fact]
    public void A_survival_sea_turtle_comes_as_its_baby_in_an_egg_and_the_baby_grows_into_a_sea_turtle()
    {
        var spawner = Broods.Level(Host);
        // A short delay lets the egg hatch by itself, without a player's taps.
        GameConfig.Instance!.HatchDelay = 0.1f;
        var egg = Assert.IsType<EggSphere>(Broods.Young(spawner, "SeaTurtle", new Vector3(2f, -5f, 1f)));
        var baby = Assert.IsType<BabySeaTurtle>(egg.ToHatch);
        var species = Ground.Species("SeaTurtle");
        Assert.Same(species, baby.AdultFish);
        Assert.Same(species, baby.Adult);

        // The loop stops after 20 seconds, so an egg that never hatches fails the next assertion
        // instead of hanging the run.
        for (int second = 0; second < 20 && !egg.hatched; second++) Host.RunFor(1f);
        Assert.True(egg.hatched);
        // Its own start step leaves the spawner's adult as it is: counted once among the sea turtles.
        Assert.Equal(1, LivingEntity.FishAmountList["SeaTurtle"]);

        // Scale and place are read before the level rises, because the next frame destroys the
        // baby and puts the adult in its stead.
        float scale = baby.Scale;
        var at = baby.transform.position;
        baby.Level = 3;
        Host.StepFrame(Frame);

        Assert.True(baby.IsDestroyed);
        var adult = Assert.Single(Broods.Living<SeaTurtle>());
        Assert.Equal(scale, adult.Scale, 4);
        Players.AssertNear(at, adult.transform.position, 0.1f);
        // The baby leaves the count and the adult enters it, so the total stays at one.
        Assert.Equal(1, LivingEntity.FishAmountList["SeaTurtle"]);
    }

    [Fact]
    public void A_baby_placed_by_itself_takes_its_adult_and_sets_its_drag_again_three_seconds_on()
    {
        Broods.Level(Host);
        var template = Resources.Load<BabySeaTurtle>("Babies/BabySeaTurtle")!;
        // These babies are placed without the spawner, so the species is given a count to start
        // from. TryAdd leaves an existing count alone.
        LivingEntity.FishAmountList.TryAdd("SeaTurtle", 0);
        var baby = EngineObject.Instantiate(template, new Vector3(0f, -5f, 0f), Quaternion.Identity);
        var gone = EngineObject.Instantiate(template, new Vector3(5f, -5f, 0f), Quaternion.Identity);
        Host.StepFrame(Frame);

        Assert.Same(Ground.Species("SeaTurtle"), baby.AdultFish);
        Assert.Equal(2, LivingEntity.FishAmountList["SeaTurtle"]);
        float swimming = Fish.Drag * Fish.DragBoost;
        Assert.Equal(swimming, baby.rigidbody!.drag, 4);

        // With both drags wiped by hand, a return to the swimming value shows that the set-up ran
        // a second time. Half a second beyond DragDelay gives it time to do so.
        baby.rigidbody.drag = baby.rigidbody.angularDrag = 0f;
        EngineObject.Destroy(gone.gameObject); // its late set-up finds it gone: no fault
        Host.RunFor(BabySeaTurtle.DragDelay + 0.5f);

        Assert.Equal(swimming, baby.rigidbody.drag, 4);
        Assert.Equal(swimming, baby.rigidbody.angularDrag, 4);
        // Destroying the second baby took it out of the count, from two to one.
        Assert.Equal(1, LivingEntity.FishAmountList["SeaTurtle"]);
    }
}
