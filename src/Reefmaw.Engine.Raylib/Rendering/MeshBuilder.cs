using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Low-poly primitives written into a <see cref="MeshData"/>: swept tubes, fins, limbs, discs and boxes.
/// Triangles are wound from the outward direction they are given, so that after the scene's Z mirror they
/// face the camera counter-clockwise (what OpenGL keeps): seen in the scene's left-handed space, the edge
/// cross product of a front face points inward. Normals come from the faces, smooth within a part.
/// </summary>
internal sealed class MeshBuilder(MeshData mesh, float detail = 1f)
{
    public MeshData Mesh { get; } = mesh;

    /// <summary>The share of the asked-for sides round tubes and discs get (below 1 for models seen from afar), never fewer than three.</summary>
    public float Detail { get; } = detail;

    private int Sides(int asked) => Detail >= 1f ? asked : Math.Max(3, (int)MathF.Round(asked * Detail, MidpointRounding.AwayFromZero));

    public MeshPart Begin() => new(Mesh.VertexCount, Mesh.Indices.Count);

    public int Vertex(Vector3 position, Color color, VertexAnim anim)
    {
        if (Mesh.VertexCount >= ushort.MaxValue) throw new InvalidOperationException("Mesh has too many vertices for 16-bit indices.");
        Mesh.Positions.Add(position);
        Mesh.Normals.Add(Vector3.UnitY);
        Mesh.Colors.Add(color);
        Mesh.Anim.Add(anim);
        return Mesh.VertexCount - 1;
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var p = Mesh.Positions;
        Vector3 cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(cross, outward) > 0f) (b, c) = (c, b);
        Mesh.Indices.Add((ushort)a);
        Mesh.Indices.Add((ushort)b);
        Mesh.Indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>Gives each vertex of the part the area-weighted mean of its faces' outward normals.</summary>
    public void Smooth(MeshPart part)
    {
        var p = Mesh.Positions;
        var n = Mesh.Normals;
        for (int v = part.FirstVertex; v < Mesh.VertexCount; v++) n[v] = Vector3.Zero;
        var idx = Mesh.Indices;
        for (int i = part.FirstIndex; i + 2 < idx.Count; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            Vector3 face = -Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int v = part.FirstVertex; v < Mesh.VertexCount; v++)
        {
            float len = n[v].Length();
            n[v] = len > 1e-12f ? n[v] / len : Vector3.UnitY;
        }
    }

    /// <summary>Rebuilds the part with a vertex per corner, so each face is shaded flat (rocks, boxes).</summary>
    public void Facet(MeshPart part)
    {
        var idx = Mesh.Indices;
        int count = idx.Count - part.FirstIndex;
        var corners = new (Vector3 P, Color C, VertexAnim A)[count];
        for (int i = 0; i < count; i++)
        {
            int v = idx[part.FirstIndex + i];
            corners[i] = (Mesh.Positions[v], Mesh.Colors[v], Mesh.Anim[v]);
        }
        int keep = part.FirstVertex;
        Mesh.Positions.RemoveRange(keep, Mesh.VertexCount - keep);
        Mesh.Normals.RemoveRange(keep, Mesh.Normals.Count - keep);
        Mesh.Colors.RemoveRange(keep, Mesh.Colors.Count - keep);
        Mesh.Anim.RemoveRange(keep, Mesh.Anim.Count - keep);
        idx.RemoveRange(part.FirstIndex, count);
        for (int i = 0; i < count; i += 3)
        {
            int a = Vertex(corners[i].P, corners[i].C, corners[i].A);
            int b = Vertex(corners[i + 1].P, corners[i + 1].C, corners[i + 1].A);
            int c = Vertex(corners[i + 2].P, corners[i + 2].C, corners[i + 2].A);
            idx.Add((ushort)a);
            idx.Add((ushort)b);
            idx.Add((ushort)c);
        }
        Smooth(part);
    }

