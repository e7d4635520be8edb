using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The one place where the scene meets OpenGL. The scene is left-handed (x right, y up, z forward) and its
/// matrices follow System.Numerics (row vectors, translation in the last row); OpenGL's eye space is
/// right-handed (looking down −z) and raylib takes column-vector matrices. So the view is mirrored on Z here,
/// and every matrix handed to raylib is transposed here. Lighting, fog and culling stay in scene space.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A scene-space object matrix as raylib takes it.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld);

    /// <summary>World to OpenGL eye space for a camera, as raylib takes it.</summary>
    public static Matrix4x4 View(Camera camera) => Matrix4x4.Transpose(camera.worldToCameraMatrix * MirrorZ);

    /// <summary>OpenGL's clip matrix for the camera over a viewport of the given aspect, as raylib takes it.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float near = MathF.Max(0.01f, camera.nearClipPlane), far = MathF.Max(near + 0.01f, camera.farClipPlane);
        if (camera.orthographic)
        {
            float top = camera.orthographicSize, right = top * aspect;
            return new Matrix4x4(
                1f / right, 0f, 0f, 0f,
                0f, 1f / top, 0f, 0f,
                0f, 0f, -2f / (far - near), -(far + near) / (far - near),
                0f, 0f, 0f, 1f);
        }
        float f = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // Written in raylib's order (row r, column c of the column-vector matrix as M(r+1)(c+1)).
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }
}
