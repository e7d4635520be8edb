/*
 * Checks that physics bodies and the transforms of game objects follow each other, and what a
 * copied object carries over. The tests build a few spheres and boxes, run fixed steps through
 * Host, then edit a transform, a parent or a component. Except in the copy test, an edit gets at
 * least one fixed step to reach physics before its result is read. Results come from the Rigidbody
 * or from a ray cast by HitsAt.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class SyncTests : HostTest
{
    /// <summary>
    /// Looks straight down for at most 10 units and compares the name of the collider hit, so it is
    /// false both when nothing is there and when another object is hit instead.
    /// </summary>
    private static bool HitsAt(Vector3 origin, string name) =>
        Engine.Physics.Raycast(origin, Vec3.down, out var hit, 10f) && hit.collider!.name == name;

    [Fact]
    public void A_transform_moved_by_game_code_moves_its_body_and_the_written_pose_does_not_count_as_a_move()
    {
        var ball = Sphere("ball", Vector3.Zero);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(1f, 0f, 0f);
        Host.StepFixed(1);
        // The step has just moved the ball and written its pose to the transform; that write must
        // not raise the flag meant for moves by game code.
        Assert.False(ball.transform.hasChanged);

        ball.transform.position = new Vector3(0f, 10f, 0f);
        Assert.True(ball.transform.hasChanged);
        Host.StepFixed(1);

        Assert.False(ball.transform.hasChanged);
        // The body first takes the new place at x = 0 and then moves on for one step: 1 unit per
        // second over 0.02 seconds gives x = 0.02.
        Assert.Equal(new Vector3(0.02f, 10f, 0f), rb.position);
        Assert.Equal(1f, rb.velocity.X, 5); // a teleport keeps the velocity
        Assert.True(HitsAt(new Vector3(0f, 12f, 0f), "ball"));
    }

    [Fact]
    public void Static_scenery_follows_its_transform_and_its_moving_parent()
    {
        var rock = Box("rock", Vector3.Zero, Vector3.One);
        var holder = new GameObject("holder");
        var plant = Box("plant", Vector3.Zero, Vector3.One);
        plant.transform.SetParent(holder.transform);
        plant.transform.localPosition = new Vector3(5f, 0f, 0f);
        Host.StepFixed(1);

        // The rock is moved directly, the plant through its parent: its local position stays (5,
        // 0, 0) while its world position becomes (5, 0, -5).
        rock.transform.position = new Vector3(0f, 0f, 5f);
        holder.transform.position = new Vector3(0f, 0f, -5f);
        Host.StepFixed(1);

        Assert.True(HitsAt(new Vector3(0f, 5f, 5f), "rock"));
        // The old place must be empty as well, or a stale collider was left behind.
        Assert.False(HitsAt(new Vector3(0f, 5f, 0f), "rock"));
        Assert.True(HitsAt(new Vector3(5f, 5f, -5f), "plant"));
    }

    [Fact]
    public void A_collider_put_under_a_body_becomes_part_of_it_and_goes_back_to_static_when_the_body_goes()
    {
        var crab = Sphere("crab", Vector3.Zero);
        var crabBody = crab.GetComponent<Rigidbody>()!;
        var rum = Box("rum", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Host.StepFixed(1);
        Assert.Null(rum.GetComponent<Collider>()!.attachedRigidbody);

        rum.transform.SetParent(crab.transform, false);
        // One unit above the crab's centre, the rum is what a ray from above meets first.
        rum.transform.localPosition = new Vector3(0f, 1f, 0f);
        Host.StepFixed(1);
        // Set after the step that joins the two, so that both travel the whole way: 50 steps of
        // 0.02 seconds at 5 units per second end at z = 5.
        crabBody.velocity = new Vector3(0f, 0f, 5f);
        Host.StepFixed(50);

        Assert.Same(crabBody, rum.GetComponent<Collider>()!.attachedRigidbody);
        Assert.True(HitsAt(new Vector3(0f, 3f, 5f), "rum"));

        // Destroys the component, not the crab: the rum's collider stays where the body had
        // carried it, and no body is left in the world.
        EngineObject.Destroy(crabBody);
        Host.StepFixed(2);
        Assert.Null(rum.GetComponent<Collider>()!.attachedRigidbody);
        Assert.True(HitsAt(new Vector3(0f, 3f, 5f), "rum"));
        Assert.Equal(0, Host.World.Physics.BodyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_under_a_moving_parent_follows_it(bool threaded)
    {
        // Brings the threshold down to 1 so that this scene's single body reaches it; the result
        // must be the same either way.
        if (threaded) Host.World.Physics.MultiThreadThreshold = 1;
        var king = new GameObject("king");
        var scepter = Sphere("scepter", Vector3.Zero, kinematic: true);
        scepter.transform.SetParent(king.transform);
        scepter.transform.localPosition = new Vector3(1f, 0f, 0f);
        Host.StepFixed(1);

        king.transform.position = new Vector3(0f, 0f, 10f);
        Host.StepFixed(1);

        Assert.Equal(new Vector3(1f, 0f, 10f), scepter.GetComponent<Rigidbody>()!.position);
    }

    [Fact]
    public void Growing_an_object_grows_its_colliders_and_keeps_its_mass()
    {
        var fish = Sphere("fish", Vector3.Zero, mass: 3f);
        var rb = fish.GetComponent<Rigidbody>()!;
        Host.StepFixed(1);

        fish.transform.localScale = new Vector3(2f, 2f, 2f);
        Host.StepFixed(1);

        Assert.True(HitsAt(new Vector3(0f, 5f, 0f), "fish"));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vec3.down, out var hit));
        // The doubled sphere has a radius of 1, so its top is 4 units below the ray's start at y =
        // 5; unscaled, the distance would be 4.5.
        Assert.Equal(4f, hit.distance, 3);
        Assert.Equal(3f, rb.mass);
        rb.AddForce(new Vector3(3f, 0f, 0f), ForceMode.Impulse);
        Host.StepFixed(1);
        // An impulse of 3 on a mass of 3 gives a speed of 1, so the simulated mass is unchanged
        // too, not just the property.
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Fact]
    public void A_copy_takes_the_settings_but_not_the_motion()
    {
        var original = Sphere("fish", Vector3.Zero, mass: 2.5f);
        var rb = original.GetComponent<Rigidbody>()!;
        rb.drag = 0.9f;
        rb.maxAngularVelocity = 3f;
        rb.constraints = RigidbodyConstraints.FreezeRotationX;
        rb.velocity = new Vector3(4f, 0f, 0f);
        original.GetComponent<SphereCollider>()!.center = new Vector3(0f, 0.25f, 0f);

        var copy = EngineObject.Instantiate(original, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        var copyBody = copy.GetComponent<Rigidbody>()!;

        // No step has run since the copy was made, so these values must be right as soon as
        // Instantiate returns.
        Assert.Equal(2.5f, copyBody.mass);
        Assert.Equal(0.9f, copyBody.drag);
        Assert.Equal(3f, copyBody.maxAngularVelocity);
        Assert.Equal(RigidbodyConstraints.FreezeRotationX, copyBody.constraints);
        Assert.Equal(Vector3.Zero, copyBody.velocity);
        Assert.Equal(new Vector3(10f, 0f, 0f), copyBody.position);
        Assert.Equal(new Vector3(0f, 0.25f, 0f), copy.GetComponent<SphereCollider>()!.center);
        // The copied collider must point to the copy's own body, not to the original's.
        Assert.Same(copyBody, copy.GetComponent<Collider>()!.attachedRigidbody);
    }
}
