namespace Reefmaw;

/// <summary>
/// The first scene's component: sends the program to the main menu, then applies the one-time settings
/// migrations, each guarded by a stored flag that is saved before its change is made.
/// </summary>
public class Launcher : Behaviour
{
    public const string MenuScene = "MainMenu";
    public const string Patch411 = "patch-4.11";
    public const string Patch50 = "patch-5.0";
    public const string Patch60 = "patch-6.0";
    public const string Patch75 = "patch-7.5";

    public override void Start()
    {
        // The load takes effect after this step, so the migrations below still run in the first scene.
        LoadingScreen.Load(MenuScene, null);
        Migrate();
    }

    /// <summary>Runs every migration whose flag reads 0.</summary>
    public static void Migrate()
    {
        if (Begin(Patch411))
        {
            Prefs.Save();
            // The first scene should hold the controls; a missing one is made rather than failing the start.
            var controls = Controls.GetOrCreate();
            controls.Set(Controls.Setting.Action2, KeyCode.E);
            Prefs.Save();
        }
        if (Begin(Patch50))
        {
            Prefs.Save();
            Gameplay.GameMode = Gameplay.Mode.Deathmatch;
            Gameplay.Difficulty = Gameplay.Difficult.Normal;
        }
        if (Begin(Patch60)) SetVolumes();
        if (Begin(Patch75)) SetVolumes();
    }

    /// <summary>A migration is due while its flag reads 0; it is marked done at once.</summary>
    private static bool Begin(string flag)
    {
        if (Prefs.GetInt(flag) != 0) return false;
        Prefs.SetInt(flag, 1);
        return true;
    }

    private static void SetVolumes()
    {
        Audiomanager.MusicVolume = 0.5f;
        Audiomanager.SoundVolume = 0.7f;
        Prefs.Save();
    }
}
