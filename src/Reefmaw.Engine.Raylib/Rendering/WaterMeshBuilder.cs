using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// A square grid for the water surface, centred on its origin, white (the surface tints it). Its vertices flap
/// up and down in two crossing waves whose periods are whole numbers of cells, so the grid can follow the
/// viewer in steps of <see cref="SnapX"/> and <see cref="SnapZ"/> without the waves jumping.
/// </summary>
internal static class WaterMeshBuilder
{
    public const int Cells = 32;
    private const int PeriodCellsX = 4, PeriodCellsZ = 6;

    public static float CellSize(float size) => MathF.Max(0.5f, size) / Cells;
    public static float SnapX(float size) => CellSize(size) * PeriodCellsX;
    public static float SnapZ(float size) => CellSize(size) * PeriodCellsZ;

    public static MeshData Build(float size)
    {
        var mesh = new MeshData();
        var b = new MeshBuilder(mesh);
        float cell = CellSize(size), half = cell * Cells * 0.5f;
        for (int j = 0; j <= Cells; j++)
            for (int i = 0; i <= Cells; i++)
            {
                float phase = MathF.Tau * (i / (float)PeriodCellsX + j / (float)PeriodCellsZ);
                int v = b.Vertex(new Vector3(i * cell - half, 0f, j * cell - half), Color.white, new VertexAnim(FlapPhase: phase, Flap: 1f));
                mesh.Normals[v] = Vector3.UnitY;
            }
        int row = Cells + 1;
        for (int j = 0; j < Cells; j++)
            for (int i = 0; i < Cells; i++)
            {
                int a = j * row + i;
                b.Quad(a, a + 1, a + row + 1, a + row, Vector3.UnitY);
            }
        return mesh;
    }
}
