using System.Collections;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The loading picture between scenes. <see cref="Load(string, Action?)"/> shows the scene "LoadingGame",
/// whose screen loads the requested scene behind itself and calls back once it is there. A level (a name
/// ending in "map") keeps the picture up for ten seconds of real time while the in-game camera settles over
/// it, and calls back a second time as the picture goes. A newer load, through here or straight through the
/// scene manager, cancels a screen that is still counting, so its callback and camera moves never reach a
/// scene that is not its own.
/// </summary>
public class LoadingScreen : Behaviour
{
    public const string LoadingScene = "LoadingGame";
    public const string MapSuffix = "map";
    public const float ShowTime = 10f;
    public const float FadeStart = 9f;
    public const float CameraLift = 50f;
    private const string LogCategory = "LoadingScreen";

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private static LoadingScreen? _counting;

    static LoadingScreen() => StaticState.Register(() =>
    {
        SceneName = Launcher.MenuScene;
        OnLoad = null;
        _counting = null;
    });

    /// <summary>The scene the next loading screen loads; it keeps the last request.</summary>
    public static string SceneName { get; set; } = Launcher.MenuScene;

    /// <summary>The callback of the last request; may be empty.</summary>
    public static Action? OnLoad { get; set; }

    /// <summary>The loading picture.</summary>
    public SlicedSprite? Background;

    /// <summary>The loading text.</summary>
    public TextMesh? text;

    private readonly Action<Scene, LoadSceneMode> _sceneLoaded;
    private string _target = "";
    private bool _targetLoaded;
    private bool _running;
    private bool _callingBack;

    public LoadingScreen() => _sceneLoaded = SceneLoaded;

    /// <summary>Loads a scene through the loading scene, calling onLoad when it is there (twice for a level with an in-game camera).</summary>
    public static void Load(string sceneName, Action? onLoad)
    {
        Log.Info(LogCategory, "加载场景：" + sceneName);
        // An unknown name would leave the player stuck on the loading picture: stay where we are instead.
        if (!SceneManager.SceneExists(sceneName))
        {
            Log.Error(LogCategory, $"No scene \"{sceneName}\": nothing is loaded.");
            return;
        }
        SceneName = sceneName;
        OnLoad = onLoad;
        Load();
    }

    /// <summary>Replaces the current scene with the loading scene, cancelling a screen that is still counting.</summary>
    public static void Load()
    {
        if (_counting is { } earlier) earlier.Cancel();
        SceneManager.LoadScene(LoadingScene);
    }

    /// <summary>Whether a scene is a level, which keeps the picture up while the camera settles.</summary>
    public static bool IsMap(string sceneName) => sceneName.EndsWith(MapSuffix, StringComparison.Ordinal);

    /// <summary>What the camera does behind the picture at a moment of the count.</summary>
    public static LoadingCameraMove CameraMoveAt(float t)
    {
        if ((t > 6f && t < 7f) || (t > 8f && t < 9f)) return LoadingCameraMove.Lift;
        if ((t > 5f && t < 6f) || (t > 7f && t < 8f) || t > 9f) return LoadingCameraMove.Place;
        return LoadingCameraMove.None;
    }

    /// <summary>
    /// Puts the in-game camera where a load leaves it: on the level's camera start point. Does nothing without
    /// a level or a camera. A scene loaded straight through the scene manager, without the picture, calls it
    /// after the load (the desktop's start scene), so both roads leave the camera in the same place.
    /// </summary>
    public static void PlaceCamera()
    {
        if (Map.Instance is { IsDestroyed: false } && InGameCamera.Exists) InGameCamera.Instance!.PositionToMap();
    }

    public override void Start()
    {
        DontDestroyOnLoad(gameObject);
        StartLoading();
    }

    public void StartLoading()
    {
        if (_counting is { } earlier && !ReferenceEquals(earlier, this)) earlier.Cancel();
        StartCoroutine(load(SceneName));
    }

    public override void OnDestroy() => Finish();

    private IEnumerator load(string sceneName)
    {
        _counting = this;
        _running = true;
        _target = sceneName;
        _targetLoaded = false;
        SceneManager.sceneLoaded -= _sceneLoaded;
        SceneManager.sceneLoaded += _sceneLoaded;
        SceneManager.LoadScene(sceneName);
        yield return EndOfFrame;
        yield return EndOfFrame;

        if (!IsMap(sceneName))
        {
            Close();
            PlaceCamera();
            OnLoad?.Invoke();
            yield break;
        }

        var desired = Vector3.Zero;
        if (InGameCamera.Exists)
        {
            var camera = InGameCamera.Instance!;
            camera.PositionToMap();
            desired = camera.transform.position;
            InGameCamera.Enabled = true;
            camera.transform.position = desired + Vector3.UnitY * CameraLift;
            _callingBack = true;
            try { OnLoad?.Invoke(); }
            finally { _callingBack = false; }
            // The callback may have started another load, which cancels this screen.
            if (!_running) yield break;
        }

        float t = 0f;
        while (true)
        {
            yield return EndOfFrame;
            t += Time.unscaledDeltaTime;
            Fade(1f - Mathf.Clamp(t - FadeStart, 0f, 1f));
            if (t >= ShowTime) break;
            var move = CameraMoveAt(t);
            if (move != LoadingCameraMove.None && Map.Instance is { IsDestroyed: false } && InGameCamera.Exists)
            {
                var camera = InGameCamera.Instance!;
                camera.PositionToMap();
                if (move == LoadingCameraMove.Lift) camera.transform.position = desired + Vector3.UnitY * CameraLift;
            }
        }

        Close();
        PlaceCamera();
        OnLoad?.Invoke();
    }

    private void Fade(float factor)
    {
        if (factor >= 1f) return;
        if (Exists(Background)) Background!.color = WithAlpha(Background.color, factor);
        if (Exists(text)) text!.color = WithAlpha(text.color, factor);
    }

    private static Color WithAlpha(Color c, float factor) => new(c.r, c.g, c.b, c.a * factor);

    // Any load after the screen's own target belongs to someone else: this screen's work is over.
    private void SceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!_targetLoaded && scene.name == _target)
        {
            _targetLoaded = true;
            return;
        }
        Cancel();
    }

    /// <summary>Stops the count without a callback or a camera move, and takes the picture away.</summary>
    private void Cancel()
    {
        if (!_running) return;
        StopAllCoroutines();
        Finish();
        // A load made outside a frame runs at once and would drop a deferred destruction of a kept object;
        // only a screen calling back from its own routine must wait for the end of the frame.
        if (_callingBack) Destroy(gameObject);
        else DestroyImmediate(gameObject);
    }

    private void Close()
    {
        Finish();
        Destroy(gameObject);
    }

    private void Finish()
    {
        _running = false;
        SceneManager.sceneLoaded -= _sceneLoaded;
        if (ReferenceEquals(_counting, this)) _counting = null;
    }
}
