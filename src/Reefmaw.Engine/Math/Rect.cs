using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A 2D rectangle from its corner (x, y) and a non-negative width and height. The min edges are
/// inside, the max edges outside, so rectangles that share an edge neither both contain it nor overlap.
/// </summary>
public struct Rect
{
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public float x { get; set; }
    public float y { get; set; }
    public float width { get; set; }
    public float height { get; set; }

    public readonly float xMin => x;
    public readonly float xMax => x + width;
    public readonly float yMin => y;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
