/*
 * Turns a look's plan, sizes and colours into a finished mesh. Build picks one shape method by
 * plan; most of these lay out rings of centres and radii, pass them to Loft with one callback for
 * colour and one for movement, then add fins, limbs and eye discs. Sizes and movement amplitudes
 * are shares of the look's length, height or width, so a look scales as a whole. Parts that touch
 * share a movement function or start from zero movement at their root, which keeps the joints
 * closed while the mesh moves. The ring arrays must be filled before fins and eyes are placed,
 * because these read their positions from them.
 */
using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Builds the low-poly mesh of a look: 100 to 400 triangles a creature, fewer for simple shapes. The body faces +Z
/// with its centre at the origin. Vertices carry how they move (<see cref="VertexAnim"/>): the body wave grows
/// toward the tail, the lower jaw drops, fins, wings and arms flap, legs swing, a bell pulses.
/// </summary>
internal static class BodyMeshFactory
{
    private static readonly Color Mouth = new(0.12f, 0.04f, 0.05f);
    private static readonly Color Pupil = new(0.03f, 0.03f, 0.05f);

    /// <param name="detail">The share of round sides kept (see <see cref="MeshDetail"/>): 1 for the full mesh.</param>
    public static MeshData Build(LookShape s, float detail = 1f)
    {
        // The builder holds this mesh and writes into it, which is why the shape methods return
        // nothing and the mesh is returned at the end.
        var mesh = new MeshData();
        var b = new MeshBuilder(mesh, detail);
        switch (s.Plan)
        {
            case BodyPlan.Fish: Swimmer(b, s, FishStyle); break;
            case BodyPlan.Shark: Swimmer(b, s, SharkStyle); break;
            case BodyPlan.Eel: Eel(b, s); break;
            case BodyPlan.Ray: Ray(b, s); break;
            case BodyPlan.Turtle: Turtle(b, s); break;
            case BodyPlan.Crab: Crab(b, s); break;
            case BodyPlan.Lobster: Lobster(b, s); break;
            case BodyPlan.Octopus: Octopus(b, s); break;
            case BodyPlan.Jellyfish: Jellyfish(b, s); break;
            case BodyPlan.Sphere: Ellipsoid(b, s, egg: false); break;
            case BodyPlan.Egg: Ellipsoid(b, s, egg: true); break;
            // Passes the centre and half of each size, so a look 2 wide runs from −1 to 1 along X.
            case BodyPlan.Box: b.Box(Vector3.Zero, new Vector3(s.Width, s.Height, s.Length) * 0.5f, s.BodyColor, VertexAnim.None); break;
            case BodyPlan.Cylinder: Cylinder(b, s); break;
            case BodyPlan.Rock: Rock(b, s); break;
            case BodyPlan.Plant: Plant(b, s); break;
            // A new body plan needs a case here or Build throws; WaveLength has a default and
            // would quietly give it a wave of one body length.
            default: throw new ArgumentOutOfRangeException(nameof(s), s.Plan, "Unknown body plan.");
        }
        // Radians of wave per unit of length, so the length must not be 0. An eel of length 2 gets
        // 6.283 / (2 × 0.55) ≈ 5.71, which is about 1.8 waves along its body; a shark's 1.3 gives
        // less than one.
        mesh.WaveNumber = MathF.Tau / (s.Length * WaveLength(s.Plan));
        return mesh;
    }

    /// <summary>Length of the body wave in body lengths.</summary>
    private static float WaveLength(BodyPlan plan) => plan switch
    {
        BodyPlan.Eel => 0.55f,
        BodyPlan.Shark => 1.3f,
        BodyPlan.Fish => 1.1f,
        BodyPlan.Plant => 0.6f,
        _ => 1f,
    };

    // ---- swimmers: fish and shark ----

    private static readonly SwimmerStyle FishStyle = new(
        T: [0f, 0.05f, 0.14f, 0.28f, 0.44f, 0.6f, 0.75f, 0.88f, 1f],
        F: [0.2f, 0.55f, 0.82f, 0.97f, 1f, 0.88f, 0.62f, 0.36f, 0.14f],
        Rise: [0f, 0f, 0.02f, 0.04f, 0.04f, 0.03f, 0.02f, 0.01f, 0f],
        Segments: 8, TailLength: 0.24f, Sway: 0.14f, JawDrop: 0.3f,
        DorsalFront: 0.12f, DorsalBack: -0.12f, DorsalHeight: 0.42f, SecondDorsal: 0f,
        PectoralZ: 0.16f, PectoralY: -0.2f, PectoralSpan: 0.24f, PectoralDrop: 0.15f, EyeZ: 0.12f, EyeSize: 0.055f, MouthLength: 0.12f);

    /// <summary>
    /// T places each ring from the nose (0) to the body's end (1), F is the ring's share of half
    /// the width and height, and Rise lifts its centre by a share of the height. The three lists
    /// must be equally long, since Swimmer takes the ring count from T and indexes the others with
    /// it. The negative Rise at the front sets the snout low.
    /// </summary>
    private static readonly SwimmerStyle SharkStyle = new(
        T: [0f, 0.05f, 0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.88f, 1f],
        F: [0.14f, 0.45f, 0.75f, 0.95f, 1f, 0.9f, 0.66f, 0.4f, 0.18f],
        Rise: [-0.12f, -0.06f, 0f, 0.02f, 0.02f, 0.01f, 0f, 0f, 0f],
        Segments: 8, TailLength: 0.26f, Sway: 0.1f, JawDrop: 0.45f,
        DorsalFront: 0.06f, DorsalBack: -0.1f, DorsalHeight: 0.9f, SecondDorsal: 0.25f,
        PectoralZ: 0.12f, PectoralY: -0.3f, PectoralSpan: 0.3f, PectoralDrop: 0.35f, EyeZ: 0.1f, EyeSize: 0.018f, MouthLength: 0.2f);

