using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

public sealed class SeaTurtleTests : GameTest
{
    private const float Radius = 0.5f;

    public SeaTurtleTests() => ActiveThing.WaterLevel = 0f;

    /// <summary>A beach of static scenery whose top is at y = 0, the water's surface, reaching from z = -10 to z = 10.</summary>
    internal static void Beach()
    {
        var ground = new GameObject("Beach") { layer = 8 };
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 2f, 20f);
    }

    private static SeaTurtle Turtle(Vector3 at, float radius = Radius) => Turtle<SeaTurtle>(at, radius);

    /// <summary>A bare turtle body (no clips: it moves evenly) of the given kind, steered from outside and near the camera.</summary>
    internal static T Turtle<T>(Vector3 at, float radius = Radius) where T : Fish, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.transform.position = at;
        go.AddComponent<Rigidbody>().useGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = 2f;
        capsule.direction = 2;
        Creatures.Creatures.AddMouth(go);
        var turtle = go.AddComponent<T>();
        turtle.IsContolledExternaly = true; // no wandering: only its locomotion moves it
        turtle.MediumDetail = true; // near the camera: it runs every step
        go.SetActive(true);
        return turtle;
    }

    [Theory]
    [InlineData(1f, true)]   // above the water with the beach 1 below
    [InlineData(3f, false)]  // above the water, the beach out of reach below
    [InlineData(-3f, false)] // in the water
    public void A_turtle_walks_above_the_water_with_ground_close_under_it(float height, bool walks)
    {
        Beach();
        var turtle = Turtle(new Vector3(0f, height, 0f));
        Host.StepFixed(1);

        Assert.Equal(walks, turtle.IsWalking);
        Assert.Equal(walks ? Radius / 2f : Radius, turtle.GetComponent<CapsuleCollider>()!.radius, 4);
        Assert.Equal((walks ? 4f : 0.75f) * Fish.DragBoost, turtle.rigidbody!.drag, 4);
        Assert.Equal(turtle.rigidbody.drag, turtle.rigidbody.angularDrag);
    }

    [Fact]
    public void Landing_halves_the_collider_once_and_going_back_into_the_water_restores_it()
    {
        Beach();
        var turtle = Turtle(new Vector3(0f, 1f, 0f));
        var capsule = turtle.GetComponent<CapsuleCollider>()!;
        Host.StepFixed(10);
        Assert.True(turtle.IsWalking);
        Assert.Equal(Radius / 2f, capsule.radius, 4);

        turtle.transform.position = new Vector3(0f, -5f, 0f);
        turtle.rigidbody!.position = turtle.transform.position;
        Host.StepFixed(10);

        Assert.False(turtle.IsWalking);
        Assert.Equal(Radius, capsule.radius, 4);
        Assert.Equal(0.75f * Fish.DragBoost, turtle.rigidbody.drag, 4);
    }

    [Fact]
    public void A_walking_turtle_crawls_forward_down_onto_the_ground_and_one_without_ground_falls()
    {
        Beach();
        var walker = Turtle(new Vector3(0f, 1.2f, -6f));
        var faller = Turtle(new Vector3(30f, 4f, 0f));
        walker.IsSwimming = true;
        Host.RunFor(2f);

        var p = walker.transform.position;
        Assert.True(walker.IsWalking);
        Assert.InRange(p.Y, 0f, 0.7f); // pulled down to within 0.7 of the ground, resting on its slimmer body
        Assert.InRange(p.Z, -5.8f, -3f); // a slow walk along its heading, held back by the ground's drag
        Assert.False(faller.IsWalking);
        Assert.True(faller.transform.position.Y < 2f);
    }

    [Fact]
    public void The_walking_thrust_grows_with_the_turtle()
    {
        Beach();
        float Push(float scale, float height)
        {
            var turtle = Turtle(new Vector3(scale * 8f, height, 0f), radius: 0.1f);
            turtle.Scale = scale;
            Host.StepFixed(2);
            Assert.True(turtle.IsWalking);
            var body = turtle.rigidbody!;
            body.velocity = Vector3.Zero;
            turtle.IsSwimming = true;
            Host.StepFixed(1);
            // The speed the turtle swims at follows its own rules; the walking share is what is told here.
            return body.velocity.Z / turtle.CurrentSpeed;
        }

        // Hovering over the beach, closer than 0.7 of its size: no contact and no pull down, only the thrust.
        float small = Push(1f, 0.6f), big = Push(2f, 1.2f);
        Assert.True(small > 0f);
        Assert.Equal(2f, big / small, 2);
    }
}
