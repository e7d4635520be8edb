using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A shader name and its named properties: floats, colours (kept as 4-vectors) and textures. The renderer
/// reads "_Color" (tint), "_Fade" (0 opaque .. 1 faded out) and "_EmissionBoost" (glow in the body's own
/// colour); other names are kept for the game to read back. A copy owns its own property table.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string FadeProperty = "_Fade";
    public const string EmissionBoostProperty = "_EmissionBoost";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    // The values the renderer reads every frame, kept out of the tables.
    internal Color Tint { get; private set; } = Color.white;
    internal float Fade { get; private set; }
    internal float EmissionBoost { get; private set; }

    public Material() : this("Standard") { }

    public Material(string shader)
    {
        this.shader = shader ?? "";
        name = this.shader;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    public string shader { get; set; }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>True for a property set on this material, and for the ones every material of ours has.</summary>
    public bool HasProperty(string propertyName) =>
        propertyName is ColorProperty or MainTextureProperty or FadeProperty or EmissionBoostProperty
        || _floats.ContainsKey(propertyName) || _vectors.ContainsKey(propertyName) || _textures.ContainsKey(propertyName);

    public void SetFloat(string propertyName, float value)
    {
        _floats[propertyName] = value;
        if (propertyName == FadeProperty) Fade = value;
        else if (propertyName == EmissionBoostProperty) EmissionBoost = value;
    }

    public float GetFloat(string propertyName) => _floats.TryGetValue(propertyName, out float v) ? v : 0f;

    public void SetInt(string propertyName, int value) => SetFloat(propertyName, value);

    public int GetInt(string propertyName) => (int)GetFloat(propertyName);

    public void SetVector(string propertyName, Vector4 value)
    {
        _vectors[propertyName] = value;
        if (propertyName == ColorProperty) Tint = Color.FromVector4(value);
    }

    /// <summary>The vector, or zero when unset ("_Color" defaults to white).</summary>
    public Vector4 GetVector(string propertyName)
    {
        if (_vectors.TryGetValue(propertyName, out var v)) return v;
        return propertyName == ColorProperty ? Vector4.One : Vector4.Zero;
    }

    public void SetColor(string propertyName, Color value) => SetVector(propertyName, value.ToVector4());

    public Color GetColor(string propertyName) => Color.FromVector4(GetVector(propertyName));

    public void SetTexture(string propertyName, Texture? value) => _textures[propertyName] = value;

    public Texture? GetTexture(string propertyName) => _textures.TryGetValue(propertyName, out var t) ? t : null;

    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var (k, v) in source._floats) SetFloat(k, v);
        foreach (var (k, v) in source._vectors) SetVector(k, v);
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }
}
