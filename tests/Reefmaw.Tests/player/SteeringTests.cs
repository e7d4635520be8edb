/*
 * Checks how the move stick, held keys and a controller axis become the creature's IsSwimming,
 * GoVector and real motion. Players.Play supplies the level, the creature and its controller after
 * one frame; each test then feeds one kind of input and steps the host. The stick's direction is
 * read after a fixed step, while keys and the controller axis are read after a frame. The creature
 * is held kinematic except in the test that measures distance swum.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

public sealed class SteeringTests : GameTest
{
    public static TheoryData<Vector2, Vector2, bool, bool, Vector3> StickRows()
    {
        // Each component of a unit vector at 45 degrees, about 0.707. Stick X goes to world X and
        // stick Y to world Z, and only the signs count: (0.2, 1) steers like (1, 1) and gives (h,
        // 0, h). In the crab row (h, 0, h) plus (1, 0, 0) is (1.707, 0, 0.707), which normalizes
        // to about (0.924, 0, 0.383).
        float h = MathF.Sqrt(0.5f);
        var rows = new TheoryData<Vector2, Vector2, bool, bool, Vector3>
        {
            // before, stick, crab madness -> swimming, GoVector
            { Vector2.Zero, new(0f, 1f), false, true, new(0f, 0f, 1f) },
            { Vector2.Zero, new(0f, 0.05f), false, true, new(0f, 0f, 1f) },
            { Vector2.Zero, new(0f, -0.3f), false, true, new(0f, 0f, -1f) },
            { Vector2.Zero, new(0.2f, 1f), false, true, new(h, 0f, h) },
            { Vector2.Zero, new(-1f, -1f), false, true, new(-h, 0f, -h) },
            // At rest: no swimming, the last direction kept.
            { new(0f, -1f), Vector2.Zero, false, false, new(0f, 0f, -1f) },
            // Straight sideways adds the step to the last forward or backward direction.
            { new(0f, -1f), new(1f, 0f), false, true, new(h, 0f, -h) },
            // Crabs walk sideways twice as hard.
            { Vector2.Zero, new(1f, 1f), true, true, Vector3.Normalize(new Vector3(h, 0f, h) + Vector3.UnitX) },
        };
        return rows;
    }

    [Theory]
    [MemberData(nameof(StickRows))]
    public void The_move_stick_steers_by_the_signs_of_its_offset(Vector2 before, Vector2 stick, bool crabMadness, bool swimming, Vector3 goVector)
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        if (crabMadness) Gameplay.GameMode = Gameplay.Mode.Crab_madness;
        var handle = Players.Stick;
        // An earlier direction needs a fixed step of its own, or the creature would have nothing
        // to keep or to add a sideways step to. Zero means the row starts from the creature's
        // initial direction.
        if (before != Vector2.Zero)
        {
            handle.Drag(before);
            Host.StepFixed();
        }
        if (stick != Vector2.Zero) handle.Drag(stick);
        else handle.Release();
        Host.StepFixed();

        Assert.Equal(swimming, e.IsSwimming);
        Players.AssertNear(goVector, e.GoVector);
    }

    [Fact]
    public void Held_keys_push_the_stick_and_letting_go_springs_it_back_once()
    {
        var controller = Players.Play(Host);
        Keys.Press(KeyCode.W);
        Keys.Press(KeyCode.A);
        Host.StepFrame(Frame);
        // The offset is the raw sum of the keys, A for -1 on X and W for +1 on Y. It is not
        // shortened to unit length.
        Assert.Equal(new Vector2(-1f, 1f), controller.JoyStickPos);

        Keys.Release(KeyCode.W);
        Keys.Release(KeyCode.A);
        Host.StepFrame(Frame);
        Assert.Equal(Vector2.Zero, controller.JoyStickPos);

        // An idle stick writes nothing, so another source's offset stands.
        controller.JoyStickPos = new Vector2(0f, -1f);
        Host.StepFrame(Frame);
        Assert.Equal(new Vector2(0f, -1f), controller.JoyStickPos);
    }

    [Fact]
    public void The_stick_swims_the_creature_ahead_and_back()
    {
        ActiveThing.WaterLevel = 0f;
        // With moving set, the body is not kinematic, so thrust can displace it. A start 20 below
        // the surface keeps the short swim under water.
        var controller = Players.Play(Host, position: new Vector3(0f, -20f, 0f), moving: true);
        var e = controller.CurrentLivingEntity!;
        var start = e.transform.position;

        Players.Stick.Drag(new Vector2(0f, 1f));
        Host.RunFor(2f);
        float ahead = Vector3.Dot(e.transform.position - start, Vector3.UnitZ);

        var middle = e.transform.position;
        // The way back is measured from where the forward leg ended. It runs a second longer
        // because the creature must first lose its forward speed before its net displacement can
        // turn negative.
        Players.Stick.Drag(new Vector2(0f, -1f));
        Host.RunFor(3f);
        float back = Vector3.Dot(e.transform.position - middle, Vector3.UnitZ);

        Assert.True(ahead > 0.5f, $"swam {ahead} ahead");
        Assert.True(back < -0.2f, $"swam {back} back");
    }

    /// <summary>
    /// The axis is inverted and keeps its size, unlike the stick: -0.8 gives +0.8 along Z. At 0.05
    /// the creature does not swim, and GoVector stays the unit vector ahead instead of taking the
    /// axis value.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, true, 0.8f)]
    [InlineData(0.6f, true, -0.6f)]
    [InlineData(0.05f, false, 1f)]
    public void With_a_controller_the_forward_axis_swims(float axis, bool swimming, float goZ)
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        // The button press turns ControllerOn in its own frame, so the axis set afterwards is read
        // in controller mode.
        Keys.Press(KeyCode.JoystickButton0);
        Host.StepFrame(Frame);
        Assert.True(Gameplay.Instance.ControllerOn);

        Keys.SetAxis("Forward", axis);
        Host.StepFrame(Frame);

        Assert.Equal(swimming, e.IsSwimming);
        Players.AssertNear(new Vector3(0f, 0f, goZ), e.GoVector);
    }
}
