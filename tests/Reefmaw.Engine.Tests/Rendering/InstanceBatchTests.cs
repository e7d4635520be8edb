/*
 * Checks how InstanceBatch packs instances into one flat run of floats, how its storage grows and
 * empties, and which matrices it can carry. The packed layout is tested by position, so a change
 * to the order of the floats must be made here as well.
 */
using System.Numerics;
using Reefmaw.Engine.Raylib;

namespace Reefmaw.Engine.Tests.Rendering;

public sealed class InstanceBatchTests
{
    [Fact]
    public void Packed_rows_move_a_point_as_the_model_matrix_does_and_carry_pose_and_tint()
    {
        var world = Matrix4x4.CreateScale(1.7f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.9f, 0.2f) * Matrix4x4.CreateTranslation(3f, -2f, 11f);
        var batch = new InstanceBatch();
        // A first instance puts the tested one at a non-zero offset, which would reveal a wrong
        // stride.
        batch.Add(Matrix4x4.Identity, CreaturePose.Still, Vector4.One, 0f, 0f);
        batch.Add(world, new CreaturePose(1f, 0.5f, 0.25f, 2f, 0.75f), new Vector4(0.1f, 0.2f, 0.3f, 0.4f), 0.6f, 0.7f);

        Assert.Equal(2, batch.Count);
        var d = batch.Data[InstanceBatch.Floats..];
        var p = new Vector4(0.3f, -1.2f, 0.8f, 1f);
        var expected = Vector3.Transform(new Vector3(p.X, p.Y, p.Z), world);
        // System.Numerics keeps the translation in the matrix's bottom row; packed, it is the
        // fourth float of each row, and p's W of 1 adds it in.
        Assert.Equal(expected.X, Vector4.Dot(new Vector4(d[0], d[1], d[2], d[3]), p), 4);
        Assert.Equal(expected.Y, Vector4.Dot(new Vector4(d[4], d[5], d[6], d[7]), p), 4);
        Assert.Equal(expected.Z, Vector4.Dot(new Vector4(d[8], d[9], d[10], d[11]), p), 4);
        // After the 12 matrix floats come five for the pose, the two extra arguments, a zero and
        // the four of the tint.
        Assert.Equal([1f, 0.5f, 0.25f, 2f, 0.75f, 0.6f, 0.7f, 0f, 0.1f, 0.2f, 0.3f, 0.4f], d[12..].ToArray());
    }

    [Fact]
    public void Batch_grows_past_its_first_storage_and_empties()
    {
        var batch = new InstanceBatch();
        for (int i = 0; i < 100; i++) batch.Add(Matrix4x4.CreateTranslation(i, 0f, 0f), CreaturePose.Still, Vector4.One, 0f, 0f);
        Assert.Equal(100, batch.Count);
        // Float 3 of an instance is its X translation, so the last of the 100 holds 99.
        Assert.Equal(99f, batch.Data[99 * InstanceBatch.Floats + 3]);
        batch.Clear();
        Assert.Equal(0, batch.Count);
        Assert.True(batch.Data.IsEmpty);
    }

    public static TheoryData<string, bool> Matrices => new()
    {
        { "identity", true },
        { "turned and uniformly scaled", true },
        { "stretched", false },
        { "sheared", false },
    };

    [Theory, MemberData(nameof(Matrices))]
    public void Only_a_uniform_scale_without_shear_is_drawn_instanced(string kind, bool carried)
    {
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.5f);
        // The left factor applies first: scaling before the turn stretches the body along its own
        // axis, scaling after it shears the body.
        var m = kind switch
        {
            "identity" => Matrix4x4.Identity,
            "turned and uniformly scaled" => Matrix4x4.CreateScale(2.5f) * turn * Matrix4x4.CreateTranslation(1f, 2f, 3f),
            "stretched" => Matrix4x4.CreateScale(1f, 2f, 1f) * turn,
            _ => turn * Matrix4x4.CreateScale(1f, 1.5f, 1f),
        };
        Assert.Equal(carried, InstanceBatch.CanCarry(m));
    }
}
