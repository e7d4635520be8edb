/*
 * Builds simple UI pictures from raylib primitives. Draw settles the fill, the outline, the centre
 * and the shorter side, then a switch picks the shape. Frames and bars fill the whole box, while
 * icons are laid out as fractions of the shorter side around the centre, so they keep their
 * proportions in a long box. Frame, Heart and Star assemble the compound shapes, and Triangle
 * fixes the corner order for them and for the arrows. No state is kept between calls, and y grows
 * downwards, so a minus on y means up.
 */
using System.Numerics;
using Reefmaw.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>
/// Draws the generated pictures of sprite names that have no picture file: frames, bars, arrows and
/// small icons, fitted into a screen box (top-left origin). The highlighted look is lighter and outlined.
/// </summary>
internal static class ShapePainter
{
    /// <summary>
    /// Pieces per rounded corner. Frame uses it for both fill and outline, so the two curves match.
    /// </summary>
    private const int Segments = 8;

    /// <summary>cornerRadius: pixels of a frame's rounded corners (a sliced sprite's border), or a negative value for the shape's own.</summary>
    public static void Draw(SpriteShape shape, RlRect box, RlColor fill, bool highlighted, float cornerRadius)
    {
        if (fill.A == 0 || box.Width < 0.5f || box.Height < 0.5f) return;
        // Must come before the shades below are worked out, so that darker rims and details follow
        // the highlighted fill.
        if (highlighted) fill = Lighten(fill, 0.35f);
        // A 100 by 40 box gives s = 40, so a circle there has radius 20 and sits in the middle.
        float s = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        RlColor outline = highlighted ? new RlColor((byte)255, (byte)255, (byte)255, fill.A) : Darken(fill, 0.35f);
        switch (shape)
        {
            case SpriteShape.Rect:
                Rl.DrawRectangleRec(box, fill);
                if (highlighted) Rl.DrawRectangleLinesEx(box, 2f, outline);
                break;
            case SpriteShape.Panel:
                // The border has its own blue at 60% of the fill's alpha and ignores outline, so a
                // highlighted panel shows by its lighter fill and thicker line.
                Frame(box, fill, new RlColor((byte)120, (byte)200, (byte)255, (byte)(fill.A * 0.6f)), cornerRadius >= 0f ? cornerRadius : s * 0.12f, highlighted ? 3f : 2f);
                break;
            case SpriteShape.RoundedRect:
                Frame(box, fill, outline, cornerRadius >= 0f ? cornerRadius : s * 0.25f, highlighted ? 3f : 1.5f);
                break;
            case SpriteShape.Bar:
                // Half the height makes fully round ends, and a given radius is capped there. A
                // box 20 high gets at most 10.
                float radius = cornerRadius >= 0f ? MathF.Min(cornerRadius, box.Height * 0.5f) : box.Height * 0.5f;
                Frame(box, fill, highlighted ? outline : RlColor.Blank, radius, 2f);
                // The gloss strip is inset by half the radius on both sides: a 100 by 20 bar with
                // radius 10 has it from 5 to 95 across and 3 to 8 down. The floor stops the width
                // going negative on bars narrower than the radius.
                Rl.DrawRectangleRounded(new RlRect(box.X + radius * 0.5f, box.Y + box.Height * 0.15f, MathF.Max(0f, box.Width - radius), box.Height * 0.25f),
                    1f, Segments, new RlColor((byte)255, (byte)255, (byte)255, (byte)(fill.A * 0.25f)));
                break;
            case SpriteShape.Circle:
                Rl.DrawCircleV(c, s * 0.5f, fill);
                if (highlighted) Rl.DrawRing(c, s * 0.5f - 2f, s * 0.5f, 0f, 360f, 32, outline);
                break;
            case SpriteShape.Ring:
                Rl.DrawRing(c, s * 0.36f, s * 0.5f, 0f, 360f, 36, fill);
                break;
            case SpriteShape.ArrowLeft:
                // The tip is 0.4 of s from the centre and the base 0.3 on the other side. Corners
                // may be given in any order, as Triangle sorts out the winding.
                Triangle(new Vector2(c.X - s * 0.4f, c.Y), new Vector2(c.X + s * 0.3f, c.Y - s * 0.4f), new Vector2(c.X + s * 0.3f, c.Y + s * 0.4f), fill);
                break;
            case SpriteShape.ArrowRight:
                Triangle(new Vector2(c.X + s * 0.4f, c.Y), new Vector2(c.X - s * 0.3f, c.Y - s * 0.4f), new Vector2(c.X - s * 0.3f, c.Y + s * 0.4f), fill);
                break;
            case SpriteShape.ArrowUp:
                Triangle(new Vector2(c.X, c.Y - s * 0.4f), new Vector2(c.X - s * 0.4f, c.Y + s * 0.3f), new Vector2(c.X + s * 0.4f, c.Y + s * 0.3f), fill);
                break;
            case SpriteShape.ArrowDown:
                Triangle(new Vector2(c.X, c.Y + s * 0.4f), new Vector2(c.X - s * 0.4f, c.Y - s * 0.3f), new Vector2(c.X + s * 0.4f, c.Y - s * 0.3f), fill);
                break;
            case SpriteShape.Heart:
                Heart(c, s, fill);
                break;
            case SpriteShape.BrokenHeart:
                Heart(c, s, fill);
                // The crack is three strokes sharing end points, drawn over the heart. It stops at
                // 0.36 of s below the centre, short of the heart's tip at 0.42.
                var crack = Darken(fill, 0.6f);
                float w = MathF.Max(1.5f, s * 0.06f);
                Rl.DrawLineEx(new Vector2(c.X, c.Y - s * 0.22f), new Vector2(c.X - s * 0.08f, c.Y - s * 0.02f), w, crack);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.08f, c.Y - s * 0.02f), new Vector2(c.X + s * 0.07f, c.Y + s * 0.12f), w, crack);
                Rl.DrawLineEx(new Vector2(c.X + s * 0.07f, c.Y + s * 0.12f), new Vector2(c.X, c.Y + s * 0.36f), w, crack);
                break;
            case SpriteShape.Egg:
                Rl.DrawEllipse((int)c.X, (int)(c.Y + s * 0.04f), s * 0.34f, s * 0.44f, fill);
                Rl.DrawEllipse((int)(c.X - s * 0.1f), (int)(c.Y - s * 0.12f), s * 0.07f, s * 0.11f, Lighten(fill, 0.5f));
                break;
            case SpriteShape.Coin:
                // Painted from the back: the dark disc stays visible only as a rim around the
                // smaller one. With s = 50 the radii are 25 and 21, leaving a 4 pixel rim.
                Rl.DrawCircleV(c, s * 0.5f, Darken(fill, 0.25f));
                Rl.DrawCircleV(c, s * 0.42f, fill);
                Rl.DrawRing(c, s * 0.26f, s * 0.32f, 0f, 360f, 28, Darken(fill, 0.2f));
                break;
            case SpriteShape.Lock:
                float bodyTop = c.Y - s * 0.05f;
                // With y downwards, the angles from 180 to 360 degrees are the upper half, so the
                // shackle arches up from the body's top edge.
                Rl.DrawRing(new Vector2(c.X, bodyTop), s * 0.17f, s * 0.27f, 180f, 360f, 16, Darken(fill, 0.15f));
                Rl.DrawRectangleRounded(new RlRect(c.X - s * 0.35f, bodyTop, s * 0.7f, s * 0.45f), 0.25f, Segments, fill);
                Rl.DrawCircleV(new Vector2(c.X, bodyTop + s * 0.2f), s * 0.07f, Darken(fill, 0.5f));
                break;
            case SpriteShape.Check:
                // Strokes scale with the icon but never go below 2 pixels, so small icons stay
                // readable; the floor applies when s is under about 14.
                float t = MathF.Max(2f, s * 0.14f);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.32f, c.Y + s * 0.02f), new Vector2(c.X - s * 0.08f, c.Y + s * 0.26f), t, fill);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.08f, c.Y + s * 0.26f), new Vector2(c.X + s * 0.34f, c.Y - s * 0.26f), t, fill);
                break;
            case SpriteShape.Cross:
                // Here x is the stroke thickness, not a position.
                float x = MathF.Max(2f, s * 0.14f);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.3f, c.Y - s * 0.3f), new Vector2(c.X + s * 0.3f, c.Y + s * 0.3f), x, fill);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.3f, c.Y + s * 0.3f), new Vector2(c.X + s * 0.3f, c.Y - s * 0.3f), x, fill);
                break;
            case SpriteShape.Plus:
                float p = MathF.Max(2f, s * 0.16f);
                Rl.DrawLineEx(new Vector2(c.X - s * 0.34f, c.Y), new Vector2(c.X + s * 0.34f, c.Y), p, fill);
                Rl.DrawLineEx(new Vector2(c.X, c.Y - s * 0.34f), new Vector2(c.X, c.Y + s * 0.34f), p, fill);
                break;
            case SpriteShape.Minus:
                Rl.DrawLineEx(new Vector2(c.X - s * 0.34f, c.Y), new Vector2(c.X + s * 0.34f, c.Y), MathF.Max(2f, s * 0.16f), fill);
                break;
            case SpriteShape.Star:
                Star(c, s * 0.5f, fill);
                break;
            case SpriteShape.Question:
                // Only the disc and its rim are drawn here; RaylibUi.DrawSprite adds the mark
                // itself on top.
                Rl.DrawCircleV(c, s * 0.5f, fill);
                Rl.DrawRing(c, s * 0.44f, s * 0.5f, 0f, 360f, 32, Darken(fill, 0.3f));
                break;
        }
        // The excluded shapes show their highlight in their own case. The others get a rounded
        // outline around the whole box, so a new shape with its own outline must be added to this
        // list.
        if (highlighted && shape is not (SpriteShape.Rect or SpriteShape.Panel or SpriteShape.RoundedRect or SpriteShape.Bar or SpriteShape.Circle))
            Rl.DrawRectangleRoundedLinesEx(box, 0.3f, Segments, 2f, outline);
    }

    /// <summary>
    /// Moves each channel the fraction t towards 255 and keeps alpha: 100 at 0.35 becomes 154. Keep
    /// t within 0 to 1, or the result may not fit a byte.
    /// </summary>
    public static RlColor Lighten(RlColor c, float t) => new(
        (byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);

    /// <summary>
    /// Scales the channels towards black and keeps alpha: 100 at 0.25 becomes 75. The same range
    /// holds for t.
    /// </summary>
    public static RlColor Darken(RlColor c, float t) => new((byte)(c.R * (1f - t)), (byte)(c.G * (1f - t)), (byte)(c.B * (1f - t)), c.A);

    private static void Frame(RlRect box, RlColor fill, RlColor line, float radius, float thickness)
    {
        // raylib wants roundness as a share of half the shorter side, not pixels: radius 10 on a
        // 200 by 40 box gives 0.5. Draw has already turned away boxes under half a pixel, so the
        // divisor is not zero.
        float roundness = Math.Clamp(2f * radius / MathF.Min(box.Width, box.Height), 0f, 1f);
        Rl.DrawRectangleRounded(box, roundness, Segments, fill);
        if (line.A > 0) Rl.DrawRectangleRoundedLinesEx(box, roundness, Segments, thickness, line);
    }

    private static void Heart(Vector2 c, float s, RlColor fill)
    {
        // Two overlapping discs make the lobes and a triangle the point. With s = 100 the discs
        // have radius 26 at about 24 either side, so the heart spans just under 100 and fits the
        // box.
        float r = s * 0.26f;
        Rl.DrawCircleV(new Vector2(c.X - r * 0.92f, c.Y - s * 0.1f), r, fill);
        Rl.DrawCircleV(new Vector2(c.X + r * 0.92f, c.Y - s * 0.1f), r, fill);
        Triangle(new Vector2(c.X - r * 1.86f, c.Y - s * 0.02f), new Vector2(c.X + r * 1.86f, c.Y - s * 0.02f), new Vector2(c.X, c.Y + s * 0.42f), fill);
    }

    private static void Star(Vector2 c, float r, RlColor fill)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at minus 90 degrees, which is straight up on screen, and steps by 36, so even
            // points are the five tips and odd ones the notches at 45% of the radius.
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        // The outline is concave, so it is filled as a fan of triangles from the centre; the
        // modulo joins the last point back to the first.
        for (int i = 0; i < 10; i++) Triangle(c, points[i], points[(i + 1) % 10], fill);
    }

    /// <summary>raylib fills only counter-clockwise triangles (as seen on the y-down screen): put the corners that way.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor fill)
    {
        // A positive cross product means clockwise on a y-down screen: (0,0), (10,0), (0,10) gives
        // 100, so the last two corners swap. Without this, back-face culling would drop the
        // triangle.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Rl.DrawTriangle(a, b, c, fill);
    }
}
