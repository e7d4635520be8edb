namespace Reefmaw.Engine;

/// <summary>The scene-wide look: fog, ambient light and the sky material. Every camera draws with it.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        Reset();
        StaticState.Register(Reset);
    }

    public static bool fog { get; set; }
    public static Color fogColor { get; set; }
    public static FogMode fogMode { get; set; }
    public static float fogDensity { get; set; }
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; }
    public static Color ambientLight { get; set; }
    public static float ambientIntensity { get; set; }
    /// <summary>The sky seen above the water: its "_Color" is the zenith colour.</summary>
    public static Material? skybox { get; set; }
    /// <summary>The light that stands for the sun; null lets the renderer take the brightest directional light.</summary>
    public static Light? sun { get; set; }

    private static void Reset()
    {
        fog = false;
        fogColor = new Color(0.5f, 0.5f, 0.5f);
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = new Color(0.2f, 0.2f, 0.2f);
        ambientIntensity = 1f;
        skybox = null;
        sun = null;
    }
}
