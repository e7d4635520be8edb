using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A view into the scene. Cameras draw in order of <see cref="depth"/> into their <see cref="rect"/> (0..1 of
/// the screen), each drawing the layers of its <see cref="cullingMask"/>. Screen points are pixels from the
/// bottom-left corner; a point's z is its distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour, IRenderSlot
{
    public const string MainCameraTag = "MainCamera";

    private static Camera? s_main;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public float depth;
    public int cullingMask = -1;
    public Rect rect = new(0f, 0f, 1f, 1f);
    public bool orthographic;
    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float orthographicSize = 5f;

    static Camera() => StaticState.Register(() => s_main = null);

    int IRenderSlot.RenderSlot { get; set; } = -1;

    /// <summary>The first live camera tagged "MainCamera". Kept from call to call while it stays so.</summary>
    public static Camera? main
    {
        get
        {
            var c = s_main;
            if (c is not null && c.Live && !c.IsDestroyed && c.CompareTag(MainCameraTag)) return c;
            s_main = null;
            var cameras = RenderWorld.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (!cameras[i].CompareTag(MainCameraTag)) continue;
                s_main = cameras[i];
                break;
            }
            return s_main;
        }
    }

    public static int allCamerasCount => RenderWorld.Cameras.Count;

    /// <summary>The viewport in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = Screen.width, h = Screen.height;
            float x0 = Math.Clamp(rect.xMin, 0f, 1f) * w, x1 = Math.Clamp(rect.xMax, 0f, 1f) * w;
            float y0 = Math.Clamp(rect.yMin, 0f, 1f) * h, y1 = Math.Clamp(rect.yMax, 0f, 1f) * h;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;

    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
    }

    /// <summary>World to camera space, left-handed like the scene: x right, y up, z forward. Scale is ignored.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>Half-extents of the view at one unit of distance (perspective) or in world units (orthographic).</summary>
    internal Vector2 ViewHalfExtents
    {
        get
        {
            float halfHeight = orthographic ? orthographicSize : MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Vector2(halfHeight * aspect, halfHeight);
        }
    }

    /// <summary>x, y in 0..1 across the viewport (bottom-left 0, 0); z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 v = Vector3.Transform(position, worldToCameraMatrix);
        Vector2 half = ViewHalfExtents;
        float x, y;
        if (orthographic)
        {
            x = v.X / half.X;
            y = v.Y / half.Y;
        }
        else
        {
            // A point in the camera's own plane has no direction on screen; keep it finite.
            float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0f ? -1e-6f : 1e-6f) : v.Z;
            x = v.X / (z * half.X);
            y = v.Y / (z * half.Y);
        }
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 vp = WorldToViewportPoint(position);
        var r = pixelRect;
        return new Vector3(r.x + vp.X * r.width, r.y + vp.Y * r.height, vp.Z);
    }

    /// <summary>The world point at viewport x, y and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position) => Vector3.Transform(ViewportToCamera(position), cameraToWorldMatrix);

    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewport(position));

    /// <summary>The ray from the camera through a screen point, starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector3 position) => ViewportPointToRay(ScreenToViewport(position));

    public Ray ViewportPointToRay(Vector3 position)
    {
        Vector3 near = ViewportToCamera(new Vector3(position.X, position.Y, nearClipPlane));
        Vector3 direction = orthographic ? Vec3.forward : near;
        var toWorld = cameraToWorldMatrix;
        return new Ray(Vector3.Transform(near, toWorld), Vector3.TransformNormal(direction, toWorld));
    }

    private Vector3 ScreenToViewport(Vector3 screen)
    {
        var r = pixelRect;
        float w = r.width > 0f ? r.width : 1f, h = r.height > 0f ? r.height : 1f;
        return new Vector3((screen.X - r.x) / w, (screen.Y - r.y) / h, screen.Z);
    }

    private Vector3 ViewportToCamera(Vector3 viewport)
    {
        Vector2 half = ViewHalfExtents;
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f, z = viewport.Z;
        return orthographic ? new Vector3(x * half.X, y * half.Y, z) : new Vector3(x * half.X * z, y * half.Y * z, z);
    }

    internal override void EngineEnable() => RenderWorld.Cameras.Add(this);

    internal override void EngineDisable()
    {
        RenderWorld.Cameras.Remove(this);
        if (ReferenceEquals(s_main, this)) s_main = null;
    }
}
