using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>Rectangles placed by an anchor.</summary>
public static class UiAnchors
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(UiAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 for lower, 0.5 for middle, 1 for upper.</summary>
    public static float Vertical(UiAnchor anchor) => 1f - (int)anchor / 3 * 0.5f;

    /// <summary>The rectangle of the given size (y up) whose anchor point is the origin.</summary>
    public static Rect Place(UiAnchor anchor, Vector2 size) =>
        new(-size.X * Horizontal(anchor), -size.Y * Vertical(anchor), size.X, size.Y);
}
