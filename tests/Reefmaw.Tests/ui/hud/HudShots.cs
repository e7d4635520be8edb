using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.Raylib;
using Reefmaw.Engine.Raylib.UI;

namespace Reefmaw.Tests.Ui.HudTests;

/// <summary>A test that draws into a real window: skipped where there is no display to open one on.</summary>
public sealed class HudWindowedFactAttribute : FactAttribute
{
    public HudWindowedFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset).";
    }
}

/// <summary>The windowed interface tests, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HudWindowedCollection
{
    public const string Name = "Interface windows";
}

/// <summary>
/// Pictures of play with the displays and of the death panel at two window sizes, saved as PNG files in the
/// folder named by REEFMAW_SHOTS (a temporary folder otherwise), for a person to look at.
/// </summary>
[Collection(HudWindowedCollection.Name)]
public sealed class HudShots : GameTest
{
    private sealed class InkActive : Active
    {
        public override float Cooldown => 10f;
    }

    private static string Folder => Environment.GetEnvironmentVariable("REEFMAW_SHOTS") is { Length: > 0 } f ? f : Path.Combine(Path.GetTempPath(), "reefmaw-shots");

    [HudWindowedFact]
    public void Play_and_death_panel_at_720p_and_1080p()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            Restart();
            Keys.ScreenWidth = w;
            Keys.ScreenHeight = h;
            using var window = GameWindow.Open(w, h, fullscreen: false, title: "Reefmaw interface");
            RaylibUi.Load();
            try
            {
                var e = Play();
                Draw(window, 60, null);
                e.TakeDamage(e.MaxHealth * 0.35f, null);
                e.Energy = 0.42f;
                e.Stomach = 0.3f;
                e.ActiveCooldown = 4f;
                e.Experience = e.GetRequiredExp() * 0.6f;
                e.GetComponent<AirBreathing>()!.Oxygen = 0.35f;
                // Long enough for the hit's flash to fade, short enough to keep the floating texts.
                Assert.True(Draw(window, 26, Path.Combine(Folder, $"play-{w}x{h}.png")) > ScreenCapture.UniformSpread);

                PlayerCurrency.Amount = 10.6f;
                e.TakeDamage(e.MaxHealth * 2f, null);
                Draw(window, 20, null);
                Assert.True(JoyStickPanel.Instance!.m_IsShowDeath);
                Assert.True(Draw(window, 1, Path.Combine(Folder, $"death-{w}x{h}.png")) > ScreenCapture.UniformSpread);
            }
            finally
            {
                RaylibUi.Unload();
            }
        }
    }

    /// <summary>River map with the bridge and the player's creature at a spawn point, with an active ability and an air gauge.</summary>
    private LivingEntity Play()
    {
        Hud.NewBridge(new Hud.FakeCompanion());
        SceneManager.LoadScene("River map");
        LoadingScreen.PlaceCamera();
        Host.StepFrame(Hud.Frame);
        var template = Resources.Load("NPCS/Barracuda")!.GetComponent<LivingEntity>()!;
        // Where the level's own camera starts: open water with the level in view.
        var start = Map.Instance!.StartCameraRoot!.transform;
        var e = (LivingEntity)NpcGenerator.Instance!.Spawn(template, start.position + start.forward * 3f, true)!;
        e.transform.rotation = Quat.LookRotation(Vec3.Normalized(new Vector3(start.forward.X, 0f, start.forward.Z)), Vec3.up);
        e.TargetRotation = e.transform.rotation;
        var ink = e.gameObject.AddComponent<InkActive>();
        ink.Icon = "star-ink";
        e.Active = ink;
        var air = e.gameObject.AddComponent<AirBreathing>();
        air.entity = e;
        e.gameObject.AddComponent<PlayerController>();
        Host.StepFrame(Hud.Frame);
        return e;
    }

    /// <summary>Runs the window's own loop for some frames; the last one is saved when a path is given.</summary>
    private double Draw(GameWindow window, int frames, string? path) =>
        new DesktopLoop(Host, window, new LoopOptions(frames, path) { WarmupFrames = 0 }).Run().ScreenshotSpread;
}
