namespace Reefmaw;

/// <summary>
/// A creature's detail renderers in camouflage: each renderer that kept a base material gets a camouflage copy
/// of it, or its base back, and the copies take shader values. Only renderers with a base material take part.
/// </summary>
public static class CamoMaterials
{
    /// <summary>Gives every renderer a fresh camouflage copy of its base; <paramref name="shadows"/> sets whether it casts shadows.</summary>
    public static void SwapIn(LivingEntity e, bool? shadows = null)
    {
        var renderers = e.GetDetailRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var d = renderers[i];
            if (!Takes(d)) continue;
            d.Renderer!.sharedMaterial = MaterialManager.GetCamoMat(d.BaseMaterial);
            if (shadows is { } cast) d.Renderer.shadowCastingMode = cast ? ShadowCastingMode.On : ShadowCastingMode.Off;
        }
    }

    /// <summary>Gives every renderer its base material back, casting shadows again.</summary>
    public static void SwapOut(LivingEntity e)
    {
        var renderers = e.GetDetailRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var d = renderers[i];
            if (!Takes(d)) continue;
            d.Renderer!.sharedMaterial = d.BaseMaterial;
            d.Renderer.shadowCastingMode = ShadowCastingMode.On;
        }
    }

    /// <summary>Sets a shader value on every renderer's material.</summary>
    public static void Set(LivingEntity e, string property, float value)
    {
        var renderers = e.GetDetailRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var d = renderers[i];
            if (Takes(d)) d.Renderer!.sharedMaterial?.SetFloat(property, value);
        }
    }

    /// <summary>Raises a shader value on every renderer's material.</summary>
    public static void Add(LivingEntity e, string property, float amount)
    {
        var renderers = e.GetDetailRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var d = renderers[i];
            if (!Takes(d) || d.Renderer!.sharedMaterial is not { } m) continue;
            m.SetFloat(property, m.GetFloat(property) + amount);
        }
    }

    private static bool Takes(DetailRenderer? d) =>
        EngineObject.Exists(d) && d!.BaseMaterial is not null && EngineObject.Exists(d.Renderer);
}
