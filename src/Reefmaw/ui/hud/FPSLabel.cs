using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The frame-rate label, shown while the graphics switch for it is on and refreshed <see cref="updateRate"/> times a second.</summary>
public class FPSLabel : Behaviour
{
    public const string Prefix = "帧数：";
    public const string PingPrefix = "\nPing：";

    [NotSerialized]
    public float frameCount;
    [NotSerialized]
    public float dt;
    [NotSerialized]
    public float fps;
    /// <summary>Refreshes per second.</summary>
    public float updateRate = 1f;
    [NotSerialized]
    public TextMesh? TextMesh;

    private readonly Action<Graphics.Setting, float> _onChange;

    public FPSLabel() => _onChange = OnChange;

    public override void Awake()
    {
        TextMesh = GetComponent<TextMesh>();
        gameObject.SetActive(Graphics.Get(Graphics.Setting.DISPLAY_FPS) > 0.5f);
        Graphics.OnChange += _onChange;
        Time.targetFrameRate = 30;
    }

    public override void OnDestroy() => Graphics.OnChange -= _onChange;

    public void OnChange(Graphics.Setting setting, float f)
    {
        if (setting == Graphics.Setting.DISPLAY_FPS) gameObject.SetActive(f > 0.5f);
    }

    public override void Update()
    {
        frameCount += 1f;
        dt += Time.unscaledDeltaTime;
        // A rate of zero or less would never refresh; one a second then.
        float period = updateRate > 0f ? 1f / updateRate : 1f;
        if (!(dt > period)) return;
        fps = frameCount / dt;
        frameCount = 0f;
        dt -= period;
        if (Exists(TextMesh)) TextMesh!.text = Text(fps, Player.Exists ? Player.Instance!.Ping : null);
    }

    /// <summary>The label: the frame rate, and on a client a second line with the ping.</summary>
    public static string Text(float fps, long? ping)
    {
        string text = Prefix + HudText.Truncate(fps).ToString(CultureInfo.InvariantCulture);
        return ping is long ms ? text + PingPrefix + ms.ToString(CultureInfo.InvariantCulture) + "ms" : text;
    }
}
