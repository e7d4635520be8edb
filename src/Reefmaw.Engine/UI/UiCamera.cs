using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// The orthographic camera of the UI. It looks along its object's forward axis and shows
/// 2 × <see cref="orthographicSize"/> local units from the bottom of the screen to the top (the width
/// follows the screen's aspect), so 36 units, 720 toolkit pixels, by default. Screen points are in
/// pixels from the bottom-left corner, y up; viewport points run from 0 to 1 across the screen; the z of
/// a screen or viewport point is the distance in front of the camera.
/// The newest live UI camera is the one the UI uses.
/// </summary>
public sealed class UiCamera : Behaviour
{
    /// <summary>Half the height of the view, in local units.</summary>
    public float orthographicSize = 18f;

    /// <summary>Layers whose elements this camera draws and hit-tests.</summary>
    public int cullingMask = -1;

    internal int RegistryIndex = -1;

    public float aspect => ScreenHeight > 0f ? ScreenWidth / ScreenHeight : 1f;

    /// <summary>Screen pixels per local unit.</summary>
    public float ScreenPixelsPerUnit => ScreenHeight / (2f * HalfHeight);

    /// <summary>Screen pixels per toolkit pixel.</summary>
    public float ScreenPixelsPerToolkitPixel => ScreenPixelsPerUnit / UiElement.PixelsPerUnit;

    // A view of no height would turn every conversion into NaN.
    private float HalfHeight => MathF.Max(orthographicSize, 0.001f);

    private static float ScreenWidth => Math.Max(1, Screen.width);
    private static float ScreenHeight => Math.Max(1, Screen.height);

    public bool Sees(GameObject go) => (cullingMask & (1 << go.layer)) != 0;

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float h = 2f * HalfHeight;
        var local = new Vector3((viewport.X - 0.5f) * h * aspect, (viewport.Y - 0.5f) * h, viewport.Z);
        Transform t = transform;
        return t.position + Vector3.Transform(local, t.rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        float h = 2f * HalfHeight;
        Transform t = transform;
        Vector3 local = Vector3.Transform(world - t.position, Quaternion.Inverse(t.rotation));
        return new Vector3(local.X / (h * aspect) + 0.5f, local.Y / h + 0.5f, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Distance of a world point in front of the camera.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - transform.position, transform.forward);

    internal override void EngineEnable() => UiSystem.Register(this);
    internal override void EngineDisable() => UiSystem.Unregister(this);
}
