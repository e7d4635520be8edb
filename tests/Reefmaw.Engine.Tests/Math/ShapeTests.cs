/*
 * Checks Bounds, Rect and Ray on small hand-worked cases, with the edge rules in focus. Bounds is
 * built from a centre and a size and counts touching faces as inside. Rect is built from its min
 * corner and a size and leaves out its max edges, so rects that only touch do not overlap.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

public class ShapeTests
{
    [Fact]
    public void Bounds_encapsulate_grows_just_enough_and_measures_distance_outside()
    {
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        bounds.Encapsulate(new Vector3(3, 0, 0));
        // This box spans z -4.5 to -3.5 and lies within the old x and y, so it moves only min.z;
        // the point before it moved only max.x, from 1 to 3.
        bounds.Encapsulate(new Bounds(new Vector3(0, 0, -4), Vector3.One));

        MathAssert.Near(new Vector3(-1, -1, -4.5f), bounds.min);
        MathAssert.Near(new Vector3(3, 1, 1), bounds.max);
        MathAssert.Near(new Vector3(4, 2, 5.5f), bounds.size);
        Assert.True(bounds.Contains(new Vector3(3, 1, 1)));
        Assert.False(bounds.Contains(new Vector3(3.01f, 0, 0)));
        MathAssert.Near(new Vector3(3, 1, 0), bounds.ClosestPoint(new Vector3(5, 4, 0)));
        // The nearest point is (3, 1, 0), so the result is 2² + 3² = 13.
        Assert.Equal(13f, bounds.SqrDistance(new Vector3(5, 4, 0)), 4);
        Assert.Equal(0f, bounds.SqrDistance(Vector3.Zero));
    }

    [Theory]
    [InlineData(2, 0, 0, true)]
    [InlineData(2.01f, 0, 0, false)]
    [InlineData(1, 1, 1, true)]
    [InlineData(0, -3, 0, false)]
    public void Bounds_intersect_when_overlapping_or_touching(float x, float y, float z, bool expected)
    {
        var a = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(2, 2, 2));
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(109.99f, 69.99f, true)]
    [InlineData(110, 30, false)]
    [InlineData(50, 70, false)]
    [InlineData(9.99f, 30, false)]
    public void Rect_contains_its_min_edges_but_not_its_max_edges(float px, float py, bool expected)
    {
        var rect = new Rect(10, 20, 100, 50);
        Assert.Equal(expected, rect.Contains(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(50, 50, 10, 10, true)]
    [InlineData(110, 20, 10, 10, false)]
    [InlineData(-5, 0, 20, 25, true)]
    public void Rect_overlaps_only_with_shared_area(float x, float y, float w, float h, bool expected)
    {
        var rect = new Rect(10, 20, 100, 50);
        // The third case spans -5..15 by 0..25 and shares only a 5 by 5 corner at (10, 20).
        Assert.Equal(expected, rect.Overlaps(new Rect(x, y, w, h)));
        Assert.Equal(new Vector2(60, 45), rect.center);
    }

    [Fact]
    public void Ray_keeps_its_direction_normalised()
    {
        var ray = new Ray(new Vector3(1, 0, 0), new Vector3(0, 0, 5));
        // The direction of length 5 counts as length 1: distance 3 gives z = 3, not 15.
        MathAssert.Near(new Vector3(1, 0, 3), ray.GetPoint(3));
    }
}
