/*
 * Checks that mouse drags and controller axes turn the creature's TargetRotation, and that the
 * sprint key drives IsSprinting. Each turning test spends one frame on the press that starts the
 * input, stores the rotation, changes the input and compares after exactly one more frame; an
 * extra frame would add turn in the controller test. The expected turn is multiplied on the right
 * of the stored rotation, so pitch and yaw are about the creature's own axes.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

public sealed class TurningTests : GameTest
{
    // The screen is 1280 wide: the right half starts at 640. Mouse intensity 0.5 turns a dragged pixel by 0.2 degrees.
    [Theory]
    [InlineData(900f, 50f, 0f, 0f, 10f)]
    [InlineData(900f, -25f, 0f, 0f, -5f)]
    [InlineData(900f, 0f, 25f, -5f, 0f)]
    [InlineData(300f, 50f, 0f, 0f, 0f)]
    [InlineData(700f, -100f, 0f, 0f, 0f)]
    public void A_drag_on_the_right_half_of_the_screen_turns_the_creature(float fromX, float dx, float dy, float pitch, float yaw)
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        Keys.MousePosition = new Vector2(fromX, 300f);
        // The frame of the press fixes where the drag starts, so the rotation is stored after it.
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Frame);
        var before = e.TargetRotation;

        // At 0.2 degrees a pixel, 50 pixels right give 10 degrees of yaw and 25 up give -5 of
        // pitch. The drag from 700 ends at 600, in the left half, and turns nothing although it
        // began in the right one.
        Keys.MousePosition = new Vector2(fromX + dx, 300f + dy);
        Host.StepFrame(Frame);

        AssertTurned(before, Quat.Euler(pitch, yaw, 0f), e.TargetRotation);
    }

    [Fact]
    public void Drags_follow_the_mouse_intensity_and_the_inverted_vertical()
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        Controls.Instance!.MouseIntensity = 1f;
        Graphics.Set(Graphics.Setting.INVERT_Y, 1f);
        Keys.MousePosition = new Vector2(900f, 300f);
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Frame);
        var before = e.TargetRotation;

        // Ten pixels up give 3 degrees, or 0.3 a pixel against 0.2 at intensity 0.5, so doubling
        // the intensity does not double the turn. The inverted vertical makes the pitch positive.
        Keys.MousePosition = new Vector2(900f, 310f);
        Host.StepFrame(Frame);

        AssertTurned(before, Quat.Euler(3f, 0f, 0f), e.TargetRotation);
    }

    /// <summary>
    /// A full horizontal axis yaws 3 degrees in a frame, and a full vertical one pitches 2 degrees
    /// with the sign reversed: -0.5 and -1 give a yaw of -1.5 and a pitch of 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 3f)]
    [InlineData(0f, 0.5f, -1f, 0f)]
    [InlineData(-0.5f, -1f, 2f, -1.5f)]
    public void With_a_controller_its_axes_turn_the_creature_every_frame(float horizontal, float vertical, float pitch, float yaw)
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        Keys.Press(KeyCode.JoystickButton0);
        Host.StepFrame(Frame);
        var before = e.TargetRotation;

        Keys.SetAxis("Horizontal", horizontal);
        Keys.SetAxis("Vertical", vertical);
        Host.StepFrame(Frame);

        AssertTurned(before, Quat.Euler(pitch, yaw, 0f), e.TargetRotation);
    }

    [Fact]
    public void The_sprint_key_sprints_while_held()
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        Keys.Press(KeyCode.LeftShift);
        Host.StepFrame(Frame);
        Assert.True(e.IsSprinting);

        Keys.Release(KeyCode.LeftShift);
        Host.StepFrame(Frame);
        Assert.False(e.IsSprinting);
    }

    private static void AssertTurned(Quaternion before, Quaternion turn, Quaternion after)
    {
        // The tolerance is an angle in degrees, well below the smallest turn expected here, which
        // is 1 degree.
        float off = Quat.Angle(before * turn, after);
        Assert.True(off < 0.05f, $"off by {off} degrees");
    }
}
