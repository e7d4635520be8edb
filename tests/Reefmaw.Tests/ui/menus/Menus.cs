using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui.Menus;

/// <summary>Driving the menus as a player would: the pointer on an item and the mouse button tapped.</summary>
internal static class Menus
{
    private const float Frame = 1f / 30f;

    public const string SinglePlayer = "MainMenu/Left/SinglePlayer";
    public const string MapPanel = SinglePlayer + "/Panel";

    /// <summary>The map page's button of a mode, named after it with spaces for "_".</summary>
    public static string ModeButton(Gameplay.Mode mode) => MapPanel + "/Mode/" + mode.ToString().Replace('_', ' ');

    /// <summary>The map page's button of a difficulty.</summary>
    public static string DifficultyButton(Gameplay.Difficult d) => MapPanel + "/Difficulty/" + d;

    /// <summary>The program's first scene, on to the main menu, with the map panel open.</summary>
    public static void OpenMapPanel(EngineHost host)
    {
        SceneManager.LoadScene("Start");
        RunUntil(host, () => SceneManager.GetActiveScene().name == "MainMenu");
        host.RunFrames(2);
        Click(host, SinglePlayer);
        host.RunFor(Button.PanelTweenTime + 0.1f);
        Assert.Same(Find(MapPanel).GetComponent<CameraAnchor>(), Button.MiddlePanel);
    }

    /// <summary>The object at a path below a root object of the current scene, e.g. "MainMenu/Left/SinglePlayer".</summary>
    public static GameObject Find(string path)
    {
        int cut = path.IndexOf('/');
        string rootName = cut < 0 ? path : path[..cut];
        foreach (var root in Reefmaw.Engine.World.Current.RootObjects)
        {
            if (root.IsDestroyed || root.name != rootName) continue;
            if (cut < 0) return root;
            if (root.transform.Find(path[(cut + 1)..]) is { } found) return found.gameObject;
        }
        throw new InvalidOperationException($"No object \"{path}\" in the scene.");
    }

    /// <summary>Clicks the item on an object through the UI's hit test; the item must be the one under the pointer.</summary>
    public static void Click(EngineHost host, GameObject target)
    {
        var item = target.GetComponent<UiItem>() ?? throw new InvalidOperationException($"\"{target.name}\" has no item.");
        var camera = UiSystem.Camera ?? throw new InvalidOperationException("No UI camera.");
        var at = camera.WorldToScreenPoint(item.transform.position);
        var keys = host.ScriptedInput!;
        keys.MousePosition = new Vector2(at.X, at.Y);
        host.StepFrame(Frame);
        Assert.Same(item, UiSystem.Hit(keys.MousePosition));
        // Pressed and let go before the next frame, as a touchpad tap does: the quickest click there is.
        keys.Tap(KeyCode.Mouse0);
        host.StepFrame(Frame);
        host.StepFrame(Frame);
    }

    public static void Click(EngineHost host, string path) => Click(host, Find(path));

    /// <summary>Steps frames until the condition holds, failing after a minute of frames.</summary>
    public static void RunUntil(EngineHost host, Func<bool> done)
    {
        for (int i = 0; i < 1800 && !done(); i++) host.StepFrame(Frame);
        Assert.True(done());
    }
}
