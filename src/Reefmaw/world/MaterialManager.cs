namespace Reefmaw;

/// <summary>
/// Shared materials and templates: the wound marks, the camouflage base, the Halloween sky and zombie eyes,
/// the mating effect and the survival baby. Materials are not content here, so the asset makes its own.
/// </summary>
public sealed class MaterialManager : AutoSerializedAsset<MaterialManager>
{
    public const string NormalTexProperty = "_NormalTex";
    public const string EmissionProperty = "_Emission";

    /// <summary>Wound-mark templates; a creature's decal renderer uses the first.</summary>
    public List<GameObject> WoundPrefabs = new();
    /// <summary>Base of every camouflage material.</summary>
    public Material InvisibleMaterial = Make("InvisibleMaterial", new Color(1f, 1f, 1f, 0.5f), 0.5f, 0f);
    /// <summary>The sky of the Halloween night.</summary>
    public Material NightSkybox = Make("NightSkybox", new Color(0.03f, 0.02f, 0.07f, 1f), 0f, 0f);
    public Material ZombieEyeMaterial = Make("ZombieEyeMaterial", new Color(0.78f, 0.92f, 0.3f, 1f), 0f, 0.6f);
    /// <summary>Worn by a zombie's eyes while it hunts.</summary>
    public Material ZombieEyeMaterialRed = Make("ZombieEyeMaterialRed", new Color(1f, 0.08f, 0.04f, 1f), 0f, 1f);
    /// <summary>Effect placed where two creatures mate.</summary>
    public GameObject? LoveParticle;
    /// <summary>The template the creature spawner uses for survival babies.</summary>
    public Baby? BabyPrefab;

    /// <summary>The overshooting ease curve of the hard extrapolation ease.</summary>
    public AnimationCurve? ExtrapolateCurve;

    /// <summary>
    /// A new camouflage material for a detail renderer: a copy of the base with the renderer's main, normal and
    /// emission maps (a missing one stays empty) and a fade of 0.5. The caller owns it.
    /// </summary>
    public static Material GetCamoMat(Material? baseMat)
    {
        var invisible = Asset?.InvisibleMaterial;
        var mat = invisible is not null ? new Material(invisible) : new Material("InvisibleMaterial");
        mat.SetTexture(Material.MainTextureProperty, baseMat?.GetTexture(Material.MainTextureProperty));
        mat.SetTexture(NormalTexProperty, baseMat?.GetTexture("_BumpMap"));
        mat.SetTexture(EmissionProperty, baseMat?.GetTexture("_EmissionMap"));
        mat.SetFloat(Material.FadeProperty, 0.5f);
        return mat;
    }

    private static Material Make(string name, Color color, float fade, float emission)
    {
        var mat = new Material("Standard") { name = name, color = color };
        mat.SetFloat(Material.FadeProperty, fade);
        mat.SetFloat(Material.EmissionBoostProperty, emission);
        return mat;
    }
}
