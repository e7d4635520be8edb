using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>The light and fog one camera draws with, gathered once per camera per frame into reused storage.</summary>
internal sealed class SceneLighting
{
    public Vector3 Ambient;
    public Vector3 Sky;
    /// <summary>Unit direction toward the sun.</summary>
    public Vector3 SunDirection = Vector3.UnitY;
    public Vector3 SunColor;
    public readonly Vector4[] PointPositions = new Vector4[LitShader.MaxPointLights];
    public readonly Vector4[] PointColors = new Vector4[LitShader.MaxPointLights];
    /// <summary>Point lights in use; they fill the first slots.</summary>
    public int PointCount;

    /// <summary>The shader variant this light and fog are drawn with.</summary>
    public LitVariant Variant => new(PointCount > 0, FogColor.W < 0.5f ? 0 : Fog.W < 1.5f ? 1 : Fog.W < 2.5f ? 2 : 3);
    /// <summary>Fog colour, and w = 1 when fog is on.</summary>
    public Vector4 FogColor;
    /// <summary>Start, end, density, mode.</summary>
    public Vector4 Fog;

    /// <summary>The colour of a point at a distance from the eye once fogged (for what is drawn on the CPU side).</summary>
    public Color Fogged(Color c, float distance)
    {
        if (FogColor.W < 0.5f) return c;
        float f = Fog.W switch
        {
            < 1.5f => Math.Clamp((Fog.Y - distance) / MathF.Max(Fog.Y - Fog.X, 0.001f), 0f, 1f),
            < 2.5f => MathF.Exp(-Fog.Z * distance),
            _ => MathF.Exp(-(Fog.Z * distance) * (Fog.Z * distance)),
        };
        return new Color(FogColor.X + (c.r - FogColor.X) * f, FogColor.Y + (c.g - FogColor.Y) * f, FogColor.Z + (c.b - FogColor.Z) * f, c.a);
    }

    /// <summary>Reads the scene's light and fog for a camera.</summary>
    public void Gather(Camera camera)
    {
        Vector3 eye = camera.transform.position;
        float ambientScale = RenderSettings.ambientIntensity;
        var amb = RenderSettings.ambientLight;
        Ambient = new Vector3(amb.r, amb.g, amb.b) * ambientScale;
        Sky = Vector3.Zero;
        var gi = camera.GetComponent<GlobalIllumination>();
        Light? sun = RenderSettings.sun;
        if (gi is not null && gi.enabled)
        {
            Sky = new Vector3(gi.skyColor.r, gi.skyColor.g, gi.skyColor.b) * gi.intensity;
            if (gi.sun is not null) sun = gi.sun;
        }
        var lights = RenderWorld.Lights;
        if (sun is null || !sun.isActiveAndEnabled)
        {
            sun = null;
            for (int i = 0; i < lights.Count; i++)
            {
                var l = lights[i];
                if (l.type == LightType.Directional && (sun is null || l.intensity > sun.intensity)) sun = l;
            }
        }
        if (sun is not null)
        {
            SunDirection = -sun.transform.forward;
            SunColor = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        else
        {
            SunDirection = Vector3.UnitY;
            SunColor = Vector3.Zero;
        }

        // The nearest point lights that reach the eye's surroundings.
        Span<float> best = stackalloc float[LitShader.MaxPointLights];
        best.Fill(float.MaxValue);
        Array.Clear(PointPositions);
        Array.Clear(PointColors);
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f) continue;
            Vector3 p = l.transform.position;
            float d = Vector3.Distance(p, eye) - l.range;
            int slot = -1;
            for (int k = 0; k < best.Length; k++)
                if (d < best[k] && (slot < 0 || best[k] > best[slot])) slot = k;
            if (slot < 0) continue;
            best[slot] = d;
            PointPositions[slot] = new Vector4(p, l.range);
            PointColors[slot] = new Vector4(l.color.r * l.intensity, l.color.g * l.intensity, l.color.b * l.intensity, 1f);
        }

        PointCount = 0;
        while (PointCount < best.Length && best[PointCount] < float.MaxValue) PointCount++;

        var fc = RenderSettings.fogColor;
        FogColor = new Vector4(fc.r, fc.g, fc.b, RenderSettings.fog ? 1f : 0f);
        Fog = new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, (float)RenderSettings.fogMode);
    }
}
