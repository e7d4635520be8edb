/*
 * Turns trails and lines into camera-facing triangles in raylib's immediate batch. Advance feeds
 * each trail its transform's position, and Draw then walks neighbouring points, working out width
 * and colour at both ends for Segment, which emits two triangles through Corner. Trails fade by
 * the age of a point, lines by its place along the line. Draw relies on the matrices and depth
 * state set by SceneRenderer.DrawCamera, which also flushes the batch.
 */
using System.Numerics;
using Raylib_cs;

namespace Reefmaw.Engine.Raylib;

/// <summary>Trails and lines as flat ribbons turned toward the camera, widths and colours running from start to end.</summary>
internal static class RibbonDrawer
{
    /// <summary>Lays the trails' new points, once a frame.</summary>
    public static void Advance(float now)
    {
        var trails = RenderWorld.Trails;
        for (int i = 0; i < trails.Count; i++) trails[i].Sample(trails[i].transform.position, now);
    }

    public static void Draw(Camera camera, SceneLighting lighting, float now)
    {
        Vector3 eye = camera.transform.position;
        // The default texture is plain white, so the vertex colours come through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        var trails = RenderWorld.Trails;
        for (int i = 0; i < trails.Count; i++)
        {
            var tr = trails[i];
            int n = tr.positionCount;
            if (n < 2 || !Visible(camera, tr)) continue;
            var tint = Tint(tr);
            for (int k = 0; k + 1 < n; k++)
            {
                // Age decides the look: the newest point is the trail's start.
                float a0 = Math.Clamp((now - tr.GetPointTime(k)) / MathF.Max(tr.time, 1e-4f), 0f, 1f);
                float a1 = Math.Clamp((now - tr.GetPointTime(k + 1)) / MathF.Max(tr.time, 1e-4f), 0f, 1f);
                Segment(eye, lighting, tr.GetPosition(k), tr.GetPosition(k + 1),
                    Lerp(tr.startWidth, tr.endWidth, a0), Lerp(tr.startWidth, tr.endWidth, a1),
                    Color.LerpUnclamped(tr.startColor, tr.endColor, a0) * tint, Color.LerpUnclamped(tr.startColor, tr.endColor, a1) * tint);
            }
        }
        var lines = RenderWorld.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var ln = lines[i];
            int n = ln.positionCount;
            if (n < 2 || !Visible(camera, ln)) continue;
            var tint = Tint(ln);
            int segments = ln.loop ? n : n - 1;
            for (int k = 0; k < segments; k++)
            {
                // Wraps only on a loop's closing segment, joining the last point to point 0.
                int k1 = (k + 1) % n;
                float t0 = k / (float)segments, t1 = (k + 1) / (float)segments;
                Segment(eye, lighting, ln.WorldPoint(k), ln.WorldPoint(k1),
                    Lerp(ln.startWidth, ln.endWidth, t0), Lerp(ln.startWidth, ln.endWidth, t1),
                    Color.LerpUnclamped(ln.startColor, ln.endColor, t0) * tint, Color.LerpUnclamped(ln.startColor, ln.endColor, t1) * tint);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// LodHidden is rewritten for each camera by SceneRenderer.ChooseLevels, so the answer holds
    /// only for the camera being drawn.
    /// </summary>
    private static bool Visible(Camera camera, Renderer r) => !r.LodHidden && (camera.cullingMask & (1 << r.gameObject.layer)) != 0;

    private static Color Tint(Renderer r) => r.sharedMaterial?.Tint ?? Color.white;

    private static void Segment(Vector3 eye, SceneLighting lighting, Vector3 p0, Vector3 p1, float w0, float w1, Color c0, Color c1)
    {
        Vector3 along = p1 - p0;
        // Perpendicular to both the segment and the direction to the eye, so the ribbon's flat
        // side faces the viewer.
        Vector3 side = Vector3.Cross(along, eye - (p0 + p1) * 0.5f);
        float len = side.Length();
        // The cross product vanishes for coinciding points or a segment aimed straight at the eye;
        // leaving here avoids dividing by zero.
        if (len < 1e-8f) return;
        side /= len;
        c0 = lighting.Fogged(c0, Vector3.Distance(p0, eye));
        c1 = lighting.Fogged(c1, Vector3.Distance(p1, eye));
        Vector3 a = p0 - side * (w0 * 0.5f), b = p0 + side * (w0 * 0.5f);
        Vector3 c = p1 + side * (w1 * 0.5f), d = p1 - side * (w1 * 0.5f);
        // Both triangles share the diagonal from a to c and together fill the quad.
        Corner(a, c0); Corner(b, c0); Corner(c, c1);
        Corner(a, c0); Corner(c, c1); Corner(d, c1);
    }

    private static void Corner(Vector3 v, Color c)
    {
        Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
