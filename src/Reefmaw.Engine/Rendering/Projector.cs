namespace Reefmaw.Engine;

/// <summary>A material cast along the object's forward axis onto what lies in its frustum. Kept as settings; not drawn.</summary>
public sealed class Projector : Behaviour
{
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 100f;
    public float fieldOfView = 60f;
    public float aspectRatio = 1f;
    public bool orthographic;
    public float orthographicSize = 10f;
    public Material? material;
    public int ignoreLayers;
}
