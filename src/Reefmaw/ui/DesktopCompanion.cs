using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The desktop stand-in for the advert companion: a simulated advert with a countdown on real time, drawn
/// as an overlay under the UI camera when there is one (headless it only counts). A rewarded advert watched
/// to the end calls back the object and method of its request, as the companion does; the close button or
/// Escape before the end closes it without reward. A new request replaces the advert on screen.
/// </summary>
public class DesktopCompanion : Behaviour, ICompanionBridge
{
    public const float RewardedSeconds = 5f;
    public const float ForcedSeconds = 3f;
    private const string LogCategory = "DesktopCompanion";

    static DesktopCompanion() => StaticState.Register(() => EscapeSpent = false);

    /// <summary>The Escape key now held closed the advert; cleared when it is let go.</summary>
    public static bool EscapeSpent { get; private set; }

    /// <summary>A release of Escape that the menu may act on; the release of a press that closed the advert is not one.</summary>
    public static bool EscapeReleased()
    {
        if (!Input.GetKeyUp(KeyCode.Escape)) return false;
        bool spent = EscapeSpent;
        EscapeSpent = false;
        return !spent;
    }

    // One text per whole second left, so the countdown allocates nothing while it runs.
    private static readonly string[] CountdownTexts = Enumerable.Range(0, (int)RewardedSeconds + 1).Select(s => "广告 " + s).ToArray();

    private string _callbackObject = "";
    private string _callbackMethod = "";
    private bool _rewarded;
    private int _shownSeconds = -1;
    [NotSerialized] private GameObject? _overlay;
    [NotSerialized] private TextMesh? _countdown;

    /// <summary>An advert is on.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Real seconds left of the advert on.</summary>
    public float Remaining { get; private set; }

    /// <summary>The advert on pays a reward when watched to the end.</summary>
    public bool IsRewarded => IsShowing && _rewarded;

    public void ShowRewardedAd(string json)
    {
        var sdk = DestroyManager.AdsSDK.FromJson(json);
        if (sdk is null || string.IsNullOrEmpty(sdk.gameObject) || string.IsNullOrEmpty(sdk.methodName))
        {
            Log.Warning(LogCategory, "Ignored a rewarded advert request that does not say whom to call back.");
            return;
        }
        _callbackObject = sdk.gameObject;
        _callbackMethod = sdk.methodName;
        Begin(RewardedSeconds, rewarded: true);
    }

    public void ShowForcedAd() => Begin(ForcedSeconds, rewarded: false);

    /// <summary>Closes the advert before its end: nothing is paid.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        bool rewarded = _rewarded;
        End();
        if (rewarded && DestroyManager.Instance is { } bridge) bridge.OnAdvertClosed();
    }

    public override void Update()
    {
        // Past the frame of its release the spent press is forgotten, whoever read it.
        if (EscapeSpent && !Input.GetKey(KeyCode.Escape) && !Input.GetKeyUp(KeyCode.Escape)) EscapeSpent = false;
        if (!IsShowing) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // The press that closes the advert is spent: its release must not open the in-game menu too.
            EscapeSpent = true;
            Close();
            return;
        }
        Remaining -= Time.unscaledDeltaTime;
        if (Remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        bool rewarded = _rewarded;
        End();
        if (rewarded) DestroyManager.Instance?.OnCompanionMessage(_callbackObject, _callbackMethod);
    }

    public override void OnDestroy()
    {
        if (Exists(_overlay)) Destroy(_overlay!);
    }

    private void Begin(float seconds, bool rewarded)
    {
        // A forced advert over a rewarded one ends that one unpaid: its reward must not stay awaited.
        if (IsRewarded && !rewarded && DestroyManager.Instance is { } bridge) bridge.OnAdvertClosed();
        _rewarded = rewarded;
        Remaining = seconds;
        IsShowing = true;
        _shownSeconds = -1;
        ShowOverlay();
        ShowCountdown();
    }

    private void End()
    {
        IsShowing = false;
        _rewarded = false;
        if (Exists(_overlay)) _overlay!.SetActive(false);
    }

    private void ShowCountdown()
    {
        if (!Exists(_countdown)) return;
        int seconds = Math.Clamp((int)MathF.Ceiling(Remaining), 0, CountdownTexts.Length - 1);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown!.text = CountdownTexts[seconds];
    }

    private void ShowOverlay()
    {
        UiCamera? camera = UiSystem.Camera;
        if (camera is null) return;
        if (!Exists(_overlay) || _overlay!.transform.parent != camera.transform) BuildOverlay(camera);
        _overlay!.SetActive(true);
    }

    private void BuildOverlay(UiCamera camera)
    {
        if (Exists(_overlay)) Destroy(_overlay!);
        int layer = camera.gameObject.layer;
        var overlay = new GameObject("AdOverlay") { layer = layer };
        overlay.transform.SetParent(camera.transform, worldPositionStays: false);
        // Nearer the camera than the panels it covers.
        overlay.transform.localPosition = new Vector3(0f, 0f, 0.5f);

        var panel = overlay.AddComponent<SlicedSprite>();
        panel.spriteName = "ad_panel";
        panel.dimensions = new Vector2(640f, 360f);
        panel.color = new Color(0.05f, 0.1f, 0.18f, 0.95f);

        var text = new GameObject("Countdown") { layer = layer };
        text.transform.SetParent(overlay.transform, worldPositionStays: false);
        text.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        _countdown = text.AddComponent<TextMesh>();
        _countdown.fontSize = 48f;

        var close = new GameObject("Close") { layer = layer };
        close.transform.SetParent(overlay.transform, worldPositionStays: false);
        close.transform.localPosition = new Vector3(14f, 7.5f, -0.01f);
        var cross = close.AddComponent<Sprite>();
        cross.spriteName = "close";
        cross.dimensions = new Vector2(48f, 48f);
        close.AddComponent<UiButton>().OnClick += Close;

        _overlay = overlay;
    }
}
