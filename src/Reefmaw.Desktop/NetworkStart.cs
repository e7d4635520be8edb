using Reefmaw.Engine;

namespace Reefmaw.Desktop;

/// <summary>The multiplayer options: host the loaded level, or join a host once the main menu is up.</summary>
internal static class NetworkStart
{
    private const string Category = "Desktop";
    /// <summary>The level a host serves when no --scene is given.</summary>
    public const string HostScene = "River map";

    /// <summary>Applies the options after the start scene has loaded; false when they cannot be honoured.</summary>
    public static bool Begin(RunOptions o)
    {
        if (o.Name is { } name)
        {
            string clean = NetText.Clean(name, NetText.NameChars);
            if (clean.Length == 0)
            {
                Log.Error(Category, "--name needs a name with visible characters.");
                return false;
            }
            Player.LocalName = clean;
        }
        if (o.HostPort is { } port && o.Connect is not null)
        {
            Log.Error(Category, "--host and --connect exclude each other.");
            return false;
        }
        if (o.HostPort is { } hostPort)
        {
            if (Map.Instance is not { IsDestroyed: false })
            {
                Log.Error(Category, $"--host needs a level scene; \"{o.Scene}\" has no map.");
                return false;
            }
            try
            {
                Server.Host(hostPort);
            }
            catch (System.Net.Sockets.SocketException e)
            {
                Log.Error(Category, $"Cannot host on TCP port {hostPort}: {e.Message}");
                return false;
            }
        }
        if (o.Connect is { } address)
        {
            JoinFromMenu(address);
            // Nobody chooses a creature without a window: a headless client plays the level's first free one.
            if (o.Headless) SceneManager.sceneLoaded += PlayFirstFree;
        }
        return true;
    }

    private static void PlayFirstFree(Scene scene, LoadSceneMode mode)
    {
        if (!Player.Exists || Player.Instance!.SessionScene != scene.name) return;
        SceneManager.sceneLoaded -= PlayFirstFree;
        var map = Map.Instance;
        if (map is null) return;
        foreach (var (template, points) in map.ActiveSpawns)
        {
            if (points.Count == 0 || !template.IsPlayable || template.Cost > 0) continue;
            FishSelectButton.CurrentlySelectedLivingEntity = template;
            PlaytimeMenu.Turn(true);
            Log.Info(Category, "Headless: playing " + template.name + ".");
            return;
        }
    }

    // The start scene moves on to the main menu; the connection starts there, as from its dialogue.
    private static void JoinFromMenu(string address)
    {
        if (SceneManager.GetActiveScene().name == Launcher.MenuScene)
        {
            DirectIP.Connect(address);
            return;
        }
        Action<Scene, LoadSceneMode>? onLoaded = null;
        onLoaded = (scene, _) =>
        {
            if (scene.name != Launcher.MenuScene) return;
            SceneManager.sceneLoaded -= onLoaded;
            DirectIP.Connect(address);
        };
        SceneManager.sceneLoaded += onLoaded;
    }
}
