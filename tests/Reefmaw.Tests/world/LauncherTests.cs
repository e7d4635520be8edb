/*
 * Checks the launcher's migrations, each of which is guarded by a preference flag so that it runs
 * once. One test goes through the Start scene and ends in the main menu; the others prepare flags
 * and settings, call Migrate directly and look at which settings were overwritten.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class LauncherTests : GameTest
{
    private static readonly string[] Flags = [Launcher.Patch411, Launcher.Patch50, Launcher.Patch60, Launcher.Patch75];

    [Fact]
    public void A_first_start_runs_every_migration_in_the_start_scene_and_goes_to_the_main_menu()
    {
        SceneManager.LoadScene("Start");
        Host.RunFrames(3);

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);
        // A migration that has run leaves 1 under its flag.
        Assert.All(Flags, f => Assert.Equal(1, Prefs.GetInt(f)));
        Assert.Equal(KeyCode.E, Controls.Instance!.Get(Controls.Setting.Action2));
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        Assert.Equal(Gameplay.Difficult.Normal, Gameplay.Difficulty);
        Assert.Equal(0.5f, Audiomanager.MusicVolume);
        Assert.Equal(0.7f, Audiomanager.SoundVolume);
        Assert.Equal(0.5f, Prefs.GetFloat(Audiomanager.MusicVolumeKey));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]   // any value but 0 counts as done
    public void A_migration_already_done_is_skipped_and_the_others_still_run(int flag)
    {
        Controls.Create().Set(Controls.Setting.Action2, KeyCode.Q);
        Gameplay.Create();
        // The rules make their first start in this frame; Hard is set after it, so that the start
        // can't overwrite the value under test.
        Host.StepFrame(Frame);
        Gameplay.Difficulty = Gameplay.Difficult.Hard;
        Prefs.SetInt(Launcher.Patch411, flag);
        Prefs.SetInt(Launcher.Patch50, flag);

        Launcher.Migrate();

        Assert.Equal(KeyCode.Q, Controls.Instance!.Get(Controls.Setting.Action2));
        Assert.Equal(Gameplay.Difficult.Hard, Gameplay.Difficulty);
        // A flag of 2 stays 2: a skipped migration doesn't rewrite it to 1.
        Assert.Equal(flag, Prefs.GetInt(Launcher.Patch411));
        Assert.Equal(1, Prefs.GetInt(Launcher.Patch60));
        Assert.Equal(0.7f, Audiomanager.SoundVolume);
    }

    [Fact]
    public void With_every_flag_set_nothing_changes()
    {
        foreach (var f in Flags) Prefs.SetInt(f, 1);
        Audiomanager.SoundVolume = 0.2f;

        Launcher.Migrate();

        Assert.Equal(0.2f, Audiomanager.SoundVolume);
        // Controls are not even created when there is nothing to migrate.
        Assert.False(Controls.Exists);
    }
}
