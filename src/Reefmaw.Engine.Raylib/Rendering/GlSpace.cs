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

    /// <summary>World to OpenGL eye space for an eye at a place and turn (forward +Z), as raylib takes it.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation) =>
        Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * MirrorZ);

    /// <summary>OpenGL's clip matrix for the camera over a viewport of the given aspect, as raylib takes it.</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Projection(camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, aspect, camera.orthographic ? camera.orthographicSize : 0f);

    /// <summary>A perspective clip matrix (or an orthographic one of half-height orthographicSize when above 0).</summary>
    public static Matrix4x4 Projection(float fieldOfView, float nearClip, float farClip, float aspect, float orthographicSize = 0f)
    {
        float near = MathF.Max(0.01f, nearClip), far = MathF.Max(near + 0.01f, farClip);
        if (orthographicSize > 0f)
        {
            float top = orthographicSize, right = top * aspect;
            return new Matrix4x4(
                1f / right, 0f, 0f, 0f,
                0f, 1f / top, 0f, 0f,
                0f, 0f, -2f / (far - near), -(far + near) / (far - near),
                0f, 0f, 0f, 1f);
        }
        float f = 1f / MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        // Written in raylib's order (row r, column c of the column-vector matrix as M(r+1)(c+1)).
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }
}
