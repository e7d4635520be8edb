/*
 * Runs small scenes through the fixed-step physics world and checks which contact callbacks
 * arrive, how often and in what order. A test builds objects with Box and Sphere, adds a
 * ContactLog to a side it wants to hear, steps the Host and then reads the log. A step is 0.02 s,
 * so 50 steps make one second; positions and speeds are chosen so that the wanted event falls
 * inside the stepped time. Counts of exactly one show that an event is neither lost nor repeated.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class ContactTests : HostTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_and_is_not_slowed(bool threaded)
    {
        // The same scene and results are used with the default threshold and with 1, which a
        // single body can already reach.
        if (threaded) Host.World.Physics.MultiThreadThreshold = 1;
        var zone = Box("zone", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 2f), trigger: true).AddComponent<ContactLog>();
        var ballObject = Sphere("ball", Vector3.Zero);
        var ball = ballObject.AddComponent<ContactLog>();
        var rb = ballObject.GetComponent<Rigidbody>()!;
        // With drag the exact 5 m/s and 10 m below would not hold.
        rb.drag = 0f;
        rb.velocity = new Vector3(0f, 0f, 5f);

        Host.StepFixed(100); // 10 m: in and well out

        Assert.Equal(5f, rb.velocity.Z, 5);
        Assert.Equal(10f, rb.position.Z, 2);
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        // The zone is 2 m deep and the ball moves 0.1 m a step, so its centre alone is inside for
        // about 20 steps.
        Assert.True(zone.Count("TriggerStay") >= 10);
        Assert.Equal(["TriggerEnter:zone"], ball.Events.Where(e => e.StartsWith("TriggerEnter", StringComparison.Ordinal)));
        Assert.Equal(1, ball.Count("TriggerExit"));
        Assert.Equal(0, zone.Count("CollisionEnter"));
    }

    /// <summary>
    /// The names pick the branch in the test below. "destroy collider" has no case of its own and
    /// takes the default, as would a new name added here without a case.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy object", "deactivate object", "disable collider", "destroy collider" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_body_removed_inside_a_trigger_raises_one_exit(string removal)
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
        var ball = Sphere("ball", Vector3.Zero);
        // The ball must be known to be inside before it is removed, or there would be no contact
        // to end.
        Host.StepFixed(3);
        Assert.Equal(1, zone.Count("TriggerEnter"));

        switch (removal)
        {
            case "destroy object": EngineObject.Destroy(ball); break;
            case "deactivate object": ball.SetActive(false); break;
            case "disable collider": ball.GetComponent<Collider>()!.enabled = false; break;
            default: EngineObject.Destroy(ball.GetComponent<Collider>()); break;
        }
        Host.StepFixed(5);

        // The exit still carries the name of the ball, even where the ball or its collider has
        // been destroyed.
        Assert.Equal(["TriggerExit:ball"], zone.Events.Where(e => e.StartsWith("TriggerExit", StringComparison.Ordinal)));
        Assert.Equal(1, zone.Count("TriggerEnter"));
    }

    [Fact]
    public void A_trigger_whose_body_is_removed_alone_sees_its_partner_leave_once()
    {
        // Without its rigid body the trigger turns into static scenery, which does not meet the static floor.
        var floor = Box("floor", new Vector3(0f, -1f, 0f), new Vector3(10f, 1f, 10f)).AddComponent<ContactLog>();
        var sensor = Sphere("sensor", new Vector3(0f, -0.4f, 0f), trigger: true);
        Host.StepFixed(3);
        Assert.Equal(1, floor.Count("TriggerEnter"));

        // Only the body goes; the collider stays on its object at the same place, so the exit
        // comes from the change of kind and not from a move.
        EngineObject.Destroy(sensor.GetComponent<Rigidbody>());
        Host.StepFixed(5);

        Assert.Null(sensor.GetComponent<Collider>()!.attachedRigidbody);
        Assert.Equal(1, floor.Count("TriggerExit"));
        Assert.Equal(1, floor.Count("TriggerEnter"));
    }

    [Fact]
    public void A_head_on_hit_enters_and_exits_once_on_both_bodies()
    {
        var leftObject = Sphere("left", new Vector3(-2f, 0f, 0f));
        var rightObject = Sphere("right", new Vector3(2f, 0f, 0f));
        var left = leftObject.AddComponent<ContactLog>();
        var right = rightObject.AddComponent<ContactLog>();
        var leftBody = leftObject.GetComponent<Rigidbody>()!;
        var rightBody = rightObject.GetComponent<Rigidbody>()!;
        leftBody.drag = rightBody.drag = 0f;
        leftBody.velocity = new Vector3(5f, 0f, 0f);
        rightBody.velocity = new Vector3(-5f, 0f, 0f);
        // Each side bounces itself away when it feels the hit.
        left.OnEnter = _ => leftBody.velocity = new Vector3(-5f, 0f, 0f);
        right.OnEnter = _ => rightBody.velocity = new Vector3(5f, 0f, 0f);

        Host.StepFixed(60);

        foreach (var (log, other) in new[] { (left, "right"), (right, "left") })
        {
            Assert.Equal(1, log.Count("CollisionEnter"));
            Assert.Equal(1, log.Count("CollisionExit"));
            // Stay events may lie between, so only the first and last entries are fixed.
            Assert.Equal("CollisionEnter:" + other, log.Events[0]);
            Assert.Equal("CollisionExit:" + other, log.Events[^1]);
        }
        // Own velocity minus the other's: 5 - (-5) = 10. It is the speed before the bounce, as the
        // log stores it before it calls OnEnter.
        Assert.Equal(10f, left.EnterRelativeVelocity.X, 2);
        Assert.Same(rightBody, left.EnterBody);
        Assert.True(left.EnterContacts > 0);
        Assert.True(left.EnterNormal.X < -0.9f, $"normal {left.EnterNormal} should point from right toward left");
        Assert.True(left.EnterImpulse.X < 0f && right.EnterImpulse.X > 0f, "each is pushed away from the other");
    }

    [Theory]
    [InlineData("pair")]
    [InlineData("layers")]
    [InlineData("layer changed")]
    public void An_ignored_pair_passes_through_with_no_event(string how)
    {
        var wallObject = Box("wall", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 0.5f));
        var wall = wallObject.AddComponent<ContactLog>();
        var ballObject = Sphere("ball", Vector3.Zero, layer: 10);
        var ball = ballObject.AddComponent<ContactLog>();
        var rb = ballObject.GetComponent<Rigidbody>()!;
        rb.drag = 0f;
        switch (how)
        {
            case "pair": Engine.Physics.IgnoreCollision(wallObject.GetComponent<Collider>()!, ballObject.GetComponent<Collider>()!); break;
            case "layers":
                Engine.Physics.IgnoreLayerCollision(0, 10);
                Assert.True(Engine.Physics.GetIgnoreLayerCollision(10, 0));
                Assert.False(Engine.Physics.GetIgnoreLayerCollision(10, 10));
                break;
            default:
                Engine.Physics.IgnoreLayerCollision(0, 12);
                // The ball first joins the world on layer 10, which still meets layer 0, so the
                // change to 12 has to reach a collider that is already there.
                Host.StepFixed(1);
                ballObject.layer = 12;
                break;
        }
        rb.velocity = new Vector3(0f, 0f, 5f);

        // 60 steps at 5 m/s make 6 m, well past the wall at z = 3.
        Host.StepFixed(60);

        Assert.True(rb.position.Z > 5f, $"ball stopped at {rb.position}");
        Assert.Empty(wall.Events);
        Assert.Empty(ball.Events);
    }

    [Fact]
    public void Ignoring_a_pair_that_touches_ends_its_contact_and_restoring_it_brings_it_back()
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ballObject = Sphere("ball", new Vector3(0f, 0.5f, 0f), gravity: true);
        var log = ballObject.AddComponent<ContactLog>();
        var a = floor.GetComponent<Collider>()!;
        var b = ballObject.GetComponent<Collider>()!;
        Host.StepFixed(10);
        Assert.Equal(1, log.Count("CollisionEnter"));

        Engine.Physics.IgnoreCollision(a, b);
        Assert.True(Engine.Physics.GetIgnoreCollision(b, a));
        // 0.4 s of free fall is about 0.8 m, enough to take the centre from 0.5 to below 0.
        Host.StepFixed(20);
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.True(ballObject.transform.position.Y < 0f, "the ball drops through the ignored floor");

        Engine.Physics.IgnoreCollision(a, b, false);
        // Puts the ball just above the floor again and at rest, so it falls a short way and makes
        // a new contact within 10 steps.
        ballObject.transform.position = new Vector3(0f, 0.6f, 0f);
        ballObject.GetComponent<Rigidbody>()!.velocity = Vector3.Zero;
        Host.StepFixed(10);
        Assert.Equal(2, log.Count("CollisionEnter"));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_body_object()
    {
        var parent = new GameObject("creature");
        var rb = parent.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // The parent has no collider, so what this log hears comes from the child through the
        // shared body.
        var body = parent.AddComponent<ContactLog>();
        var mouth = new GameObject("mouth");
        mouth.transform.SetParent(parent.transform);
        mouth.transform.localPosition = new Vector3(0f, 0f, 1f);
        var sensor = mouth.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        var mouthLog = mouth.AddComponent<ContactLog>();
        Sphere("food", new Vector3(0f, 0f, 1.2f), radius: 0.2f, body: false);

        Host.StepFixed(2);

        Assert.Equal(["TriggerEnter:food"], mouthLog.Events.Take(1));
        Assert.Equal(["TriggerEnter:food"], body.Events.Take(1));
    }

    [Fact]
    public void Callbacks_go_out_in_the_order_the_colliders_joined_the_world()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(10f, 10f, 10f), trigger: true).AddComponent<ContactLog>();
        // x comes from the letter: c is 2, a is 0, d is 3, b is 1. The order of creation thus
        // differs from the order of names and of positions.
        foreach (var name in new[] { "c", "a", "d", "b" }) Sphere(name, new Vector3(name[0] - 'a', 0f, 0f));

        Host.StepFixed(1);

        Assert.Equal(["TriggerEnter:c", "TriggerEnter:a", "TriggerEnter:d", "TriggerEnter:b"], zone.Events);
    }

    [Fact]
    public void A_sleeping_body_stays_put_and_stays_inside_its_trigger_until_woken()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
        var ball = Sphere("ball", Vector3.Zero, gravity: true).GetComponent<Rigidbody>()!;
        Host.StepFixed(2);
        // Taken after two steps of falling and compared exactly later, so a sleeping body may not
        // move at all.
        var resting = ball.position;

        ball.Sleep();
        Host.StepFixed(20);
        Assert.True(ball.IsSleeping());
        Assert.Equal(resting, ball.position);
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.Equal(0, zone.Count("TriggerExit"));

        ball.WakeUp();
        // 0.8 s of fall is about 3 m, which clears the zone's lower face at y = -2.
        Host.StepFixed(40);
        Assert.False(ball.IsSleeping());
        Assert.True(ball.position.Y < -2f, "awake, it falls out of the zone");
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
    }
}
