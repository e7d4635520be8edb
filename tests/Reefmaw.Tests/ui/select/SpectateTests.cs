/*
 * Follows the player from a creature in play to the free camera and back, and checks the camera's
 * limits on the way. Playing brings a level to the point where a creature is alive; clicking the
 * spectate button then kills it and puts a SpectateController on the in-game camera. From there
 * the tests feed pointer, key and wheel input through Keys and step the host so that it takes
 * effect. The slow-motion test needs none of this, as it calls a static function.
 */
using System.Numerics;
using Reefmaw.Engine;
using MenuClicks = Reefmaw.Tests.Ui.Menus.Menus;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>Watching through the free camera from the respawn panel's button, in the default level, and coming back.</summary>
public sealed class SpectateTests : GameTest
{
    private const string SpectateButtonPath = "InGame/Respawn/Spectate";

    private static GameObject Camera => InGameCamera.Instance!.gameObject;

    /// <summary>
    /// Looked up afresh at each read and null while the camera has no such component, so it tells
    /// whether the free camera is on.
    /// </summary>
    private static SpectateController? Spectator => Camera.GetComponent<SpectateController>();

    /// <summary>The default level with a creature chosen, spawned and in play.</summary>
    private LivingEntity Playing()
    {
        SceneManager.LoadScene(NewGameClick.DefaultMap);
        new GameObject("DestroyManager").AddComponent<DestroyManager>();
        Host.RunFrames(2);
        PlayerCurrency.Amount = 100f;
        var panel = FishSelectFilterButton.Instance!;
        // A free creature is picked, so the spawn does not depend on its price.
        panel.OnClicked(panel.Buttons!.First(b => b.ThisLivingEntity!.Cost == 0));
        panel.SPAWN();
        // The creature exists only once the start delay has passed; the extra half second keeps
        // the read below clear of that moment.
        Host.RunFor(MyFishState.StartDelay + 0.5f);
        return PlayerController.Instance!.CurrentLivingEntity!;
    }

    [Fact]
    public void The_spectate_button_lets_the_creature_go_and_the_free_camera_take_over_until_the_respawn()
    {
        // Kept from before the click, because PlayerController.Instance is null afterwards and the
        // creature could not be reached through it.
        var e = Playing();
        Assert.Null(Spectator);
        Assert.False(MySpectator.Instance!.gameObject.activeSelf);

        MenuClicks.Click(Host, SpectateButtonPath);
        Host.StepFrame(Frame);

        Assert.True(e.Dead);
        Assert.Null(PlayerController.Instance);
        Assert.True(SpectateButton.IsSpectating);
        Assert.True(PlaytimeMenu.STATE);
        Assert.NotNull(Spectator);
        Assert.True(MySpectator.Instance!.gameObject.activeSelf);
        Assert.False(MyHealth.Instance!.gameObject.activeSelf);

        // The pointer's movement turns it, the forward key flies it.
        var heading = Camera.transform.rotation;
        // The first position gives the pointer a known place, so the next one is a move of 100 to
        // the right.
        Keys.MousePosition = new Vector2(600f, 300f);
        Host.StepFrame(Frame);
        Keys.MousePosition = new Vector2(700f, 300f);
        Host.RunFor(0.5f);
        Assert.True(Quat.Angle(heading, Camera.transform.rotation) > 1f);
        var at = Camera.transform.position;
        Keys.Press(KeyCode.W);
        Host.RunFor(1f);
        Keys.Release(KeyCode.W);
        Assert.True(Vector3.Distance(at, Camera.transform.position) > 0.5f);

        // The death panel closed, the respawn countdown brings the creature back and the free camera goes.
        JoyStickPanel.Instance!.CloseBtnClick();
        Host.RunFor(MyFishState.RespawnDelay + 0.5f);
        Assert.NotNull(PlayerController.Instance);
        Assert.False(SpectateButton.IsSpectating);
        Assert.Null(Spectator);
        Assert.False(MySpectator.Instance!.gameObject.activeSelf);
        Assert.True(MyHealth.Instance!.gameObject.activeSelf);
    }

    [Fact]
    public void A_resting_pointer_turns_nothing_and_the_open_menu_holds_the_free_camera()
    {
        Playing();
        MenuClicks.Click(Host, SpectateButtonPath);
        // Lets the camera settle after the click before the rotation is taken as the reference.
        Host.RunFor(1f);
        var rotation = Camera.transform.rotation;
        Host.RunFor(1f);
        Assert.True(Quat.Angle(rotation, Camera.transform.rotation) < 0.01f);

        // STATE is true during free flight, as the test above asserts; turning it to false is the
        // open-menu case. The controller stays on the camera, so it must hold still by itself.
        PlaytimeMenu.Turn(false);
        var position = Camera.transform.position;
        Assert.NotNull(Spectator);
        Keys.Press(KeyCode.W);
        Keys.MousePosition = new Vector2(100f, 100f);
        Host.RunFor(1f);
        // Compared exactly, without tolerance, as a held camera must not drift at all.
        Assert.Equal(position, Camera.transform.position);
    }

    /// <summary>
    /// A positive step slows time and a negative one speeds it up. The last two rows reach the
    /// limits: 0.1 - 0.15 would be negative and becomes 0.05, and 0.95 + 0.15 = 1.1 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0.85f)]
    [InlineData(0.85f, 1, 0.7f)]
    [InlineData(0.7f, 1, 0.55f)]
    [InlineData(0.1f, 1, 0.05f)]
    [InlineData(0.95f, -1, 1f)]
    public void Slow_motion_steps_by_0_15_between_a_twentieth_and_full_speed(float from, int step, float to) =>
        Assert.Equal(to, SpectateController.SlowMotion(from, step), 4);

    [Fact]
    public void The_free_camera_stops_short_of_a_wall_and_the_wheel_holds_the_view_between_25_and_125()
    {
        Playing();
        MenuClicks.Click(Host, SpectateButtonPath);
        Host.StepFrame(Frame);
        var spectator = Spectator!;
        var from = Camera.transform.position;
        var wall = new GameObject("Wall") { layer = 8 };
        wall.transform.position = from + Camera.transform.forward * 3f;
        // Turned with the camera so that the wall's broad face stands square to the line of
        // flight.
        wall.transform.rotation = Camera.transform.rotation;
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 0.5f);
        // A fixed step lets physics take in the new collider before the camera is sent towards it.
        Host.StepFixed();
        // The target is put 10 ahead, well behind the wall, and the next frame must pull it back
        // to the near side.
        spectator.targetPosiion = from + Camera.transform.forward * 10f;
        Host.StepFrame(Frame);
        // The wall's centre is 3 away and it is 0.5 thick, so its near face is at 3 - 0.25 = 2.75.
        // The range leaves room for a small gap in front of it.
        Assert.InRange(Vector3.Distance(from, spectator.targetPosiion), 2.4f, 2.8f);

        // Both scrolls are far larger than the range of view angles, so what is read back is the
        // limit itself.
        Keys.MouseScrollDelta = new Vector2(0f, 200f);
        Host.StepFrame(Frame);
        Assert.Equal(SpectateController.MaxFov, spectator.FOV);
        Keys.MouseScrollDelta = new Vector2(0f, -500f);
        Host.StepFrame(Frame);
        Assert.Equal(SpectateController.MinFov, spectator.FOV);
    }
}
