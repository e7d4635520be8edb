namespace Reefmaw.Engine;

/// <summary>
/// Loads scenes from content/Scenes/&lt;name&gt;.json. A load destroys every object not kept across loads
/// (<see cref="EngineObject.DontDestroyOnLoad"/>), builds the scene's objects, then wakes them in file order
/// (Awake and OnEnable, one object after another; Start comes before the first update as usual).
/// When a load happens: called outside a host step, at once; called during one (from a component's
/// callback, a routine, queued work), the caller's frame finishes untouched and the load runs at the start of
/// the next frame, before its physics steps. Called while a load is waking its objects, it runs right after
/// that load. An unknown scene or a bad scene file throws <see cref="ContentException"/> before anything is destroyed.
/// </summary>
public static class SceneManager
{
    private static Scene _active;
    private static int _serial;
    private static string? _pending;
    private static bool _queued;
    private static bool _loading;

    static SceneManager() => StaticState.Register(Reset);

    /// <summary>Raised after a scene's objects are awake: the scene and how it was loaded.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a load, before <see cref="sceneLoaded"/>: the scene replaced and the new one.</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    internal static int LoadSerial => _serial;

    public static Scene GetActiveScene() => _active;

    public static bool SceneExists(string name)
    {
        if (!TryScenePath(name, out var path)) return false;
        var full = ContentPath.FullPath(path + ".json");
        return full is not null && File.Exists(full);
    }

    /// <summary>The raw JSON of a scene's "settings" object, for the game to read into its own types; null if it has none.</summary>
    public static string? GetSettingsJson(string sceneName) => SceneFileOf(sceneName).SettingsJson;

    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (mode != LoadSceneMode.Single) throw new NotSupportedException("Only single scene loads are supported.");
        var scene = SceneFileOf(sceneName);
        if (_loading)
        {
            _pending = sceneName;
            return;
        }
        var host = EngineHost.Current;
        if (host is not null && StepState.InsideStep())
        {
            _pending = sceneName;
            if (!_queued)
            {
                _queued = true;
                host.MainThread.RunFrame(RunPending);
            }
            return;
        }
        Load(scene);
    }

    private static void RunPending()
    {
        _queued = false;
        if (_pending is not { } name) return;
        _pending = null;
        Load(SceneFileOf(name));
    }

    private static void Load(SceneFile scene)
    {
        var world = World.Current;
        Scene previous, loaded;
        _loading = true;
        // The new objects wait, asleep, under a kept and inactive holder while the old scene goes.
        var holder = new GameObject("(loading " + scene.Name + ")") { KeepAcrossLoads = true };
        holder.SetActive(false);
        try
        {
            var built = new List<GameObject>(scene.Objects.Count);
            foreach (var entry in scene.Objects) built.Add(SceneBuilder.Build(entry, world, holder.transform));

            world.DestroyAllExceptKept();
            previous = _active;
            _active = loaded = new Scene(scene.Name, ++_serial);
            foreach (var go in built) go.transform.SetParent(null, false);
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
            _loading = false;
        }
        Log.Info("Content", $"Scene \"{scene.Name}\" loaded.");
        activeSceneChanged?.Invoke(previous, loaded);
        sceneLoaded?.Invoke(loaded, LoadSceneMode.Single);

        if (_pending is { } next && !_queued)
        {
            _pending = null;
            Load(SceneFileOf(next));
        }
    }

    /// <summary>The parsed scene of a name; an unknown name or a bad file throws.</summary>
    internal static SceneFile SceneFileOf(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ContentStore.EnsureRoot();
        if (ContentStore.Scenes.TryGetValue(sceneName, out var scene)) return scene;
        if (!TryScenePath(sceneName, out var path)) throw new ContentException($"No scene \"{sceneName}\": not a valid scene name.");
        var file = ContentStore.Read(path) ?? throw new ContentException($"No scene \"{sceneName}\" (no file {ContentPath.FileOf(path)}).");
        scene = SceneParser.Parse(sceneName, file);
        ContentStore.Scenes[sceneName] = scene;
        return scene;
    }

    private static bool TryScenePath(string name, out string path)
    {
        path = "";
        if (string.IsNullOrEmpty(name) || !ContentPath.TryNormalizeResource("Scenes/" + name, out var p)) return false;
        path = p;
        return true;
    }

    private static void Reset()
    {
        _active = default;
        _serial = 0;
        _pending = null;
        _queued = false;
        _loading = false;
        sceneLoaded = null;
        activeSceneChanged = null;
    }
}