    /// <summary>
    /// A tube swept through ring centres, each ring an ellipse of radii (along axisX, along axisY); a ring of zero
    /// radius is a single tip vertex. Ring vertices start on +axisY and go round. Caps close the open ends with a
    /// fan, in its own colour when given (a mouth, a flat end), else in the ring's own colours. reshape may move
    /// each vertex from its ellipse (a flattened belly, a lumpy rock) before it is coloured and animated.
    /// </summary>
    public void Loft(ReadOnlySpan<Vector3> centres, ReadOnlySpan<Vector2> radii, Vector3 axisX, Vector3 axisY, int segments,
        Func<LoftPoint, Color> color, Func<LoftPoint, VertexAnim> anim, bool capStart, bool capEnd,
        Color? startCapColor = null, float startCapInset = 0f, Color? endCapColor = null, Func<LoftPoint, Vector3>? reshape = null)
    {
        int rings = centres.Length;
        segments = Sides(segments);
        var part = Begin();
        var first = new int[rings];
        var isTip = new bool[rings];
        for (int r = 0; r < rings; r++)
        {
            first[r] = Mesh.VertexCount;
            Vector2 rad = radii[r];
            isTip[r] = rad.X < 1e-6f && rad.Y < 1e-6f;
            float t = rings > 1 ? r / (float)(rings - 1) : 0f;
            int n = isTip[r] ? 1 : segments;
            for (int s = 0; s < n; s++)
            {
                float angle = MathF.Tau * s / segments;
                float side = MathF.Sin(angle), up = MathF.Cos(angle);
                Vector3 radial = isTip[r] ? Vector3.Zero : Vector3.Normalize(axisX * (side / MathF.Max(rad.X, 1e-6f)) + axisY * (up / MathF.Max(rad.Y, 1e-6f)));
                Vector3 pos = centres[r] + axisX * (rad.X * side) + axisY * (rad.Y * up);
                if (isTip[r]) radial = r == 0 ? -Spine(centres, 0) : Spine(centres, r);
                var lp = new LoftPoint(pos, radial, r, t, side, up);
                if (reshape is not null) lp = lp with { Position = reshape(lp) };
                Vertex(lp.Position, color(lp), anim(lp));
            }
        }
        for (int r = 0; r + 1 < rings; r++)
        {
            if (isTip[r] && isTip[r + 1]) continue;
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                if (isTip[r] || isTip[r + 1])
                {
                    int tip = isTip[r] ? first[r] : first[r + 1];
                    int ring = isTip[r] ? r + 1 : r;
                    int a = first[ring] + s, b = first[ring] + s1;
                    Triangle(a, b, tip, Radial(a, b, centres[ring]));
                }
                else
                {
                    int a = first[r] + s, b = first[r] + s1, c = first[r + 1] + s1, d = first[r + 1] + s;
                    Quad(a, b, c, d, Radial(a, c, (centres[r] + centres[r + 1]) * 0.5f));
                }
            }
        }
        Smooth(part);
        if (capStart && !isTip[0]) Cap(first[0], segments, -Spine(centres, 0), startCapColor, startCapInset);
        if (capEnd && !isTip[rings - 1]) Cap(first[rings - 1], segments, Spine(centres, rings - 1), endCapColor, 0f);
    }

    /// <summary>A flat polygon fanned from its first point, seen from both sides.</summary>
    public void Fin(ReadOnlySpan<Vector3> outline, Vector3 normal, Color color, Func<Vector3, VertexAnim> anim)
    {
        normal = Vector3.Normalize(normal);
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var part = Begin();
            int first = Mesh.VertexCount;
            foreach (var p in outline) Vertex(p, color, anim(p));
            for (int i = 1; i + 1 < outline.Length; i++) Triangle(first, first + i, first + i + 1, normal * sign);
            Smooth(part);
        }
    }

    /// <summary>A strip of quads between two rows of points, seen from both sides (ribbons, fin ridges, fronds).</summary>
    public void Strip(ReadOnlySpan<Vector3> rowA, ReadOnlySpan<Vector3> rowB, Vector3 normal, Color colorA, Color colorB, Func<Vector3, VertexAnim> anim)
    {
        normal = Vector3.Normalize(normal);
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            var part = Begin();
            int a0 = Mesh.VertexCount;
            foreach (var p in rowA) Vertex(p, colorA, anim(p));
            int b0 = Mesh.VertexCount;
            foreach (var p in rowB) Vertex(p, colorB, anim(p));
            for (int i = 0; i + 1 < rowA.Length; i++) Quad(a0 + i, a0 + i + 1, b0 + i + 1, b0 + i, normal * sign);
            Smooth(part);
        }
    }

    /// <summary>
    /// A tapered prism from one point to another with its far end closed: legs, claws, tails, stalks. The near end
    /// is left open, as it sits inside the body or the previous limb.
    /// </summary>
    public void Limb(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Color color, Func<Vector3, VertexAnim> anim)
    {
        Vector3 dir = to - from;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        Vector3 x = Vector3.Normalize(Vector3.Cross(MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, dir));
        Vector3 y = Vector3.Cross(dir, x);
        Loft([from, to], [new Vector2(radiusFrom, radiusFrom), new Vector2(radiusTo, radiusTo)], x, y, sides,
            _ => color, lp => anim(lp.Position), capStart: false, capEnd: true);
    }

    /// <summary>A flat round patch facing one way (eyes); left out at half detail or less, where it would be a pixel or two.</summary>
    public void Disc(Vector3 centre, Vector3 normal, float radius, int sides, Color color, VertexAnim anim)
    {
        if (Detail <= 0.5f) return;
        normal = Vector3.Normalize(normal);
        Vector3 x = Vector3.Normalize(Vector3.Cross(MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, normal));
        Vector3 y = Vector3.Cross(normal, x);
        sides = Sides(sides);
        var part = Begin();
        int c = Vertex(centre, color, anim);
        for (int s = 0; s < sides; s++)
        {
            float a = MathF.Tau * s / sides;
            Vertex(centre + (x * MathF.Cos(a) + y * MathF.Sin(a)) * radius, color, anim);
        }
        for (int s = 0; s < sides; s++) Triangle(c, c + 1 + s, c + 1 + (s + 1) % sides, normal);
        Smooth(part);
    }

    /// <summary>An axis-aligned box, flat-shaded.</summary>
    public void Box(Vector3 centre, Vector3 half, Color color, VertexAnim anim)
    {
        var part = Begin();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (int f = 0; f < 3; f++)
        {
            Vector3 n = axes[f], u = axes[(f + 1) % 3], v = axes[(f + 2) % 3];
            foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 c = centre + n * sign * Dot(half, n);
                Vector3 du = u * Dot(half, u), dv = v * Dot(half, v);
                int a = Vertex(c - du - dv, color, anim), b = Vertex(c + du - dv, color, anim);
                int d = Vertex(c + du + dv, color, anim), e = Vertex(c - du + dv, color, anim);
                Quad(a, b, d, e, n * sign);
            }
        }
        Facet(part);
    }

    private static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);

    private void Cap(int ringFirst, int segments, Vector3 outward, Color? capColor, float inset)
    {
        var part = Begin();
        int start = ringFirst;
        if (capColor is { } mouth)
        {
            // A cap in its own colour needs its own copy of the ring, moving with it.
            start = Mesh.VertexCount;
            for (int s = 0; s < segments; s++) Vertex(Mesh.Positions[ringFirst + s], mouth, Mesh.Anim[ringFirst + s]);
        }
        var centreAnim = AverageAnim(ringFirst, segments);
        Vector3 mid = Vector3.Zero;
        for (int s = 0; s < segments; s++) mid += Mesh.Positions[ringFirst + s];
        mid /= segments;
        int c = Vertex(mid - outward * inset, capColor ?? Mesh.Colors[ringFirst], centreAnim);
        for (int s = 0; s < segments; s++) Triangle(c, start + s, start + (s + 1) % segments, outward);
        if (capColor is null)
        {
            // The shared ring keeps the tube's smooth normals; only the centre takes the cap's.
            Mesh.Normals[c] = Vector3.Normalize(outward);
            return;
        }
        Smooth(part);
    }

    private VertexAnim AverageAnim(int first, int count)
    {
        float sway = 0, jaw = 0, fp = 0, f = 0, lp = 0, l = 0, pulse = 0;
        for (int i = 0; i < count; i++)
        {
            var a = Mesh.Anim[first + i];
            sway += a.Sway; jaw += a.Jaw; fp += a.FlapPhase; f += a.Flap; lp += a.LegPhase; l += a.Leg; pulse += a.Pulse;
        }
        float k = 1f / count;
        return new VertexAnim(sway * k, jaw * k, fp * k, f * k, lp * k, l * k, pulse * k);
    }

    private Vector3 Radial(int a, int b, Vector3 centre) => (Mesh.Positions[a] + Mesh.Positions[b]) * 0.5f - centre;

    private static Vector3 Spine(ReadOnlySpan<Vector3> centres, int r)
    {
        int n = centres.Length;
        Vector3 d = r == 0 ? centres[0] - centres[Math.Min(1, n - 1)] : centres[r] - centres[r - 1];
        if (r == 0) d = -d;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }
}
