/*
 * Follows the ways a player's controller can go: its creature dies, the creature is removed alive,
 * a new controller takes over, or the controller itself is destroyed. After one more frame the
 * tests read the static PlayerController.Instance and MyFishState.RespawnTimer, or the camera.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.PlayerTests;

public sealed class DeathTests : GameTest
{
    [Fact]
    public void The_death_of_the_players_creature_removes_the_controller_and_starts_the_six_second_countdown()
    {
        // The timer rests at 5, so the 6 found later shows that the death has set it.
        Assert.Equal(5f, MyFishState.RespawnTimer);
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;
        Assert.Same(controller, PlayerController.Instance);
        Assert.True(e.IsMyPlayer && e.IsContolledExternaly);

        e.TakeDamage(e.MaxHealth * 1.5f, null);
        Host.StepFrame(Frame);

        Assert.Null(PlayerController.Instance);
        Assert.Null(e.GetComponent<PlayerController>());
        Assert.Equal(6f, MyFishState.RespawnTimer);
    }

    [Fact]
    public void A_creature_removed_alive_takes_its_controller_along_and_the_countdown_starts_too()
    {
        var controller = Players.Play(Host);
        var e = controller.CurrentLivingEntity!;

        e.Remove();
        Host.StepFrame(Frame);

        Assert.Null(PlayerController.Instance);
        Assert.Equal(6f, MyFishState.RespawnTimer);
    }

    [Fact]
    public void A_new_controller_replaces_the_old_one_and_the_old_creature_reports_no_more()
    {
        var first = Players.Play(Host);
        var old = first.CurrentLivingEntity!;
        var display = new GameObject("Bonus").AddComponent<BonusROOT>();
        var next = Players.Creature(position: new Vector3(5f, 0f, 0f)).gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Frame);

        Assert.Same(next, PlayerController.Instance);
        Assert.True(first.IsDestroyed);
        // Being replaced starts the countdown just as a death does.
        Assert.Equal(6f, MyFishState.RespawnTimer);

        int shown = display.Count;
        // Growth of the old creature must add no label, while growth of the new one adds exactly
        // one; a replaced controller still listening would raise the count here.
        old.Grow(0.05f);
        Assert.Equal(shown, display.Count);
        next.CurrentLivingEntity!.Grow(0.05f);
        Assert.Equal(shown + 1, display.Count);
    }

    [Fact]
    public void The_camera_is_let_go_when_the_controller_goes()
    {
        var controller = Players.Play(Host);
        var camera = controller.Camera!;
        Assert.Same(Camera.main, camera);
        // Hung under the player on purpose: the camera must end without a parent and still exist.
        camera.transform.SetParent(controller.transform);

        EngineObject.Destroy(controller);
        Host.StepFrame(Frame);

        Assert.Null(camera.transform.parent);
        Assert.False(camera.IsDestroyed);
    }
}
