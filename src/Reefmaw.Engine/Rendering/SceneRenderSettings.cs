/*
 * Copies its fog and ambient colour into the static RenderSettings on Awake, so the last component
 * applied wins for the whole program. Fields edited later take effect only when Apply runs again.
 */
namespace Reefmaw.Engine;

/// <summary>A scene's fog and ambient light, as data: copied into <see cref="RenderSettings"/> when it wakes.</summary>
public sealed class SceneRenderSettings : Component
{
    public bool Fog = true;
    public Color FogColor = new(0.1f, 0.35f, 0.45f);
    public FogMode FogMode = FogMode.Linear;
    public float FogDensity = 0.02f;
    public float FogStart = 5f;
    public float FogEnd = 60f;
    public Color AmbientLight = new(0.25f, 0.35f, 0.4f);

    public override void Awake() => Apply();

    /// <summary>
    /// Leaves ambientIntensity, skybox and sun as they were, since this component holds no values
    /// for them.
    /// </summary>
    public void Apply()
    {
        RenderSettings.fog = Fog;
        RenderSettings.fogColor = FogColor;
        RenderSettings.fogMode = FogMode;
        RenderSettings.fogDensity = FogDensity;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = AmbientLight;
    }
}