    /// <summary>
    /// Builds fish and sharks from the same steps; only the style's numbers differ. The rings come
    /// first, then the mouth, tail, fins and eyes, each placed by reading the body's surface at its
    /// own z. The shared Sway function makes them bend with the skin they sit on.
    /// </summary>
    private static void Swimmer(MeshBuilder b, LookShape s, SwimmerStyle st)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        bool hasTail = s.Tail is not (TailShape.None or TailShape.Point);
        // The tail takes its share out of the total length. For a shark of length 1 the nose is at
        // 0.5 and the body ends at −0.5 + 0.26 = −0.24; with no tail fin the body runs on to −0.5.
        float zNose = l * 0.5f, zEnd = hasTail ? -l * 0.5f + st.TailLength * l : -l * 0.5f;
        int rings = st.T.Length;
        var centres = new Vector3[rings];
        var radii = new Vector2[rings];
        for (int r = 0; r < rings; r++)
        {
            centres[r] = new Vector3(0f, st.Rise[r] * h, Lerp(zNose, zEnd, st.T[r]));
            float f = st.F[r];
            // Without a tail fin nothing covers the blunt last ring, so it shrinks to a point;
            // with one, the ring keeps its style's width as the stalk the fin grows from.
            if (!hasTail && r == rings - 1) f = 0f;
            radii[r] = new Vector2(w * 0.5f * f, h * 0.5f * f);
        }
        // Growing with the square of the distance keeps the head steady. For a fish of length 1
        // the sway is 0 at the nose, 0.14 × 0.25 = 0.035 at mid-body and 0.14 at the tail's end.
        float Sway(float z) => st.Sway * l * Sq((zNose - z) / l);
        float jaw = st.JawDrop * h;
        // The jaw drop fades over the first three rings (1, 0.55, 0.2) and is multiplied by Below,
        // so the upper lip stays put and the throat stretches instead of tearing at one ring.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, st.Segments,
            p => Skin(s, p, rings),
            p => new VertexAnim(Sway: Sway(p.Position.Z), Jaw: p.Ring switch
            {
                0 => jaw * Below(p),
                1 => jaw * 0.55f * Below(p),
                2 => jaw * 0.2f * Below(p),
                _ => 0f,
            }),
            capStart: true, capEnd: true, startCapColor: Mouth, startCapInset: 0.03f * l);
        float zCorner = zNose - st.MouthLength * l;
        // The factor 1.03, and 1.1 plus a small margin at the lip, hold the wedge just outside the
        // skin, which would otherwise hide it.
        MouthWedges(b, new Vector3(HalfWidth(centres, radii, zCorner) * 1.03f, Interpolate(centres, zCorner).Y, zCorner),
            new Vector3(radii[0].X * 1.1f + 0.005f * l, centres[0].Y, zNose - 0.01f * l), jaw, Sway);

        // Top and Bottom follow the rings with their Rise, so fins stay seated when a style's
        // profile changes.
        float Top(float z) => Surface(centres, radii, z, 1f);
        float Bottom(float z) => Surface(centres, radii, z, -1f);
        Func<Vector3, VertexAnim> bodyWave = p => new VertexAnim(Sway: Sway(p.Z));

        // The tail starts at the height of the last ring's centre and takes the body's own wave,
        // so stalk and fin move as one.
        if (hasTail) Tail(b, s, centres[rings - 1].Y, zEnd, bodyWave);

        if (s.Fins > 0f)
        {
            float z1 = st.DorsalFront * l, z2 = st.DorsalBack * l, fh = st.DorsalHeight * h * s.Fins;
            // The fin's two feet sit 0.03 of the height below the back line, so no gap shows where
            // the flat fin meets the faceted body. Fins scales only how high it stands: a fish of
            // height 0.4 with Fins 1 gets 0.42 × 0.4 = 0.168.
            b.Fin([
                new(0f, Top(z1) - 0.03f * h, z1),
                new(0f, Top(z1) + fh * 0.7f, z1 - 0.08f * l),
                new(0f, Top(z1) + fh, z2 - 0.04f * l),
                new(0f, Top(z2) - 0.03f * h, z2),
            ], Vector3.UnitX, s.FinColor, bodyWave);
            // SecondDorsal is a share of the first fin's height, so the shark's stands 0.25 × 0.9
            // = 0.225 of the body height at Fins 1; the fish's 0 leaves it out.
            if (st.SecondDorsal > 0f)
            {
                float z3 = -0.28f * l;
                b.Fin([new(0f, Top(z3) - 0.02f * h, z3 + 0.03f * l), new(0f, Top(z3) + st.SecondDorsal * fh, z3 - 0.05f * l), new(0f, Top(z3) - 0.02f * h, z3 - 0.05f * l)],
                    Vector3.UnitX, s.FinColor, bodyWave);
            }
            float za = -0.2f * l;
            // The mirror of the dorsal fin under the belly: its feet are raised into the body, and
            // only the lowest point moves with Fins.
            b.Fin([new(0f, Bottom(za) + 0.03f * h, za + 0.02f * l), new(0f, Bottom(za) - 0.22f * h * s.Fins, za - 0.06f * l), new(0f, Bottom(za) + 0.03f * h, za - 0.09f * l)],
                Vector3.UnitX, s.FinColor, bodyWave);

            float zp = st.PectoralZ * l;
            float half = HalfWidth(centres, radii, zp);
            float span = st.PectoralSpan * l * s.Fins;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // HalfWidth is measured at the ring's widest level, but this fin sits lower, where
                // the body is narrower; 0.85 of it puts the root under the skin.
                Vector3 front = new(side * half * 0.85f, st.PectoralY * h, zp);
                Vector3 back = new(side * half * 0.85f, st.PectoralY * h, zp - 0.08f * l);
                Vector3 tip = new(side * (half + span), (st.PectoralY - st.PectoralDrop) * h, zp - 0.16f * l);
                // Flap runs from 0 at the root to its full value at the tip. With length 1, half
                // 0.1 and span 0.24, the root is at x 0.085 and the tip at 0.34, giving 0.255 /
                // 0.24, which the clamp cuts to 1. The lower limit on span keeps the division
                // finite for very small fins.
                b.Fin([front, tip, back], new Vector3(0.15f * side, 1f, 0f), s.FinColor,
                    p => new VertexAnim(Sway: Sway(p.Z), Flap: 0.06f * l * Math.Clamp((MathF.Abs(p.X) - half * 0.85f) / MathF.Max(span, 1e-4f), 0f, 1f)));
            }
        }
        if (s.Eyes > 0f) Eyes(b, s, st, centres, radii, Sway);
    }

    /// <summary>
    /// A dark wedge on each cheek from the mouth's corner to the lips: shut, its lips meet and it has no area;
    /// as the lower lip drops with the jaw it opens into the mouth seen from the side.
    /// </summary>
    private static void MouthWedges(MeshBuilder b, Vector3 corner, Vector3 lip, float drop, Func<float, float> sway)
    {
        // Each cheek gets three vertices of its own, because the two sides need opposite normals.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            Vector3 c = corner with { X = corner.X * side }, u = lip with { X = lip.X * side };
            int ci = b.Vertex(c, Mouth, new VertexAnim(Sway: sway(c.Z)));
            int ui = b.Vertex(u, Mouth, new VertexAnim(Sway: sway(u.Z)));
            // Shares its position with the upper lip vertex but carries the jaw drop. That one
            // difference gives the wedge its area when the mouth opens.
            int li = b.Vertex(u, Mouth, new VertexAnim(Sway: sway(u.Z), Jaw: drop));
            // Wound for the open mouth (the lower lip below the upper), facing out of its cheek.
            var idx = b.Mesh.Indices;
            idx.Add((ushort)ci);
            // Mirroring in X reverses the turning direction of a triangle, so the left side swaps
            // two indices. The ushort casts mean the mesh has to stay within 65,536 vertices.
            idx.Add((ushort)(side > 0f ? li : ui));
            idx.Add((ushort)(side > 0f ? ui : li));
            var normal = new Vector3(side, 0f, 0f);
            // Normals are written by hand because the triangle has no area at rest and so no
            // direction to compute one from. Vertex must already have made an entry at each of
            // these indices.
            b.Mesh.Normals[ci] = normal;
            b.Mesh.Normals[ui] = normal;
            b.Mesh.Normals[li] = normal;
        }
    }

    /// <summary>
    /// Swimmer calls this outside its check on Fins, so the height factor has a floor of 0.2: a
    /// look with Fins 0 still gets a low tail. The length len is whatever Swimmer left free between
    /// the body's end and the back of the look.
    /// </summary>
    private static void Tail(MeshBuilder b, LookShape s, float y, float zRoot, Func<Vector3, VertexAnim> anim)
    {
        float l = s.Length, h = s.Height * MathF.Max(0.2f, s.Fins), zBack = -l * 0.5f, len = zRoot - zBack;
        // Lies 0.02 of the length ahead of the tail root, inside the stalk, so the joint stays
        // covered.
        Vector3 c = new(0f, y, zRoot + 0.02f * l);
        // Each outline starts at c and goes over the upper lobe, across the back and round the
        // lower lobe. The crescent is uneven: its upper tip rises 0.85 of h at the very back, the
        // lower drops 0.5 and stops a quarter of len short. The last case takes the shapes not
        // named, but None and Point do not reach it because Swimmer filters them out.
        Vector3[] outline = s.Tail switch
        {
            TailShape.Round =>
            [
                c, new(0f, y + 0.12f * h, zRoot), new(0f, y + 0.32f * h, zRoot - 0.5f * len), new(0f, y + 0.22f * h, zBack),
                new(0f, y - 0.22f * h, zBack), new(0f, y - 0.32f * h, zRoot - 0.5f * len), new(0f, y - 0.12f * h, zRoot),
            ],
            TailShape.Crescent =>
            [
                c, new(0f, y + 0.06f * h, zRoot), new(0f, y + 0.85f * h, zBack), new(0f, y + 0.05f * h, zRoot - 0.35f * len),
                new(0f, y - 0.5f * h, zBack + 0.25f * len), new(0f, y - 0.06f * h, zRoot),
            ],
            _ =>
            [
                c, new(0f, y + 0.06f * h, zRoot), new(0f, y + 0.5f * h, zBack), new(0f, y + 0.02f * h, zRoot - 0.55f * len),
                new(0f, y - 0.45f * h, zBack), new(0f, y - 0.06f * h, zRoot),
            ],
        };
        b.Fin(outline, Vector3.UnitX, s.FinColor, anim);
    }

    private static void Eyes(MeshBuilder b, LookShape s, SwimmerStyle st, Vector3[] centres, Vector2[] radii, Func<float, float> sway)
    {
        float l = s.Length;
        float z = l * 0.5f - st.EyeZ * l;
        // The eye's size follows the body length and not its height, so a tall look does not get
        // larger eyes than a slim one of equal length.
        float r = st.EyeSize * l * s.Eyes;
        float half = HalfWidth(centres, radii, z);
        float y = Interpolate(centres, z).Y + HalfHeight(centres, radii, z) * 0.3f;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            Vector3 normal = Vector3.Normalize(new Vector3(side, 0.25f, 0.25f));
            Vector3 at = new(side * half * 0.95f, y, z);
            // Takes the sway at the eye's centre for the whole disc, so the disc shifts in one
            // piece and stays flat while the body bends.
            var anim = new VertexAnim(Sway: sway(z));
            b.Disc(at + normal * 0.01f * l, normal, r, 6, s.EyeColor, anim);
            // The pupil stands 0.016 of the length out along the normal against the eye's 0.01; at
            // equal depth the two discs would flicker through each other.
            b.Disc(at + normal * 0.016f * l, normal, r * 0.55f, 5, Pupil, anim);
        }
    }

    // Where the body's top (dir 1) or bottom (dir −1) is at z, from the rings around it.
    private static float Surface(Vector3[] centres, Vector2[] radii, float z, float dir) =>
        Interpolate(centres, z).Y + dir * HalfHeight(centres, radii, z);

    private static float HalfHeight(Vector3[] centres, Vector2[] radii, float z)
    {
        (int i, float t) = Between(centres, z);
        // Reading i + 1 is within bounds because Between answers at most the last ring but one,
        // given at least two rings.
        return Lerp(radii[i].Y, radii[i + 1].Y, t);
    }

    /// <summary>
    /// The half width at the level of the ring's centre; above or below that level the oval skin
    /// lies closer in, so callers scale it down.
    /// </summary>
    private static float HalfWidth(Vector3[] centres, Vector2[] radii, float z)
    {
        (int i, float t) = Between(centres, z);
        return Lerp(radii[i].X, radii[i + 1].X, t);
    }

    private static Vector3 Interpolate(Vector3[] centres, float z)
    {
        (int i, float t) = Between(centres, z);
        // Gives the centre line's point, Rise included, which is why the mouth corner and eyes
        // take their height from it.
        return Vector3.Lerp(centres[i], centres[i + 1], t);
    }

    // The pair of rings (from nose, z falling) that z lies between.
    private static (int, float) Between(Vector3[] centres, float z)
    {
        // With rings at z 0.5, 0.3 and 0.1, a z of 0.35 gives pair 0 and t = 0.15 / 0.2 = 0.75. A
        // z exactly on a middle ring falls to the earlier pair with t = 1, which yields the same
        // point.
        for (int i = 0; i + 1 < centres.Length; i++)
        {
            float a = centres[i].Z, c = centres[i + 1].Z;
            // Two rings at the same z would make the fraction 0 / 0, so t becomes 0 there.
            if (z <= a && z >= c) return (i, a == c ? 0f : (a - z) / (a - c));
        }
        // Outside the body the answer is held at the nearest end: the first ring ahead of the
        // nose, the last ring behind the tail.
        return z > centres[0].Z ? (0, 0f) : (centres.Length - 2, 1f);
    }

    // ---- eel ----

    private static void Eel(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        const int rings = 14;
        var centres = new Vector3[rings];
        var radii = new Vector2[rings];
        float zNose = l * 0.5f;
        for (int r = 0; r < rings; r++)
        {
            float t = r / (float)(rings - 1);
            // The width factor by ring: 0.35 at the lips, 0.6 + 4 × 0.077 ≈ 0.91 at ring 1, 1 up
            // to 0.6 of the length, then a straight taper toward 0.25.
            float f = r == 0 ? 0.35f : t < 0.1f ? 0.6f + 4f * t : t < 0.6f ? 1f : Lerp(1f, 0.25f, (t - 0.6f) / 0.4f);
            // The last ring closes to a point, so the loft below needs no end cap.
            if (r == rings - 1) f = 0f;
            centres[r] = new Vector3(0f, 0f, Lerp(zNose, -zNose, t));
            radii[r] = new Vector2(w * 0.5f * f, h * 0.5f * f);
        }
        // Unlike the swimmers' sway this one is linear and not 0 at the nose: 0.021 of the length
        // at the lips and 0.07 at the tail, so the head weaves too.
        float Sway(float z) => 0.07f * l * (0.3f + 0.7f * (zNose - z) / l);
        float jaw = 0.3f * h;
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 6,
            p => Skin(s, p, rings),
            p => new VertexAnim(Sway: Sway(p.Position.Z), Jaw: p.Ring == 0 ? jaw * Below(p) : p.Ring == 1 ? jaw * 0.4f * Below(p) : 0f),
            capStart: true, capEnd: false, startCapColor: Mouth, startCapInset: 0.01f * l);
        float zCorner = zNose - 0.06f * l;
        MouthWedges(b, new Vector3(w * 0.5f * 1.03f, 0f, zCorner), new Vector3(radii[0].X * 1.1f + 0.002f * l, 0f, zNose - 0.003f * l), jaw, Sway);
        if (s.Fins > 0f)
        {
            // The ribbon fin starts at ring 4, 4/13 or about 0.31 of the way back, and the arrays
            // hold only the rings from there on.
            const int from = 4;
            var top = new Vector3[rings - from];
            var crest = new Vector3[rings - from];
            for (int r = from; r < rings; r++)
            {
                // The last ring gets 0.3 of the rise, so the ribbon narrows at the tail tip and
                // does not end in a tall edge.
                float rise = 0.55f * h * s.Fins * (r == rings - 1 ? 0.3f : 1f);
                // The foot follows 0.9 of the ring's height, which sinks it into the back; at the
                // last ring the radius is 0 and it meets the tail point.
                top[r - from] = centres[r] + new Vector3(0f, radii[r].Y * 0.9f, 0f);
                crest[r - from] = top[r - from] + new Vector3(0f, rise, 0f);
            }
            b.Strip(top, crest, Vector3.UnitX, s.FinColor, s.FinColor, p => new VertexAnim(Sway: Sway(p.Z)));
        }
        if (s.Eyes > 0f)
        {
            float z = zNose - 0.035f * l, r = 0.016f * l * s.Eyes;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 n = Vector3.Normalize(new Vector3(side, 0.4f, 0.2f));
                // The eye lies between the first two rings and borrows ring 1's width and height,
                // scaled down, instead of interpolating as the swimmers do.
                Vector3 at = new(side * radii[1].X * 0.9f, radii[1].Y * 0.35f, z);
                var anim = new VertexAnim(Sway: Sway(z));
                b.Disc(at + n * 0.004f * l, n, r, 6, s.EyeColor, anim);
                b.Disc(at + n * 0.007f * l, n, r * 0.55f, 5, Pupil, anim);
            }
        }
    }

    // ---- ray ----

    private static void Ray(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        // The disc takes the front 0.58 of the length and the tail whip the rest: for length 1 the
        // body runs from 0.5 to −0.08 and the whip on to −0.5.
        float zFront = l * 0.5f, bodyLength = 0.58f * l, zBack = zFront - bodyLength;
        float[] t = [0f, 0.12f, 0.28f, 0.42f, 0.6f, 0.8f, 1f];
        // These factors pair up with t by index, so a ring added to one list must be added to all
        // three. Width peaks at the fourth ring, 0.42 of the way back.
        float[] fx = [0.14f, 0.55f, 0.9f, 1f, 0.8f, 0.45f, 0.1f];
        float[] fy = [0.4f, 0.7f, 0.95f, 1f, 0.9f, 0.6f, 0.3f];
        var centres = new Vector3[t.Length];
        var radii = new Vector2[t.Length];
        for (int r = 0; r < t.Length; r++)
        {
            centres[r] = new Vector3(0f, 0f, Lerp(zFront, zBack, t[r]));
            radii[r] = new Vector2(w * 0.5f * fx[r], h * 0.5f * fy[r]);
        }
        float half = w * 0.5f;
        // The power 1.6 keeps the middle calm: halfway out the flap is 0.5^1.6 ≈ 0.33 of the wing
        // tip's 0.16 of the length. The phase shifts with z, so the beat travels along the wing
        // instead of lifting it all at once. The reshape halves the lower side's depth, which
        // flattens the belly.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 10,
            p => Skin(s, p, t.Length),
            p => new VertexAnim(FlapPhase: -2.5f * p.Position.Z / l, Flap: 0.16f * l * MathF.Pow(Math.Clamp(MathF.Abs(p.Position.X) / half, 0f, 1f), 1.6f)),
            capStart: true, capEnd: true,
            reshape: p => p.Up < 0f ? new Vector3(p.Position.X, p.Position.Y * 0.5f, p.Position.Z) : p.Position);
        float tailLength = zBack + l * 0.5f;
        // The whip starts 0.03 of the length inside the body. The clamp makes its sway 0 there,
        // and it grows to 0.05 of the length at the tip.
        b.Limb(new Vector3(0f, 0f, zBack + 0.03f * l), new Vector3(0f, 0f, -l * 0.5f), 0.025f * l, 0.004f * l, 3, s.FinColor,
            p => new VertexAnim(Sway: 0.05f * l * Math.Clamp((zBack - p.Z) / MathF.Max(tailLength, 1e-4f), 0f, 1f)));
        if (s.Eyes > 0f)
        {
            float z = zFront - 0.14f * l, r = 0.025f * l * s.Eyes;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 n = Vector3.Normalize(new Vector3(side * 0.3f, 1f, 0.1f));
                Vector3 at = new(side * 0.09f * w, h * 0.45f, z);
                b.Disc(at, n, r, 6, s.EyeColor, VertexAnim.None);
                b.Disc(at + n * 0.005f * l, n, r * 0.55f, 5, Pupil, VertexAnim.None);
            }
        }
    }

    // ---- turtle ----

    private static void Turtle(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        // The shell covers z from 0.3 to −0.42 of the length. The head reaches forward to 0.49 and
        // the tail back to −0.5, so together they fill the look's length.
        float shellLength = 0.72f * l, zFront = 0.3f * l, zBack = zFront - shellLength;
        float[] t = [0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1f];
        float[] f = [0.35f, 0.75f, 0.95f, 1f, 0.92f, 0.65f, 0.28f];
        var centres = new Vector3[t.Length];
        var radii = new Vector2[t.Length];
        float rx = w * 0.4f, ry = h * 0.5f;
        for (int r = 0; r < t.Length; r++)
        {
            centres[r] = new Vector3(0f, 0f, Lerp(zFront, zBack, t[r]));
            radii[r] = new Vector2(rx * f[r], ry * f[r]);
        }
        // The reshape leaves the top domed and squeezes the lower half to 0.35 of its depth,
        // giving a nearly flat underside. The plates stop a little below the rim, at Up −0.1.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 10,
            p => p.Up < -0.1f ? s.BellyColor : Plates(s, p),
            _ => VertexAnim.None,
            capStart: true, capEnd: true,
            reshape: p => p.Up < 0f ? new Vector3(p.Position.X, p.Position.Y * 0.35f, p.Position.Z) : p.Position);

        // Head on a short neck.
        float hz = zFront + 0.08f * l, hr = 0.085f * l;
        // Runs from the snout back into the neck; the last ring, 0.12 of the length behind hz,
        // lies inside the shell and hides the join.
        Vector3[] hc = [new(0f, 0.02f * h, hz + 0.11f * l), new(0f, 0.02f * h, hz + 0.08f * l), new(0f, 0.02f * h, hz + 0.02f * l), new(0f, 0f, hz - 0.06f * l), new(0f, -0.02f * h, hz - 0.12f * l)];
        // The zero first radius closes the snout, so this loft asks for no start cap.
        Vector2[] hra = [Vector2.Zero, new(hr * 0.7f, hr * 0.6f), new(hr, hr * 0.85f), new(hr * 0.8f, hr * 0.7f), new(hr * 0.6f, hr * 0.55f)];
        // The lower half of ring 1 drops fully and its neighbours half as far, so the beak opens
        // while the neck rings stay still.
        b.Loft(hc, hra, Vector3.UnitX, Vector3.UnitY, 6,
            _ => s.FinColor,
            p => new VertexAnim(Jaw: p.Ring <= 2 ? 0.035f * l * Below(p) * (p.Ring == 1 ? 1f : 0.5f) : 0f),
            capStart: false, capEnd: true);

        // Flippers: the front pair rows, the back pair steers.
        float fins = MathF.Max(0.2f, s.Fins);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // The root lies at 0.8 of the shell's half width, under the shell's edge. The floor of
            // 0.2 on fins leaves short flippers on a look with Fins 0 and keeps the flap divisions
            // below away from zero.
            float root = rx * 0.8f;
            Vector3 a = new(side * root, -0.08f * h, zFront - 0.08f * l);
            Vector3 bk = new(side * root, -0.08f * h, zFront - 0.2f * l);
            Vector3 tip = new(side * (root + 0.34f * l * fins), -0.14f * h, zFront - 0.32f * l);
            Vector3 mid = new(side * (root + 0.22f * l * fins), -0.1f * h, zFront - 0.1f * l);
            // The flap is 0 at the root, 0.22 / 0.34 ≈ 0.65 of full at mid and full at the tip, so
            // the flipper bends along its length.
            b.Fin([a, mid, tip, bk], Vector3.UnitY, s.FinColor,
                p => new VertexAnim(Flap: 0.14f * l * Math.Clamp((MathF.Abs(p.X) - root) / (0.34f * l * fins), 0f, 1f)));
            Vector3 ba = new(side * root * 0.8f, -0.1f * h, zBack + 0.14f * l);
            Vector3 bb = new(side * root * 0.7f, -0.1f * h, zBack + 0.04f * l);
            Vector3 bt = new(side * (root * 0.8f + 0.14f * l * fins), -0.12f * h, zBack - 0.02f * l);
            // The back pair beats a quarter cycle apart from the front pair and much less, 0.04 of
            // the length against 0.14.
            b.Fin([ba, bt, bb], Vector3.UnitY, s.FinColor,
                p => new VertexAnim(FlapPhase: MathF.PI * 0.5f, Flap: 0.04f * l * Math.Clamp((MathF.Abs(p.X) - root * 0.7f) / (0.14f * l * fins), 0f, 1f)));
        }
        b.Limb(new Vector3(0f, -0.05f * h, zBack + 0.02f * l), new Vector3(0f, -0.08f * h, -l * 0.5f), 0.03f * l, 0.005f * l, 3, s.FinColor, _ => VertexAnim.None);
        if (s.Eyes > 0f)
        {
            float z = hz + 0.06f * l, r = 0.02f * l * s.Eyes;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 n = Vector3.Normalize(new Vector3(side, 0.3f, 0.4f));
                Vector3 at = new(side * hr * 0.85f, 0.02f * h + hr * 0.3f, z);
                // The reverse of the fish eye: the large disc is dark and the small one in front
                // carries the eye colour.
                b.Disc(at, n, r, 5, Pupil, VertexAnim.None);
                b.Disc(at + n * 0.003f * l, n, r * 0.45f, 4, s.EyeColor, VertexAnim.None);
            }
        }
    }

    // ---- crab ----

    private static void Crab(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        // The body is raised by 0.12 of the height to leave room for the legs, whose feet come
        // down to −0.5 of the height.
        float yBody = 0.12f * h, zFront = 0.5f * l;
        float[] t = [0f, 0.2f, 0.5f, 0.8f, 1f];
        float[] fx = [0.55f, 0.9f, 1f, 0.85f, 0.45f];
        float[] fy = [0.4f, 0.85f, 1f, 0.8f, 0.35f];
        var centres = new Vector3[t.Length];
        var radii = new Vector2[t.Length];
        float rx = w * 0.5f * 0.95f, ry = h * 0.32f;
        for (int r = 0; r < t.Length; r++)
        {
            centres[r] = new Vector3(0f, yBody, Lerp(zFront, -zFront, t[r]));
            radii[r] = new Vector2(rx * fx[r], ry * fy[r]);
        }
        // The underside is flattened about yBody and not about 0, because the body is not centred
        // on the origin; scaling y itself would break the lower half away from the upper at the
        // rim.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 8,
            p => p.Up < -0.2f ? s.BellyColor : Skin(s, p, t.Length),
            _ => VertexAnim.None, capStart: true, capEnd: true,
            reshape: p => p.Up < 0f ? new Vector3(p.Position.X, yBody + (p.Position.Y - yBody) * 0.5f, p.Position.Z) : p.Position);

        float reach = 0.42f * l, swing = 0.08f * l;
        for (int i = 0; i < 4; i++)
        {
            // Gives z shares of 0.22, 0.053, −0.113 and −0.28. The spread takes the sign of z, so
            // the front legs reach forward and the rear legs backward.
            float z = Lerp(0.22f, -0.28f, i / 3f) * l;
            float spread = z * 0.5f;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // Neighbouring legs on one side, and the two legs of a pair, are half a cycle
                // apart. Right legs 0 and 2 therefore step with left legs 1 and 3, since 2π is the
                // same phase as 0.
                float phase = ((i & 1) == 0 ? 0f : MathF.PI) + (side > 0f ? 0f : MathF.PI);
                // Follows the body's outline as it narrows toward front and back: the last leg, at
                // z −0.28 of the length, attaches at 1 − 0.35 × 0.56 ≈ 0.80 of rx.
                float halfAt = rx * (1f - 0.35f * MathF.Abs(z) / (0.5f * l));
                Vector3 hip = new(side * halfAt * 0.85f, yBody - 0.05f * h, z);
                Vector3 knee = new(side * (halfAt + 0.25f * reach), yBody + 0.3f * h, z + spread * 0.5f);
                Vector3 foot = new(side * (halfAt + reach), -0.5f * h, z + spread);
                // The swing is 0 at the hip and full at the foot. Both limbs of a leg use this
                // same function, so the knee moves alike in each and does not come apart.
                VertexAnim Leg(Vector3 p) => new(LegPhase: phase, Leg: swing * Math.Clamp((MathF.Abs(p.X) - halfAt * 0.85f) / reach, 0f, 1f));
                b.Limb(hip, knee, 0.045f * l, 0.035f * l, 3, s.FinColor, Leg);
                b.Limb(knee, foot, 0.035f * l, 0.01f * l, 3, s.FinColor, Leg);
            }
        }
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Claws held out in front: an arm, a thick upper pincer and the lower finger that opens with the jaw.
            Vector3 shoulder = new(side * rx * 0.6f, yBody, zFront * 0.7f);
            // The claws reach past the look's length: the wrist is 0.25 of it ahead of the body's
            // front and the tip another 0.3.
            Vector3 wrist = new(side * rx * 0.8f, yBody + 0.05f * h, zFront + 0.25f * l);
            Vector3 tip = wrist + new Vector3(-side * 0.1f * l, 0.04f * h, 0.3f * l);
            b.Limb(shoulder, wrist, 0.07f * l, 0.06f * l, 3, s.FinColor, _ => VertexAnim.None);
            b.Limb(wrist, tip, 0.11f * l, 0.015f * l, 3, s.BodyColor, _ => VertexAnim.None);
            // The drop grows from 0 at the wrist, so the finger turns about the wrist instead of
            // sliding down whole.
            b.Limb(wrist - new Vector3(0f, 0.08f * h, 0f), tip - new Vector3(0f, 0.1f * h, 0.02f * l), 0.05f * l, 0.01f * l, 3, s.BodyColor,
                p => new VertexAnim(Jaw: 0.12f * l * Math.Clamp((p.Z - wrist.Z) / (0.3f * l), 0f, 1f)));
        }
        if (s.Eyes > 0f)
        {
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 root = new(side * 0.12f * w, yBody + ry * 0.7f, zFront * 0.8f);
                // Eyes lengthens the stalk but leaves its thickness alone; the far end is the
                // thicker one and serves as the eye.
                b.Limb(root, root + new Vector3(side * 0.01f * l, 0.1f * l * s.Eyes, 0.02f * l), 0.015f * l, 0.028f * l, 3, Pupil, _ => VertexAnim.None);
            }
        }
    }

    // ---- lobster ----

    private static void Lobster(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, w = s.Width;
        // The carapace ends at zMid and the abdomen at −0.42 of the length, which leaves exactly
        // the 0.08 that the tail fan adds behind it.
        float zFront = 0.5f * l, zMid = 0.02f * l, zBack = -0.5f * l + 0.08f * l;
        float[] ft = [0f, 0.25f, 0.55f, 0.85f, 1f];
        float[] ff = [0.35f, 0.8f, 1f, 0.95f, 0.85f];
        var c1 = new Vector3[ft.Length];
        var r1 = new Vector2[ft.Length];
        for (int r = 0; r < ft.Length; r++)
        {
            c1[r] = new Vector3(0f, 0.05f * h, Lerp(zFront - 0.05f * l, zMid, ft[r]));
            r1[r] = new Vector2(w * 0.5f * ff[r], h * 0.5f * ff[r]);
        }
        b.Loft(c1, r1, Vector3.UnitX, Vector3.UnitY, 6, p => Skin(s, p, ft.Length), _ => VertexAnim.None, capStart: true, capEnd: true);
        const int segs = 6;
        var c2 = new Vector3[segs];
        var r2 = new Vector2[segs];
        for (int r = 0; r < segs; r++)
        {
            float t = r / (float)(segs - 1);
            // The abdomen starts 0.02 of the length inside the carapace and is slimmer there (0.8
            // against 0.85), so its open front end is hidden. The t² term bends it down gently,
            // from 0.05 of the height to −0.10.
            c2[r] = new Vector3(0f, 0.05f * h - 0.15f * h * t * t, Lerp(zMid + 0.02f * l, zBack, t));
            float f = Lerp(0.8f, 0.45f, t);
            r2[r] = new Vector2(w * 0.5f * f, h * 0.42f * f);
        }
        float abdomen = zMid - zBack;
        // Squaring the share leaves the front of the abdomen nearly still: halfway back it moves a
        // quarter of the full 0.05 of the length.
        Func<Vector3, VertexAnim> flick = p => new VertexAnim(Flap: 0.05f * l * Sq(Math.Clamp((zMid - p.Z) / abdomen, 0f, 1f)));
        // Here segs is both the number of rings and the number of sides, so changing it changes
        // the two together.
        b.Loft(c2, r2, Vector3.UnitX, Vector3.UnitY, segs, p => Skin(s, p, segs), p => flick(p.Position), capStart: false, capEnd: true);
        Vector3 fanRoot = c2[segs - 1];
        // The fan lies wholly at or behind the abdomen's end, where the clamp holds flick at its
        // full value, so it moves as one stiff piece with the last ring.
        b.Fin([fanRoot, fanRoot + new Vector3(0.22f * w, -0.02f * h, -0.02f * l), fanRoot + new Vector3(0.18f * w, -0.04f * h, -0.08f * l),
               fanRoot + new Vector3(-0.18f * w, -0.04f * h, -0.08f * l), fanRoot + new Vector3(-0.22f * w, -0.02f * h, -0.02f * l)],
            Vector3.UnitY, s.FinColor, flick);

        float rx = w * 0.5f, reach = 0.26f * l;
        for (int i = 0; i < 4; i++)
        {
            // The four pairs stand between z 0.3 and 0.06 of the length, which keeps them under
            // the carapace and off the moving abdomen.
            float z = Lerp(0.3f, 0.06f, i / 3f) * l;
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
            {
                // The same half-cycle stepping as the crab's, by leg number and by side.
                float phase = ((i & 1) == 0 ? 0f : MathF.PI) + (side > 0f ? 0f : MathF.PI);
                Vector3 hip = new(side * rx * 0.7f, -0.1f * h, z);
                Vector3 knee = new(side * (rx + 0.4f * reach), 0.1f * h, z - 0.02f * l);
                Vector3 foot = new(side * (rx + reach), -0.5f * h, z - 0.05f * l);
                // Measured from the hip at 0.7 of rx, so the hip does not move; the foot comes out
                // above 1 and is clamped to the full swing.
                VertexAnim Leg(Vector3 p) => new(LegPhase: phase, Leg: 0.05f * l * Math.Clamp((MathF.Abs(p.X) - rx * 0.7f) / reach, 0f, 1f));
                b.Limb(hip, knee, 0.022f * l, 0.016f * l, 3, s.FinColor, Leg);
                b.Limb(knee, foot, 0.016f * l, 0.006f * l, 3, s.FinColor, Leg);
            }
        }
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            Vector3 shoulder = new(side * rx * 0.6f, 0f, zFront - 0.1f * l);
            Vector3 wrist = new(side * (rx + 0.2f * l), 0.05f * h, zFront + 0.04f * l);
            Vector3 tip = wrist + new Vector3(-side * 0.04f * l, 0f, 0.16f * l);
            b.Limb(shoulder, wrist, 0.035f * l, 0.04f * l, 3, s.BodyColor, _ => VertexAnim.None);
            b.Limb(wrist, tip, 0.06f * l, 0.01f * l, 3, s.BodyColor, _ => VertexAnim.None);
            // The lower finger, hung below the upper one; its jaw drop starts from 0 at the wrist
            // and is full 0.16 of the length further on.
            b.Limb(wrist - new Vector3(0f, 0.1f * h, 0f), tip - new Vector3(0f, 0.15f * h, 0f), 0.03f * l, 0.006f * l, 3, s.BodyColor,
                p => new VertexAnim(Jaw: 0.06f * l * Math.Clamp((p.Z - wrist.Z) / (0.16f * l), 0f, 1f)));
            // The feeler's sway starts at the body's front and reaches 0.18 / 0.2 = 0.9 of its
            // full value at the tip, so its root stays fixed.
            b.Limb(new Vector3(side * 0.1f * w, 0.15f * h, zFront - 0.02f * l), new Vector3(side * 0.5f * w, 0.6f * h, zFront + 0.18f * l), 0.008f * l, 0.002f * l, 3, s.FinColor,
                p => new VertexAnim(Sway: 0.03f * l * Math.Clamp((p.Z - zFront) / (0.2f * l), 0f, 1f)));
            if (s.Eyes > 0f)
                b.Limb(new Vector3(side * 0.12f * w, 0.25f * h, zFront - 0.06f * l), new Vector3(side * 0.25f * w, 0.45f * h, zFront - 0.02f * l), 0.012f * l, 0.02f * l * s.Eyes, 3, Pupil, _ => VertexAnim.None);
        }
    }

    // ---- octopus ----

    private static void Octopus(MeshBuilder b, LookShape s)
    {
        // The look's width plays no part in this shape: the length sets the mantle's thickness and
        // the arms' reach, the height only the vertical placing.
        float l = s.Length, h = s.Height;
        // Mantle: from the head at the front up and back into the sac.
        Vector3 start = new(0f, -0.14f * h, 0.26f * l), end = new(0f, 0.45f * h, -0.32f * l);
        Vector3 dir = Vector3.Normalize(end - start);
        // Square to both the slanted mantle and X, so the rings stand across the mantle; with
        // UnitY here they would be sheared along the slope.
        Vector3 axisY = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitX));
        // Zero at both ends closes the mantle without caps, and the rings are evenly spaced
        // between start and end.
        float[] f = [0f, 0.65f, 0.92f, 1f, 0.9f, 0.6f, 0f];
        var centres = new Vector3[f.Length];
        var radii = new Vector2[f.Length];
        float rad = 0.24f * l;
        for (int r = 0; r < f.Length; r++)
        {
            centres[r] = Vector3.Lerp(start, end, r / (float)(f.Length - 1));
            radii[r] = new Vector2(rad * f[r], rad * 0.9f * f[r]);
        }
        b.Loft(centres, radii, Vector3.UnitX, axisY, 8, p => Skin(s, p, f.Length), _ => VertexAnim.None, capStart: false, capEnd: false);

        const int arms = 8;
        float reach = 0.6f * l;
        for (int a = 0; a < arms; a++)
        {
            // The half step puts the arms at 22.5°, 67.5° and so on, evenly to left and right with
            // none pointing straight ahead.
            float phi = MathF.Tau * (a + 0.5f) / arms;
            Vector3 outward = new(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vector3 root = new Vector3(0f, -0.17f * h, 0.1f * l) + outward * 0.08f * l;
            const int n = 5;
            var c = new Vector3[n];
            var r = new Vector2[n];
            for (int k = 0; k < n; k++)
            {
                float t = k / (float)(n - 1);
                // The arm sinks quickly and then levels out: relative to its root it is 0.155 of
                // the height down at the middle and 0.176 at the tip.
                c[k] = root + outward * (reach * t) + new Vector3(0f, -0.28f * h * MathF.Sin(t * 1.4f) + 0.1f * h * t * t, 0f);
                float rr = Lerp(0.05f * l, 0.008f * l, t);
                r[k] = k == n - 1 ? Vector2.Zero : new Vector2(rr, rr);
            }
            // The arm's own sideways axis; outward is level, so the cross product with UnitY
            // cannot be zero and is fit to normalise.
            Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward));
            float phase = phi;
            // The colour callback captures the loop variable itself, so it gives the right colour
            // only if called before the loop moves on. Even arms take the body colour, odd ones
            // the fin colour.
            b.Loft(c, r, side, Vector3.UnitY, 3, _ => a % 2 == 0 ? s.BodyColor : s.FinColor,
                p =>
                {
                    float along = Math.Clamp(Vector3.Distance(p.Position, root) / reach, 0f, 1f);
                    // The phase falls by 2.5 radians from root to tip, so a wave runs out along
                    // the arm, and starting from phi sets each arm off at its own moment. Both
                    // amplitudes are 0 at the root, which holds the arm to the head.
                    return new VertexAnim(FlapPhase: phase - along * 2.5f, Flap: 0.12f * l * MathF.Pow(along, 1.5f), LegPhase: phase, Leg: 0.06f * l * along);
                },
                capStart: true, capEnd: true);
        }
        if (s.Eyes > 0f)
        {
            float r = 0.045f * l * s.Eyes;
            foreach (float sd in (ReadOnlySpan<float>)[1f, -1f])
            {
                Vector3 n = Vector3.Normalize(new Vector3(sd, 0.35f, 0.5f));
                // Ring 2 is the head end of the mantle, so the eyes are placed from its centre and
                // radii and follow changes to start, end or f.
                Vector3 at = centres[2] + new Vector3(sd * radii[2].X * 0.85f, radii[2].Y * 0.2f, 0.02f * l);
                b.Disc(at + n * 0.01f * l, n, r, 6, s.EyeColor, VertexAnim.None);
                b.Disc(at + n * 0.016f * l, n, r * 0.5f, 5, Pupil, VertexAnim.None);
            }
        }
    }

    // ---- jellyfish ----

    private static void Jellyfish(MeshBuilder b, LookShape s)
    {
        float l = s.Length, h = s.Height, radius = 0.5f * l;
        // The bell fills the top 0.3 of the height, from 0.5 down to 0.2, and the tentacles hang
        // through the remaining 0.7 to the bottom at −0.5.
        float top = 0.5f * h, bellHeight = 0.3f * h, rim = top - bellHeight;
        float[] t = [0f, 0.3f, 0.55f, 0.8f, 1f];
        float[] f = [0f, 0.58f, 0.85f, 0.98f, 1f];
        // One ring more than t has, for the curled rim filled in after the loop.
        var centres = new Vector3[t.Length + 1];
        var radii = new Vector2[t.Length + 1];
        for (int r = 0; r < t.Length; r++)
        {
            // The power 1.3 keeps the crown flat: the ring at t 0.3 has dropped only 0.21 of the
            // bell's height.
            centres[r] = new Vector3(0f, top - bellHeight * MathF.Pow(t[r], 1.3f), 0f);
            radii[r] = new Vector2(radius * f[r], radius * f[r]);
        }
        // The rim curls in under the bell.
        centres[t.Length] = new Vector3(0f, rim + 0.04f * bellHeight, 0f);
        // Smaller than the rim ring and slightly above it, so the surface folds back inside and
        // the end cap, in the darker inner colour, is seen as the hollow underneath.
        radii[t.Length] = new Vector2(radius * 0.82f, radius * 0.82f);
        var inner = new Color(s.BodyColor.r * 0.7f, s.BodyColor.g * 0.7f, s.BodyColor.b * 0.8f, s.BodyColor.a);
        // The pulse is 0 at the crown and grows with the square of T, so the rim does the
        // squeezing. The blend's alpha is replaced with the body colour's, so the belly colour's
        // own alpha cannot alter how clear the bell is.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitZ, 10,
            p => WithAlpha(Color.Lerp(s.BellyColor, s.BodyColor, p.T * 0.8f), s.BodyColor.a),
            p => new VertexAnim(Pulse: -0.14f * Sq(p.T)),
            capStart: false, capEnd: true, endCapColor: inner);

        const int tentacles = 6;
        float hang = h - bellHeight;
        for (int i = 0; i < tentacles; i++)
        {
            float phi = MathF.Tau * i / tentacles;
            Vector3 outward = new(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vector3 across = Vector3.Cross(Vector3.UnitY, outward) * (0.025f * l);
            // At 0.85 of the radius the tentacles hang between the curled inner edge (0.82) and
            // the outer rim.
            AddHanging(b, s, outward * radius * 0.85f, across, rim, hang, 4, s.FinColor, outward);
        }
        for (int i = 0; i < 3; i++)
        {
            // The half step sets three broad arms at 60°, 180° and 300°; they hang near the middle
            // and are 0.55 as long as the tentacles.
            float phi = MathF.Tau * (i + 0.5f) / 3;
            Vector3 outward = new(MathF.Cos(phi), 0f, MathF.Sin(phi));
            Vector3 across = Vector3.Cross(Vector3.UnitY, outward) * (0.08f * l);
            AddHanging(b, s, outward * radius * 0.15f, across, rim + 0.02f * h, hang * 0.55f, 4, s.BodyColor, outward);
        }
    }

    /// <summary>
    /// Makes one tapering ribbon. The root gives only the place in X and Z; y is the height it
    /// hangs from, and across is half its width, so a tentacle is twice that wide at the top.
    /// </summary>
    private static void AddHanging(MeshBuilder b, LookShape s, Vector3 root, Vector3 across, float y, float length, int segments, Color color, Vector3 facing)
    {
        var left = new Vector3[segments + 1];
        var right = new Vector3[segments + 1];
        for (int k = 0; k <= segments; k++)
        {
            float t = k / (float)segments;
            // The sine bows the ribbon outward, most at about half its length, and brings it
            // nearly back in line at the end, since sin 3 ≈ 0.14.
            Vector3 p = root + new Vector3(0f, y - length * t, 0f) + facing * (0.04f * s.Length * MathF.Sin(t * 3f));
            Vector3 half = across * (1f - 0.7f * t);
            left[k] = p - half;
            right[k] = p + half;
        }
        // The sway is 0 where the ribbon is attached and 0.5^1.5 ≈ 0.35 of full halfway down, so
        // the loose end trails widest.
        b.Strip(left, right, facing, color, color,
            p => new VertexAnim(Sway: 0.1f * s.Length * MathF.Pow(Math.Clamp((y - p.Y) / length, 0f, 1f), 1.5f)));
    }

    // ---- shapes ----

    private static void Ellipsoid(MeshBuilder b, LookShape s, bool egg)
    {
        // Six rings have none at the middle, so the widest reaches sin 72° ≈ 0.95 of the full
        // width; the egg's seventh puts a ring there at the full width.
        int rings = egg ? 7 : 6;
        var centres = new Vector3[rings];
        var radii = new Vector2[rings];
        for (int r = 0; r < rings; r++)
        {
            float t = r / (float)(rings - 1);
            float z = -MathF.Cos(t * MathF.PI);
            float f = MathF.Sin(t * MathF.PI);
            // Makes the egg fuller toward +Z: the rings at z ±0.5 are scaled by 1.09 and 0.91. The
            // middle ring is unchanged and remains the widest, so the egg keeps within its box.
            if (egg) f *= 1f + 0.18f * z;
            centres[r] = new Vector3(0f, 0f, z * s.Length * 0.5f);
            // The end rings are set to exactly zero because the sine of a float π is not quite 0.
            radii[r] = r == 0 || r == rings - 1 ? Vector2.Zero : new Vector2(s.Width * 0.5f * f, s.Height * 0.5f * f);
        }
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 8, p => Skin(s, p, rings), _ => VertexAnim.None, false, false);
    }

    private static void Cylinder(MeshBuilder b, LookShape s)
    {
        // Stands along Y with the width across X and the length across Z, so unequal sizes give an
        // oval. The first ring is the bottom, whose cap takes the belly colour.
        float hh = s.Height * 0.5f;
        b.Loft([new(0f, -hh, 0f), new(0f, hh, 0f)], [new(s.Width * 0.5f, s.Length * 0.5f), new(s.Width * 0.5f, s.Length * 0.5f)],
            Vector3.UnitX, Vector3.UnitZ, 10, _ => s.BodyColor, _ => VertexAnim.None, true, true, s.BellyColor, 0f, s.BodyColor);
    }

    private static void Rock(MeshBuilder b, LookShape s)
    {
        const int rings = 6;
        var centres = new Vector3[rings];
        var radii = new Vector2[rings];
        for (int r = 0; r < rings; r++)
        {
            float t = r / (float)(rings - 1);
            float f = MathF.Sin(t * MathF.PI);
            centres[r] = new Vector3(0f, 0f, -MathF.Cos(t * MathF.PI) * s.Length * 0.5f);
            radii[r] = r == 0 || r == rings - 1 ? Vector2.Zero : new Vector2(s.Width * 0.5f * f, s.Height * 0.5f * f);
        }
        // Marks where the rock's geometry starts, so it must come before the Loft; Facet gets the
        // mark once the shape is complete.
        var part = b.Begin();
        // Both the shade and the lumps come from Hash01 of the position, so vertices that share a
        // place move together and open no cracks where the loft meets itself.
        b.Loft(centres, radii, Vector3.UnitX, Vector3.UnitY, 7,
            p => Color.Lerp(s.BellyColor, s.BodyColor, 0.5f + 0.5f * p.Up + 0.25f * (Hash01(p.Position) - 0.5f)),
            _ => VertexAnim.None, false, false,
            // Lumps pushed in, never out, so the rock keeps inside its box; flat underneath to sit on the floor.
            reshape: p => new Vector3(p.Position.X, MathF.Max(p.Position.Y, -0.3f * s.Height), p.Position.Z) * (0.8f + 0.2f * Hash01(p.Position)));
        b.Facet(part);
    }

    private static void Plant(MeshBuilder b, LookShape s)
    {
        const int fronds = 3, segments = 5;
        float hh = s.Height * 0.5f;
        for (int i = 0; i < fronds; i++)
        {
            // Three ribbons cross on the plant's axis at 0°, 60° and 120°. Half a turn is enough,
            // because each ribbon reaches out to both sides.
            float a = MathF.PI * i / fronds;
            Vector3 across = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (s.Width * 0.18f);
            Vector3 facing = new(-MathF.Sin(a), 0f, MathF.Cos(a));
            var left = new Vector3[segments + 1];
            var right = new Vector3[segments + 1];
            for (int k = 0; k <= segments; k++)
            {
                float t = k / (float)segments;
                Vector3 c = new(0f, -hh + s.Height * t, 0f);
                // Narrows to 0.4 of the width at the top with a ripple of up to 0.3 either way;
                // adding i shifts the ripple, so the fronds do not look alike.
                Vector3 half = across * (1f - 0.6f * t) * (1f + 0.3f * MathF.Sin(t * 9f + i));
                left[k] = c - half;
                right[k] = c + half;
            }
            var bottom = s.BellyColor;
            // The sway starts from 0 at the foot, so the plant stays rooted; halfway up it has
            // about 0.35 of the tip's 0.12 of the height.
            b.Strip(left, right, facing, bottom, s.BodyColor,
                p => new VertexAnim(Sway: 0.12f * s.Height * MathF.Pow(Math.Clamp((p.Y + hh) / s.Height, 0f, 1f), 1.5f)));
        }
    }

    // ---- colour ----

    /// <summary>Body colour on top, belly colour below, the pattern painted over the upper sides.</summary>
    private static Color Skin(LookShape s, LoftPoint p, int rings)
    {
        float up = p.Radial.Y;
        // Pure belly colour below −0.45 and pure body colour above 0.2; a vertex at the side,
        // where up is 0, is about 0.77 of the way to the body colour.
        var c = Color.Lerp(s.BellyColor, s.BodyColor, SmoothStep(-0.45f, 0.2f, up));
        switch (s.Pattern)
        {
            // Odd rings away from both ends: 3 and 5 on a swimmer's nine, 3 to 11 on the eel's
            // fourteen, and none on a loft of five such as the crab's.
            case LookPattern.Stripes when p.Ring % 2 == 1 && p.Ring >= 2 && p.Ring <= rings - 3 && up > -0.5f:
                c = Color.Lerp(c, s.PatternColor, 0.85f);
                break;
            // Each vertex decides for itself by its hash, so the number and size of spots depend
            // on how finely the mesh is divided.
            case LookPattern.Spots when up > -0.3f && Hash01(p.Position) < 0.3f:
                c = Color.Lerp(c, s.PatternColor, 0.9f);
                break;
        }
        return c;
    }

    // Shell plates: the pattern colour in a patchwork over the body colour.
    private static Color Plates(LookShape s, LoftPoint p)
    {
        // The hash takes a plate at most 0.6 of the way to three quarters brightness, about 0.85
        // of the body colour. The multiplication may scale alpha as well, so the body's alpha is
        // put back at the end.
        var c = Color.Lerp(s.BodyColor, s.BodyColor * 0.75f, Hash01(p.Position) * 0.6f);
        // A chessboard by ring and by steps across the shell: a plate takes the pattern colour
        // when the sum is even. The bit test also works for the negative steps of one side, where
        // a remainder of −1 would need its own case.
        if (s.Pattern != LookPattern.None && ((p.Ring + (int)MathF.Round(p.Side * 2f)) & 1) == 0) c = Color.Lerp(c, s.PatternColor, 0.6f);
        return WithAlpha(c, s.BodyColor.a);
    }

    private static float Hash01(Vector3 p)
    {
        // Rounding to roughly a thousandth of a unit turns the position into whole numbers, so the
        // same look gives the same spots and lumps on each build, with no random state to carry.
        int x = (int)MathF.Round(p.X * 997f), y = (int)MathF.Round(p.Y * 991f), z = (int)MathF.Round(p.Z * 983f);
        return ValueNoise.Lattice(x ^ (z << 7), y, 7);
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    /// <summary>How far round toward the bottom of its ring a vertex is: 0 on the upper half and the sides.</summary>
    private static float Below(LoftPoint p) => p.Up < -1e-3f ? -p.Up : 0f;

    /// <summary>
    /// Does not clamp t; callers here pass shares between 0 and 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Sq(float x) => x * x;

    private static float SmoothStep(float a, float b, float x)
    {
        // The two edges must differ, or this divides by zero.
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
