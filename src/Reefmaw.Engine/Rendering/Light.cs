namespace Reefmaw.Engine;

/// <summary>
/// A light. The renderer lights with the brightest directional light (shining along the object's forward
/// axis) and the four point or spot lights nearest the camera; spots light as points. Shadows are kept
/// as a setting and not drawn.
/// </summary>
public sealed class Light : Behaviour, IRenderSlot
{
    /// <summary>Directional, point or spot (content writes it as "kind": a component's "type" key names its class).</summary>
    public LightType kind = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    /// <summary>Reach of a point or spot light in world units.</summary>
    public float range = 10f;
    public float spotAngle = 30f;
    public LightShadows shadows = LightShadows.None;
    public float shadowStrength = 1f;
    public int cullingMask = -1;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    [NotSerialized]
    public LightType type
    {
        get => kind;
        set => kind = value;
    }

    internal override void EngineEnable() => RenderWorld.Lights.Add(this);
    internal override void EngineDisable() => RenderWorld.Lights.Remove(this);
}
