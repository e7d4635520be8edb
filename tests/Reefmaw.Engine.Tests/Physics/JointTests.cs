/*
 * Checks hinge, spring and fixed joints: that they hold, how limits and springs steer them, at
 * what load they break, and what is left when a joint or a body goes away. Tests build spheres,
 * add a joint, set it up and then step the Host at 0.02 s a step; a ContactLog on the joint's
 * object records a break. A joint that was given no connected body is tied to the world. Break
 * limits lie clearly to one side of the hand-worked load, so small solver errors do not decide a
 * test.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class JointTests : HostTest
{
    /// <summary>A 1 kg ball hanging 1 m below a hinge to the world: the hinge carries about 9.8 N.</summary>
    private (GameObject Ball, HingeJoint Hinge, ContactLog Log) HangingBall(float breakForce)
    {
        var ball = Sphere("ball", new Vector3(0f, 5f, 0f), mass: 1f, gravity: true);
        var hinge = ball.AddComponent<HingeJoint>();
        // Puts the hinge point at (0, 6, 0), 1 m above the ball's centre.
        hinge.anchor = new Vector3(0f, 1f, 0f);
        hinge.axis = Vector3.UnitZ;
        hinge.breakForce = breakForce;
        return (ball, hinge, ball.AddComponent<ContactLog>());
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(30f)]
    public void A_hinge_holds_a_hanging_body(float breakForce)
    {
        var (ball, hinge, log) = HangingBall(breakForce);

        Host.StepFixed(100);

        Assert.Equal(5f, ball.transform.position.Y, 1);
        // No connected anchor was set: it is filled in with the world point of the anchor, (0, 5,
        // 0) + (0, 1, 0).
        Assert.Equal(new Vector3(0f, 6f, 0f), hinge.connectedAnchor);
        Assert.InRange(hinge.currentForce, 9f, 10.5f);
        Assert.Empty(log.Events);
        Assert.True(EngineObject.Exists(hinge));
    }

    [Fact]
    public void A_hinge_weaker_than_its_load_breaks_once_and_frees_the_body()
    {
        var (ball, hinge, log) = HangingBall(breakForce: 5f);

        Host.StepFixed(50);

        // Exactly one event: the joint reports its break once and is then destroyed, which also
        // frees the ball.
        var breakEvent = Assert.Single(log.Events);
        Assert.StartsWith("JointBreak:", breakEvent);
        Assert.InRange(float.Parse(breakEvent["JointBreak:".Length..], System.Globalization.CultureInfo.InvariantCulture), 5f, 15f);
        Assert.False(EngineObject.Exists(hinge));
        Assert.Null(ball.GetComponent<HingeJoint>());
        // One second of free fall is about 4.9 m, from 5 down to near 0.
        Assert.True(ball.transform.position.Y < 2f, $"the freed ball falls, but it is at {ball.transform.position}");
    }

    [Theory]
    [InlineData(-30f, 30f, true)]
    [InlineData(-30f, 0f, true)]
    [InlineData(0f, 30f, false)] // swinging down is a negative turn about +Z: blocked
    public void Hinge_limits_stop_the_swing(float min, float max, bool swingsDown)
    {
        var ball = Sphere("ball", new Vector3(1f, 5f, 0f), gravity: true);
        var hinge = ball.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-1f, 0f, 0f); // the pivot is 1 m to the side: the ball swings down
        hinge.axis = Vector3.UnitZ;
        hinge.useLimits = true;
        hinge.limits = new JointLimits { min = min, max = max };

        // Kept over the whole run, one step at a time, since the final angle alone would hide an
        // overshoot past the limit.
        float lowest = 0f;
        for (int i = 0; i < 100; i++)
        {
            Host.StepFixed(1);
            lowest = MathF.Min(lowest, hinge.angle);
        }

        float drop = 5f - ball.transform.position.Y;
        if (swingsDown)
        {
            Assert.InRange(lowest, -33f, -28f);
            // The ball is 1 m from the pivot, so 30 degrees down lower it by sin 30° = 0.5 m.
            Assert.Equal(MathF.Sin(30f * Mathf.Deg2Rad), drop, 1);
        }
        else
        {
            Assert.InRange(lowest, -3f, 0f);
            Assert.Equal(0f, drop, 1);
        }
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(-25f)]
    public void A_hinge_spring_turns_the_body_to_its_target(float target)
    {
        var wheel = Sphere("wheel", Vector3.Zero);
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitY;
        hinge.useSpring = true;
        hinge.spring = new JointSpring { spring = 5f, damper = 1f, targetPosition = target };

        Host.StepFixed(300);

        Assert.Equal(target, hinge.angle, 0);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, target * Mathf.Deg2Rad);
        // q and -q are the same turn, hence Abs; 0.999 allows about 5 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.transform.rotation)) > 0.999f, $"turned to {wheel.transform.eulerAngles}");
    }

    [Fact]
    public void A_hinge_between_two_bodies_keeps_separate_anchors_together_and_they_do_not_collide()
    {
        var biter = Sphere("biter", Vector3.Zero);
        var prey = Sphere("prey", new Vector3(0.8f, 0f, 0f));
        var preyLog = prey.AddComponent<ContactLog>();
        var hinge = biter.AddComponent<HingeJoint>();
        // Turned off so that the connected anchor set below is used. The anchors at +0.4 and -0.4
        // meet at x = 0.4 with the spheres 0.8 m apart.
        hinge.autoConfigureConnectedAnchor = false;
        hinge.anchor = new Vector3(0.4f, 0f, 0f);
        hinge.connectedAnchor = new Vector3(-0.4f, 0f, 0f);
        hinge.axis = new Vector3(0.2f, 1f, 0.2f);
        hinge.connectedBody = prey.GetComponent<Rigidbody>();
        biter.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 3f);

        Host.StepFixed(50);

        var a = biter.transform.TransformPoint(hinge.anchor);
        var b = prey.transform.TransformPoint(hinge.connectedAnchor);
        Assert.True(Vector3.Distance(a, b) < 0.02f, $"anchors {a} and {b} drifted apart");
        // The prey starts at rest, so the hinge has to move it. The pair shares the 3 m/s at about
        // 1.5 m/s, or 1.5 m in one second before drag.
        Assert.True(prey.transform.position.Z > 1f, "the prey is dragged along");
        Assert.Equal(0, preyLog.Count("CollisionEnter"));
    }

    [Fact]
    public void A_spring_joint_pulls_back_to_its_range_and_breaks_past_its_force()
    {
        var post = new GameObject("post").AddComponent<Rigidbody>();
        // A kinematic post does not give way, so the fruit's distance from the origin is the
        // length of the spring.
        post.isKinematic = true;
        var spring = post.gameObject.AddComponent<SpringJoint>();
        spring.spring = 200f;
        spring.damper = 1f;
        spring.minDistance = 0.01f;
        spring.maxDistance = 0.05f;
        spring.breakForce = 12f;
        var fruit = Sphere("fruit", Vector3.Zero, mass: 0.2f);
        spring.connectedBody = fruit.GetComponent<Rigidbody>();
        var log = post.gameObject.AddComponent<ContactLog>();
        Host.StepFixed(2);

        var body = fruit.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0.1f, 0f, 0f), ForceMode.Impulse); // 0.5 m/s: out past the range and back
        float farthest = 0f;
        for (int i = 0; i < 100; i++)
        {
            Host.StepFixed(1);
            farthest = MathF.Max(farthest, fruit.transform.position.Length());
        }
        // Past 0.05 m the 0.5 m/s stretches the spring by about 0.5 * sqrt(0.2 / 200) = 0.016 m,
        // so the peak is near 0.066 m. The force there is about 3 N, far below the 12 N that break
        // it.
        Assert.InRange(farthest, 0.05f, 0.1f);
        Assert.True(fruit.transform.position.Length() < 0.07f, $"the fruit should be pulled back, it is at {fruit.transform.position}");
        Assert.Empty(log.Events);

        for (int i = 0; i < 50; i++)
        {
            // The force acts for one step, so it is added again before each one; the joint gives
            // way near 0.05 + 12 / 200 = 0.11 m.
            body.AddForce(new Vector3(0f, 0f, 40f)); // a steady pull of 40 N against a 12 N break force
            Host.StepFixed(1);
        }
        Assert.Equal(1, log.Count("JointBreak"));
        Assert.True(fruit.transform.position.Z > 1f, "the fruit breaks off");
    }

    [Theory]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(20f, false)]
    [InlineData(5f, true)]
    public void A_fixed_joint_breaks_by_torque_past_its_break_torque(float breakTorque, bool breaks)
    {
        // A 1 kg ball held 1 m out from a fixed point: about 9.8 N·m of torque at the joint.
        var ball = Sphere("ball", new Vector3(1f, 5f, 0f), gravity: true);
        var joint = ball.AddComponent<FixedJoint>();
        joint.anchor = new Vector3(-1f, 0f, 0f);
        // The break force is left alone, so the torque limit decides: 20 holds the 9.8 N·m and 5
        // does not.
        joint.breakTorque = breakTorque;
        var log = ball.AddComponent<ContactLog>();

        Host.StepFixed(50);

        Assert.Equal(breaks ? 1 : 0, log.Count("JointBreak"));
        Assert.Equal(breaks, ball.transform.position.Y < 4f);
        // Read only while the joint holds, since a break destroys it.
        if (!breaks) Assert.InRange(joint.currentTorque, 8f, 12f);
    }

    [Fact]
    public void A_fixed_joint_holds_pose_and_place()
    {
        var a = Sphere("a", Vector3.Zero);
        var b = Sphere("b", new Vector3(2f, 0f, 0f));
        a.AddComponent<FixedJoint>().connectedBody = b.GetComponent<Rigidbody>();
        Host.StepFixed(1);

        // VelocityChange adds spin without regard to inertia; b sits 2 m away and can turn with a
        // only if the joint passes the motion on.
        a.GetComponent<Rigidbody>()!.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);
        Host.StepFixed(30);

        var offset = b.transform.position - a.transform.position;
        Assert.Equal(2f, offset.Length(), 1);
        // At the start b lay along a's X axis, so the offset must still point along that axis
        // after the turn; 0.98 allows about 11 degrees.
        var turned = Vector3.Transform(Vector3.UnitX, a.transform.rotation);
        Assert.True(Vector3.Dot(Vector3.Normalize(offset), turned) > 0.98f, "b turns with a");
    }

    [Theory]
    [InlineData("connected body's object")]
    [InlineData("joint's object")]
    [InlineData("joint only")]
    [InlineData("both at once")]
    public void Removing_objects_with_joints_and_contacts_leaves_the_world_consistent(string what)
    {
        var floor = Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var a = Sphere("a", new Vector3(0f, 0.5f, 0f), gravity: true);
        var b = Sphere("b", new Vector3(1f, 0.5f, 0f), gravity: true);
        var c = Sphere("c", new Vector3(-1f, 0.5f, 0f), gravity: true);
        var ab = a.AddComponent<HingeJoint>();
        ab.connectedBody = b.GetComponent<Rigidbody>();
        // Both joints end at b, so removing b hits two joints at once, while removing a hits only
        // the hinge.
        var cb = c.AddComponent<SpringJoint>();
        cb.connectedBody = b.GetComponent<Rigidbody>();
        floor.AddComponent<ContactLog>();
        // Lets the joints and floor contacts come into being, so the removal has something to
        // clean up.
        Host.StepFixed(10);
        var physics = Host.World.Physics;
        Assert.Equal(3, physics.BodyCount);

        switch (what)
        {
            case "connected body's object": EngineObject.Destroy(b); break;
            case "joint's object": EngineObject.Destroy(a); break;
            case "joint only": EngineObject.Destroy(ab); break;
            default:
                EngineObject.Destroy(a);
                EngineObject.Destroy(b);
                break;
        }
        Host.StepFixed(20);

        Assert.Equal(what switch { "joint only" => 3, "both at once" => 1, _ => 2 }, physics.BodyCount);
        Assert.All(Host.World.RootObjects.Where(go => go != floor), go => Assert.True(go.transform.position.Y > 0.3f, $"{go.name} fell through"));
        // ToList copies the roots first, so destroying objects cannot disturb the loop.
        foreach (var go in Host.World.RootObjects.ToList()) EngineObject.Destroy(go);
        Host.StepFixed(2);
        // Zero counts show that no body, static collider or contact is left behind, whichever
        // object went first.
        Assert.Equal(0, physics.BodyCount);
        Assert.Equal(0, physics.StaticColliderCount);
        Assert.Equal(0, physics.KnownContactCount);
    }

    [Fact]
    public void A_joint_to_a_destroyed_body_goes_idle_instead_of_pinning_to_the_world()
    {
        var a = Sphere("a", Vector3.Zero, gravity: true);
        var b = Sphere("b", new Vector3(1f, 0f, 0f));
        var hinge = a.AddComponent<HingeJoint>();
        hinge.connectedBody = b.GetComponent<Rigidbody>();
        Host.StepFixed(2);

        EngineObject.Destroy(b);
        // Half a second of free fall is about 1.2 m. A hinge that fell back to a world anchor
        // would hold the body up.
        Host.StepFixed(25);

        Assert.True(EngineObject.Exists(hinge));
        Assert.True(a.transform.position.Y < -0.5f, "the body falls freely");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_joint_made_after_one_has_gone_holds_only_its_own_pair_counted_from_its_own_pose(bool toAnother)
    {
        var a = Sphere("a", Vector3.Zero);
        var b = Sphere("b", new Vector3(0.8f, 0f, 0f));
        var c = Sphere("c", new Vector3(-1.2f, 0f, 0f));
        var bodyA = a.GetComponent<Rigidbody>()!;
        var bodyB = b.GetComponent<Rigidbody>()!;
        var first = a.AddComponent<HingeJoint>();
        first.anchor = new Vector3(0.4f, 0f, 0f);
        first.axis = Vector3.UnitY;
        first.connectedBody = bodyB;
        Host.StepFixed(5);
        EngineObject.Destroy(first);
        Host.StepFixed(1);
        // Free again, b drifts off and turns about the hinge axis.
        bodyB.velocity = new Vector3(0f, 0f, 1f);
        bodyB.angularVelocity = new Vector3(0f, 2f, 0f);
        // 0.4 s at 2 rad/s turns b by about 0.8 rad, or 46 degrees; a new hinge that counted from
        // the old pose would show this in its angle.
        Host.StepFixed(20);
        bodyB.angularVelocity = Vector3.Zero;

        var target = toAnother ? c : b;
        var second = a.AddComponent<HingeJoint>();
        // The midpoint of the pair, turned into a's own space as an anchor has to be.
        second.anchor = a.transform.InverseTransformPoint((a.transform.position + target.transform.position) / 2f);
        second.axis = Vector3.UnitY;
        second.connectedBody = target.GetComponent<Rigidbody>();
        Host.StepFixed(1);
        Assert.InRange(second.angle, -2f, 2f);

        bodyA.velocity = new Vector3(0f, 2f, 0f);
        // Sent the other way, so a leftover of the first hinge would show as a pull between a and
        // b.
        if (toAnother) bodyB.velocity = new Vector3(0f, -1f, 0f);
        var bFrom = b.transform.position;
        Host.StepFixed(50);

        var heldA = a.transform.TransformPoint(second.anchor);
        var heldB = target.transform.TransformPoint(second.connectedAnchor);
        Assert.True(Vector3.Distance(heldA, heldB) < 0.05f, $"anchors {heldA} and {heldB} drifted apart");
        Assert.True(target.transform.position.Y > 0.2f, $"the new partner is pulled along, but it is at {target.transform.position}");
        // Free, b sinks about 1 m in the second; 0.5 leaves room for drag.
        if (toAnother)
            Assert.True(b.transform.position.Y < bFrom.Y - 0.5f, "the old partner moves on its own");
    }
}
