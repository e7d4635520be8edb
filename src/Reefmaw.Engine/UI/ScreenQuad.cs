using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>An element's rectangle as it lands on the screen: four corners in screen pixels (y up), in order.</summary>
public readonly struct ScreenQuad
{
    public ScreenQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        A = a;
        B = b;
        C = c;
        D = d;
    }

    public Vector2 A { get; }
    public Vector2 B { get; }
    public Vector2 C { get; }
    public Vector2 D { get; }

    /// <summary>False for a quad squashed to a line or a point (an element scaled to zero).</summary>
    public bool HasArea => MathF.Abs(Cross(B - A, D - A)) > 1e-6f;

    /// <summary>The axis-aligned box around the corners.</summary>
    public Rect Bounds
    {
        get
        {
            Vector2 min = Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D));
            Vector2 max = Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D));
            return new Rect(min, max - min);
        }
    }

    public bool Contains(Vector2 p)
    {
        if (!HasArea) return false;
        float s1 = Cross(B - A, p - A), s2 = Cross(C - B, p - B), s3 = Cross(D - C, p - C), s4 = Cross(A - D, p - D);
        bool anyNegative = s1 < 0f || s2 < 0f || s3 < 0f || s4 < 0f;
        bool anyPositive = s1 > 0f || s2 > 0f || s3 > 0f || s4 > 0f;
        return !(anyNegative && anyPositive);
    }

    /// <summary>The quad of a local rectangle under a transform, as the camera sees it.</summary>
    public static ScreenQuad Project(Rect local, Matrix4x4 localToWorld, UiCamera camera)
    {
        return new ScreenQuad(
            ToScreen(local.xMin, local.yMin),
            ToScreen(local.xMin, local.yMax),
            ToScreen(local.xMax, local.yMax),
            ToScreen(local.xMax, local.yMin));

        Vector2 ToScreen(float x, float y)
        {
            Vector3 s = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0f), localToWorld));
            return new Vector2(s.X, s.Y);
        }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
