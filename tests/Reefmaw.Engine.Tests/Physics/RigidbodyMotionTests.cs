/*
 * Checks how rigid bodies turn forces, torques, drag, gravity, constraints and kinematic movement
 * into velocity and position. Each test sets up its bodies, applies the input before the step that
 * should use it, and compares the outcome with a value worked out by hand. The step is 0.02 s
 * except where a test sets its own. Spheres have radius 0.5 and mass 1 unless told otherwise, and
 * the expected spins depend on both.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class RigidbodyMotionTests : HostTest
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f, false)]          // 10 N · 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.2f, false)]   // 10 m/s² · 0.02 s
    [InlineData(ForceMode.Impulse, 5f, false)]          // 10 N·s / 2 kg
    [InlineData(ForceMode.VelocityChange, 10f, false)]
    [InlineData(ForceMode.Force, 0.1f, true)]           // the same through the parallel passes of large worlds
    [InlineData(ForceMode.Impulse, 5f, true)]
    public void Each_force_mode_gives_the_hand_computed_velocity_after_one_step(ForceMode mode, float expected, bool threaded)
    {
        // A threshold of 1 makes even this one-body world count as large, so the threaded cases
        // need no big scene.
        if (threaded) Host.World.Physics.MultiThreadThreshold = 1;
        var rb = Sphere("ball", Vector3.Zero, mass: 2f).GetComponent<Rigidbody>()!;
        rb.drag = 0f;

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        Host.StepFixed(1);

        Assert.Equal(expected, rb.velocity.X, 4);
        Assert.Equal(expected * 0.02f, rb.position.X, 4); // it acts in this step, not the next
    }

    [Fact]
    public void A_mass_changed_at_run_time_scales_force_and_torque_but_keeps_the_shape()
    {
        var a = Sphere("a", Vector3.Zero, mass: 2f).GetComponent<Rigidbody>()!;
        var b = Sphere("b", new Vector3(5f, 0f, 0f), mass: 1f).GetComponent<Rigidbody>()!;
        a.angularDrag = b.angularDrag = 0f;
        // b ends with the mass that a was built with, so both must react alike. Had the inertia
        // stayed at its value for mass 1, which is 0.1, b would spin at 1 rad/s instead of 0.5.
        b.mass = 2f;

        foreach (var rb in new[] { a, b })
        {
            rb.AddForce(new Vector3(10f, 0f, 0f), ForceMode.Impulse);
            rb.AddTorque(new Vector3(0f, 0.1f, 0f), ForceMode.Impulse);
        }
        Host.StepFixed(1);

        Assert.Equal(a.velocity.X, b.velocity.X, 5);
        // Solid sphere: I = 2/5 m r² = 0.2, so 0.1 N·m·s turns it at 0.5 rad/s.
        Assert.Equal(0.5f, a.angularVelocity.Y, 3);
        Assert.Equal(a.angularVelocity.Y, b.angularVelocity.Y, 5);
    }

    [Theory]
    [InlineData(2f, 0.02f)]
    [InlineData(2f, 0.01f)]
    [InlineData(0.5f, 0.02f)]
    public void Drag_is_per_second_whatever_the_step(float drag, float dt)
    {
        Time.fixedDeltaTime = dt;
        var rb = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.drag = drag;
        rb.velocity = new Vector3(10f, 0f, 0f);

        // This is one second in all: 50 steps of 0.02 or 100 of 0.01. Rounding comes before the
        // cast because a quotient just under a whole number would otherwise lose a step.
        Host.StepFixed((int)MathF.Round(1f / dt));

        // The decay must be exponential: drag 2 leaves 10·e⁻² ≈ 1.353. Multiplying by 1 - 2 · 0.02
        // in each of 50 steps would leave about 1.299 and fail.
        Assert.Equal(10f * MathF.Exp(-drag), rb.velocity.X, 3);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(2.5f)]
    public void Max_angular_velocity_caps_a_huge_torque(float cap)
    {
        var rb = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        // The case of 7 leaves the property alone, so it tests the cap a new body starts with.
        if (cap != 7f) rb.maxAngularVelocity = cap;
        Assert.Equal(7f, new GameObject("fresh").AddComponent<Rigidbody>().maxAngularVelocity);

        for (int i = 0; i < 3; i++)
        {
            rb.AddTorque(new Vector3(1e6f, 2e6f, 0f));
            Host.StepFixed(1);
            // The lower bound shows that the body really spins at the cap, and the repeated torque
            // that the cap holds on later steps too.
            Assert.InRange(rb.angularVelocity.Length(), cap * 0.99f, cap * 1.0001f);
        }
    }

    [Fact]
    public void A_kinematic_body_moves_exactly_by_its_velocity_and_ignores_forces()
    {
        var rb = Sphere("k", new Vector3(1f, 2f, 3f), kinematic: true).GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(1.5f, 0f, -0.5f);

        for (int i = 0; i < 50; i++)
        {
            rb.AddForce(new Vector3(0f, 100f, 0f));
            Host.StepFixed(1);
        }

        // One second of movement adds the velocity once: 1 + 1.5 = 2.5 and 3 - 0.5 = 2.5. Y stays
        // at 2 although an upward force is added before each step.
        var p = rb.transform.position;
        Assert.Equal(2.5f, p.X, 3);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(2.5f, p.Z, 3);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_out_of_its_way()
    {
        var pusher = Box("pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One).AddComponent<Rigidbody>();
        pusher.isKinematic = true;
        var ball = Sphere("ball", new Vector3(0f, 0.5f, 0f)).GetComponent<Rigidbody>()!;

        for (int i = 0; i < 75; i++)
        {
            // The target is worked out from the current position, so each step advances the box by
            // 0.04, and 75 steps take it from -2 to 1.
            pusher.MovePosition(pusher.position + new Vector3(2f * 0.02f, 0f, 0f));
            Host.StepFixed(1);
        }

        Assert.Equal(1f, pusher.position.X, 2);
        // The box's front face ends at x = 1.5, so a ball of radius 0.5 must be near x = 2. The
        // limit of 1.9 allows for a little overlap.
        Assert.True(ball.position.X > 1.9f, $"ball at {ball.position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gravity_pulls_only_bodies_that_use_it(bool threaded)
    {
        if (threaded) Host.World.Physics.MultiThreadThreshold = 1;
        var falling = Sphere("falling", Vector3.Zero, gravity: true).GetComponent<Rigidbody>()!;
        var floating = Sphere("floating", new Vector3(5f, 0f, 0f), gravity: false).GetComponent<Rigidbody>()!;
        falling.drag = 0f;

        Host.StepFixed(50);

        // Fifty steps of 0.02 s make one second of fall, hence 9.81 m/s. The floating body is
        // compared without a tolerance.
        Assert.Equal(-9.81f, falling.velocity.Y, 2);
        Assert.Equal(0f, floating.velocity.Y);
    }

    [Fact]
    public void Frozen_axes_do_not_move_or_turn()
    {
        var rb = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

        // X is left free to show that only the frozen axes are held: 1 m/s over 0.2 s gives about
        // 0.2, and 0.1 leaves room for drag.
        rb.AddForce(new Vector3(1f, 1f, 0f), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(5f, 5f, 5f), ForceMode.VelocityChange);
        Host.StepFixed(10);

        Assert.Equal(0f, rb.position.Y, 5);
        Assert.True(rb.position.X > 0.1f);
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    [Fact]
    public void Relative_forces_and_torques_follow_the_body_axes()
    {
        var rb = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.angularDrag = 0f;
        // A quarter turn about Y swings the body's forward axis from world Z to world X, so a
        // force wrongly taken in world axes would give a dot product near 0.
        rb.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Host.StepFixed(1);

        rb.AddRelativeForce(Vec3.forward, ForceMode.VelocityChange);
        rb.AddRelativeTorque(Vec3.forward, ForceMode.VelocityChange);
        Host.StepFixed(1);

        var forward = rb.transform.forward;
        // The velocity is normalised so that any loss to drag does not count. The spin is compared
        // at full size, which needs the angular drag of zero set above.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(rb.velocity), forward), 3);
        Assert.Equal(1f, Vector3.Dot(rb.angularVelocity, forward), 3);
    }

    [Fact]
    public void A_push_off_the_centre_also_turns_the_body()
    {
        var rb = Sphere("ball", Vector3.Zero).GetComponent<Rigidbody>()!;

        rb.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.VelocityChange);
        Host.StepFixed(1);

        Assert.Equal(1f, rb.velocity.Z, 3);
        // r × (m·Δv) = (0.5, 0, 0) × (0, 0, 1) = (0, -0.5, 0); I = 0.1, so ω = -5 rad/s about Y.
        Assert.Equal(-5f, rb.angularVelocity.Y, 2);
    }
}
