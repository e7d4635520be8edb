namespace Reefmaw.Engine;

/// <summary>
/// Every live render component, by kind. Components enter when they go live and leave when they stop,
/// so the renderer never searches the scene. A new engine host starts with empty lists.
/// </summary>
internal static class RenderWorld
{
    public static readonly RenderList<Camera> Cameras = new();
    public static readonly RenderList<Light> Lights = new();
    public static readonly RenderList<BodyLook> Looks = new();
    public static readonly RenderList<TrailRenderer> Trails = new();
    public static readonly RenderList<LineRenderer> Lines = new();
    public static readonly RenderList<ParticleSystem> ParticleSystems = new();
    public static readonly RenderList<LODGroup> LodGroups = new();
    public static readonly RenderList<Terrain> Terrains = new();
    public static readonly RenderList<WaterSurface> Waters = new();

    static RenderWorld() => StaticState.Register(Reset);

    private static void Reset()
    {
        Cameras.Clear();
        Lights.Clear();
        Looks.Clear();
        Trails.Clear();
        Lines.Clear();
        ParticleSystems.Clear();
        LodGroups.Clear();
        Terrains.Clear();
        Waters.Clear();
    }
}
