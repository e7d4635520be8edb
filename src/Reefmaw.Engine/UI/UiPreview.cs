using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>A rectangle that shows a template's model (a creature), drawn by the renderer when it can.</summary>
public class UiPreview : UiElement
{
    /// <summary>Resource path of the template to show.</summary>
    public string templatePath = "";
    public Vector2 dimensions = new(200f, 200f);
    public UiAnchor anchor = UiAnchor.MiddleCenter;

    public override Rect GetLocalRect() => UiAnchors.Place(anchor, dimensions / PixelsPerUnit);
}
