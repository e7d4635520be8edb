using System.Collections;
using System.Globalization;

namespace Reefmaw;

/// <summary>
/// Covers the level with a grid of realtime reflection probes, one per cell of <see cref="Step"/> from the world
/// origin over the map's root cell, each set just above the ground below it, and renders them once 5 s after
/// each build. Built whenever the component is enabled and once more when it starts; shown only at the higher
/// qualities.
/// </summary>
public class Reflectionligting : Behaviour
{
    /// <summary>Probe heights are measured from this height down.</summary>
    private const float RayHeight = 50f;
    private const float RayLength = 256f;
    private const float AboveGround = 10f;
    private const float RenderDelay = 5f;
    /// <summary>No grid grows past this, whatever the step, so a bad step cannot stall the level.</summary>
    public const int MaxProbes = 4096;

    /// <summary>The number of probes the grid aims at.</summary>
    public int Reflections = 100;
    public float Intensity = 1f;
    /// <summary>Side of one grid cell in world units.</summary>
    public float Step;
    public Map? map;
    [NotSerialized]
    public List<ReflectionProbe> Probes = new();

    private bool _subscribed;
    private Coroutine? _render;

    public override void OnEnable() => Build();

    public override void Start()
    {
        Build();
        gameObject.SetActive(Graphics.Quality > 2);
        if (_subscribed) return;
        _subscribed = true;
        Graphics.OnQualityChange += QualityCHange;
    }

    public void QualityCHange(int quality) => gameObject.SetActive(quality > 3);

    public override void OnDestroy()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Graphics.OnQualityChange -= QualityCHange;
    }

    /// <summary>The step that gives about <see cref="Reflections"/> cells over an area of width × depth.</summary>
    public static float StepFor(float width, float depth, int reflections) =>
        MathF.Sqrt(width * depth / Math.Max(1, reflections));

    private void Build()
    {
        foreach (var probe in Probes)
            if (Exists(probe)) Destroy(probe.gameObject);
        Probes.Clear();

        var root = Exists(map) && Exists(map!.Root) ? map.Root : null;
        if (root is not null)
        {
            float width = root.Size.X, depth = root.Size.Y;
            float step = UsableStep(width, depth);
            if (step > 0f)
            {
                for (int r = 0; depth / step > r; r++)
                    for (int c = 0; width / step > c; c++)
                        Probes.Add(MakeProbe(step, c, r));
            }
        }
        // A rebuild replaces the grid, so the render asked for the old one is dropped.
        if (_render is not null) StopCoroutine(_render);
        _render = enabled && gameObject.activeInHierarchy ? StartCoroutine(RenderLater()) : null;
    }

    // A step that would make no grid, or one past the limit, gives way to the one the area asks for.
    private float UsableStep(float width, float depth)
    {
        if (!(width > 0f) || !(depth > 0f) || !float.IsFinite(width) || !float.IsFinite(depth)) return 0f;
        float step = Step;
        if (float.IsFinite(step) && step > 0f && MathF.Ceiling(width / step) * MathF.Ceiling(depth / step) <= MaxProbes)
            return step;
        step = StepFor(width, depth, Math.Min(Reflections, MaxProbes));
        while (MathF.Ceiling(width / step) * MathF.Ceiling(depth / step) > MaxProbes) step *= 1.25f;
        return step;
    }

    private ReflectionProbe MakeProbe(float step, int c, int r)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"p {step * c} {step * r}");
        var go = new GameObject(name);
        var probe = go.AddComponent<ReflectionProbe>();
        probe.size = new Vector3(step, 100f, step);
        probe.clearFlags = ReflectionProbeClearFlags.SolidColor;
        probe.mode = ReflectionProbeMode.Realtime;
        probe.refreshMode = ReflectionProbeRefreshMode.ViaScripting;
        probe.resolution = 64;
        probe.cullingMask = 258;
        probe.intensity = Intensity;
        go.transform.SetParent(transform, false);

        float x = step * c + step / 2f, z = step * r + step / 2f;
        var at = new Vector3(x, 0f, z);
        if (Physics.Raycast(new Vector3(x, RayHeight, z), -Vector3.UnitY, out var hit, RayLength))
            at.Y = hit.point.Y + AboveGround;
        go.transform.position = at;
        return probe;
    }

    private IEnumerator RenderLater()
    {
        yield return new WaitForSeconds(RenderDelay);
        _render = null;
        foreach (var probe in Probes)
            if (Exists(probe)) probe.RenderProbe();
    }
}
