using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A toolkit sprite: a picture chosen by name, <see cref="dimensions"/> toolkit pixels large. A name
/// ending in "-h" is the highlighted look of the sprite of the same name without it.
/// </summary>
public class Sprite : UiElement
{
    public string spriteName = "";
    /// <summary>Width and height in toolkit pixels.</summary>
    public Vector2 dimensions = new(64f, 64f);
    public UiAnchor anchor = UiAnchor.MiddleCenter;
    /// <summary>A picture handed over at run time, drawn in place of the named one while set.</summary>
    [NotSerialized]
    public Texture? picture;

    /// <summary>Lit by the button that uses this sprite while it is hovered or pressed.</summary>
    public bool highlighted { get; internal set; }

    /// <summary>Greyed by the button that uses this sprite while it cannot be used.</summary>
    public bool dimmed { get; internal set; }

    /// <summary>Drawn with the highlighted look: by its name or by its button.</summary>
    public bool IsHighlighted => highlighted || SpriteShapes.IsHighlightName(spriteName);

    public void SetSprite(string name) => spriteName = name ?? "";

    public override Rect GetLocalRect() => UiAnchors.Place(anchor, dimensions / PixelsPerUnit);
}
