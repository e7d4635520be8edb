/*
 * Checks the meshes that BodyMeshFactory builds from a LookShape, and how a LookShape is read from
 * JSON. The theories run over each BodyPlan value, so a new plan is tested as soon as it is added
 * to the enum. They hold the mesh to its triangle budget, its winding and the bounds used for
 * culling; the facts look at the fish's motion weights and at the JSON keys.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class BodyMeshTests
{
    public static TheoryData<BodyPlan> AllPlans => new(Enum.GetValues<BodyPlan>());

    private static MeshData Build(BodyPlan plan, float length = 1.5f) => BodyMeshFactory.Build(LookShape.Default(plan, length));

    [Theory, MemberData(nameof(AllPlans))]
    public void Mesh_keeps_to_the_triangle_budget(BodyPlan plan)
    {
        var mesh = Build(plan);
        if (LookShape.Default(plan).IsCreature)
        {
            Assert.InRange(mesh.TriangleCount, 100, 400);
            Assert.InRange(mesh.VertexCount, 100, 400);
        }
        else
        {
            // 12 triangles and 8 vertices are what a plain box needs. The upper vertex limit
            // allows 400 triangles that share no corners, three vertices each.
            Assert.InRange(mesh.TriangleCount, 12, 400);
            Assert.InRange(mesh.VertexCount, 8, 3 * 400);
        }
        // Three indices make a triangle, and each index must point at an existing vertex.
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Theory, MemberData(nameof(AllPlans))]
    public void Normals_are_unit_and_faces_are_wound_to_face_outward(BodyPlan plan)
    {
        var mesh = Build(plan);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Count);
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Assert.True(Finite(mesh.Positions[v]), $"vertex {v} position {mesh.Positions[v]}");
            Assert.InRange(mesh.Normals[v].Length(), 0.999f, 1.001f);
            var a = mesh.Anim[v];
            // One check covers all seven values, since a NaN or an infinity in any of them makes
            // the sum non-finite.
            Assert.True(float.IsFinite(a.Sway + a.Jaw + a.Flap + a.FlapPhase + a.Leg + a.LegPhase + a.Pulse), $"vertex {v} motion {a}");
        }
        // After the Z mirror OpenGL keeps faces whose edge cross product points inward (in scene space): the
        // outward face normal must agree with the vertices' normals, or the face is culled from the outside.
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            // The minus sign turns the inward cross product around, so face points out of the
            // body.
            Vector3 face = -Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle with almost no area has no reliable direction, so it is left out.
            if (face.LengthSquared() < 1e-14f) continue;
            // The sum is not normalised, because the test below needs just the sign of the dot
            // product.
            Vector3 shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    [Theory, MemberData(nameof(AllPlans))]
    public void Mesh_lies_inside_the_box_the_culling_uses(BodyPlan plan)
    {
        foreach (float length in (float[])[0.3f, 2f])
        {
            var shape = LookShape.Default(plan, length);
            var box = shape.LocalBounds;
            var mesh = BodyMeshFactory.Build(shape);
            // The slack grows with the body: 0.003 at length 0.3 and 0.02 at length 2.
            var slack = new Vector3(0.01f * length);
            // Max(p, low) == p holds when no component of p is below low, and Min does the same
            // for the upper corner. Exact equality works because both return p's own components.
            foreach (var p in mesh.Positions)
                Assert.True(Vector3.Max(p, box.min - slack) == p && Vector3.Min(p, box.max + slack) == p, $"{plan} {length}: {p} outside {box}");
        }
    }

    [Fact]
    public void Fish_opens_its_lower_jaw_at_the_front_and_beats_its_tail_hardest()
    {
        var mesh = Build(BodyPlan.Fish, 1f);
        int jawed = 0;
        // These starting values fail the final assert if no vertex lies in the tail or head zone,
        // so an empty zone cannot pass unnoticed.
        float tailSway = 0f, headSway = float.MaxValue;
        for (int v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            var a = mesh.Anim[v];
            if (a.Jaw > 0f)
            {
                jawed++;
                // The front is towards +Z, and the lower jaw lies at or below the middle line,
                // with a little room for rounding.
                Assert.True(p.Z > 0.3f && p.Y <= 1e-4f, $"jaw vertex at {p}");
            }
            if (p.Z < -0.45f) tailSway = MathF.Max(tailSway, a.Sway);
            if (p.Z > 0.45f) headSway = MathF.Min(headSway, a.Sway);
        }
        Assert.True(jawed >= 4);
        Assert.True(tailSway > 0.1f && headSway < 0.01f, $"tail {tailSway}, head {headSway}");
    }

    [Fact]
    public void Look_block_reads_its_keys_and_rejects_unknown_ones()
    {
        var shape = LookShape.FromJson("""{ "plan": "Shark", "length": 3, "bodyColor": [0.5, 0.5, 0.6], "pattern": "Spots", "Fins": 0.5 }""");
        Assert.Equal(BodyPlan.Shark, shape.Plan);
        Assert.Equal(3f, shape.Length);
        // Height is a share of the length: 0.6 for a length of 3 means a proportion of 0.2.
        Assert.Equal(0.6f, shape.Length * LookShape.Proportions(BodyPlan.Shark).Height, 3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.6f), shape.BodyColor);
        // The JSON names no tail, so this one comes from the shark plan.
        Assert.Equal(TailShape.Crescent, shape.Tail);

        var e = Assert.Throws<ContentException>(() => LookShape.FromJson("""{ "plan": "Fish", "colour": "#ff0000" }"""));
        // The message must name the unknown key, so that whoever wrote the content can find it.
        Assert.Contains("colour", e.Message);
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
