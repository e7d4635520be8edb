using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A picture on a unit square hanging down and right from its object's origin. The square is rebuilt whenever
/// <see cref="Texture"/> changes and is drawn exactly while a picture is set.
/// </summary>
public partial class Icon : Behaviour
{
    private const float QuadPixels = UiElement.PixelsPerUnit;

    /// <summary>The picture the square was last built for.</summary>
    [NotSerialized]
    public string? _oldTexture2D;

    /// <summary>Sprite name of the picture to show; empty shows nothing.</summary>
    public string? Texture;

    public IconType iconType;

    private Sprite? _quad;

    /// <summary>The square the picture is drawn on.</summary>
    public Sprite? Quad => _quad;

    public override void Awake()
    {
        _quad = GetComponent<Sprite>() ?? gameObject.AddComponent<Sprite>();
        // Built at once, so an icon that never gets a picture draws nothing rather than a default square.
        Rebuild();
    }

    public override void Update()
    {
        if (!string.Equals(Texture ?? "", _oldTexture2D ?? "", StringComparison.Ordinal)) Rebuild();
    }

    private void Rebuild()
    {
        if (!Exists(_quad)) _quad = GetComponent<Sprite>() ?? gameObject.AddComponent<Sprite>();
        Sprite quad = _quad!;
        bool shown = !string.IsNullOrEmpty(Texture);
        quad.SetSprite(Texture ?? "");
        quad.anchor = UiAnchor.UpperLeft;
        quad.dimensions = new System.Numerics.Vector2(QuadPixels, QuadPixels);
        quad.enabled = shown;
        _oldTexture2D = Texture;
    }
}
