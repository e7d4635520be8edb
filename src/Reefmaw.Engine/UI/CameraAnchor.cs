using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// Keeps its object at a viewport point of the UI camera (0..1 across the screen, plus an offset in
/// toolkit pixels), at the distance from the camera where it stands, so layouts follow the screen's shape.
/// </summary>
public sealed class CameraAnchor : Behaviour
{
    public Vector2 anchorPoint = new(0.5f, 0.5f);
    /// <summary>Toolkit pixels right and up of the anchor point.</summary>
    public Vector2 offset;

    internal int RegistryIndex = -1;

    /// <summary>Moves the object to its point now.</summary>
    public void Place(UiCamera camera)
    {
        Transform t = transform;
        float depth = camera.Depth(t.position);
        Vector3 world = camera.ViewportToWorldPoint(new Vector3(anchorPoint, depth));
        Transform c = camera.transform;
        world += (c.right * offset.X + c.up * offset.Y) / UiElement.PixelsPerUnit;
        if (t.position != world) t.position = world;
    }

    internal override void EngineEnable()
    {
        UiSystem.Register(this);
        if (UiSystem.Camera is { } camera) Place(camera);
    }

    internal override void EngineDisable() => UiSystem.Unregister(this);
}
