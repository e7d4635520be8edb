using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A box of the scene whose surroundings reflective materials would mirror. Kept as settings: the renderer
/// has no reflective materials, so a render request finishes at once.
/// </summary>
public sealed class ReflectionProbe : Behaviour
{
    public Vector3 size = new(10f, 10f, 10f);
    public Vector3 center;
    public int resolution = 128;
    public float intensity = 1f;
    public int cullingMask = -1;
    public ReflectionProbeMode mode = ReflectionProbeMode.Baked;
    public ReflectionProbeRefreshMode refreshMode = ReflectionProbeRefreshMode.OnAwake;
    public ReflectionProbeClearFlags clearFlags = ReflectionProbeClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);

    private int _renders;

    /// <summary>Asks for one render; the answer names the request.</summary>
    public int RenderProbe() => ++_renders;

    public bool IsFinishedRendering(int renderId) => renderId > 0 && renderId <= _renders;

    public int renderCount => _renders;

    public Bounds bounds => new(transform.position + center, size);
}
