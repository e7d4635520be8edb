using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Measures the frame rate over windows of real time and, when asked, shows it in the top-left corner.</summary>
public class FPSmeter : Behaviour
{
    private static readonly Rect LabelRect = new(10f, 10f, 100f, 20f);

    public float updateInterval = 0.5f;
    /// <summary>Real time at which the current window began.</summary>
    [NotSerialized]
    public float lastInterval;
    /// <summary>Frames counted in the window.</summary>
    [NotSerialized]
    public int frames;

    /// <summary>The last measured frame rate.</summary>
    public static float fps;

    public bool showFPS;

    private float _shownFps = float.NaN;
    private string _text = "";

    static FPSmeter() => StaticState.Register(() => fps = 0f);

    public override void Start()
    {
        lastInterval = Time.realtimeSinceStartup;
        frames = 0;
    }

    public override void Update()
    {
        frames++;
        float now = Time.realtimeSinceStartup;
        if (now > lastInterval + updateInterval)
        {
            fps = frames / (now - lastInterval);
            lastInterval = now;
            frames = 0;
        }
        if (showFPS) UiImmediate.Label(LabelRect, Text());
    }

    /// <summary>The reading as shown: rounded to two decimals, halves to even.</summary>
    public static string Format(float value) =>
        Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    // A new text only when the reading changes, twice a second.
    private string Text()
    {
        if (!fps.Equals(_shownFps))
        {
            _shownFps = fps;
            _text = Format(fps);
        }
        return _text;
    }
}
