using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// A creature's wound marks: at most <see cref="m_MaximumNumberOfProjectors"/> bites, oldest first. A bite is
/// projected along its direction onto the body's surface, where the wound template's decals component draws a
/// mark that rides and grows with the body. Marks are redrawn only when the wounds change, never every frame.
/// </summary>
public class DecalRenderer : DetailRenderer
{
    private const string LogCategory = "DecalRenderer";
    // Below this a direction has no length to project along.
    private const float NoDirectionSquared = 1e-8f;
    // A mark is a disc this thin against its width.
    private const float MarkThickness = 0.15f;

    /// <summary>The body the wounds are painted on.</summary>
    [NotSerialized]
    public BodyLook? l_SkinnedMeshRenderer;

    /// <summary>The decals component of this creature's copy of the wound template; null leaves the renderer inert.</summary>
    [NotSerialized]
    public SkinnedDecals? m_DecalsInstance;

    /// <summary>The live wounds, oldest first.</summary>
    [NotSerialized]
    public List<SkinnedDecalProjector> m_DecalProjectors = new(10);

    public int m_MaximumNumberOfProjectors = 10;
    /// <summary>A body turned further than this (degrees) from the bite gets no mark.</summary>
    public float m_CullingAngle = 100f;
    /// <summary>How far a mark is lifted off the surface.</summary>
    public float m_MeshOffset = 0.01f;

    private bool _lookedForDecals;
    // Every change of the wounds counts, so a wound that replaces the oldest at the limit shows at once.
    private int _changes;
    private int _drawnChanges;

    public override void Start() => FindDecals();

    /// <summary>Adds a wound, letting the oldest heal when the limit is reached. uvID -1 picks any mark image.</summary>
    public void AddProjector(Vector3 direction, Vector3 worldPoint, Vector3 scale, Vector3 Up, int uvID)
    {
        if (m_DecalProjectors.Count >= m_MaximumNumberOfProjectors) RemoveOldest();
        var decals = FindDecals();
        if (decals is null || decals.MarkCount == 0) return;
        if (uvID == -1) uvID = Random.Range(0, decals.MarkCount);
        m_DecalProjectors.Add(Project(direction, worldPoint, scale, Up, Math.Clamp(uvID, 0, decals.MarkCount - 1)));
        _changes++;
        UpdateDecals();
    }

    /// <summary>Heals the oldest wound; the marks change at the next <see cref="UpdateDecals"/>.</summary>
    public void RemoveOldest()
    {
        if (m_DecalProjectors.Count == 0) return;
        m_DecalProjectors.RemoveAt(0);
        _changes++;
    }

    /// <summary>Redraws the marks when the wounds changed since the last redraw.</summary>
    public void UpdateDecals()
    {
        var decals = m_DecalsInstance;
        if (!Exists(decals) || decals!.MarkCount == 0 || _changes == _drawnChanges) return;
        decals.Rebuild(m_DecalProjectors);
        _drawnChanges = _changes;
    }

    /// <summary>Heals every wound at once.</summary>
    public void Clear()
    {
        if (m_DecalProjectors.Count == 0) return;
        m_DecalProjectors.Clear();
        _changes++;
        UpdateDecals();
    }

    // A bite can land before the wounds object first starts, so the lookup happens on first need.
    private SkinnedDecals? FindDecals()
    {
        if (_lookedForDecals || Exists(m_DecalsInstance)) return Exists(m_DecalsInstance) ? m_DecalsInstance : null;
        _lookedForDecals = true;
        var templates = MaterialManager.Asset?.WoundPrefabs;
        var template = templates is { Count: > 0 } ? templates[0] : null;
        if (template is null || template.GetComponent<SkinnedDecals>() is null)
        {
            Log.Once(LogLevel.Error, LogCategory, "no-decals",
                "The wound decal template holds no skinned-decals component: wounds are not drawn.");
            return null;
        }
        var copy = Instantiate(template);
        copy.layer = gameObject.layer;
        var t = copy.transform;
        t.SetParent(transform, false);
        t.localPosition = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        t.localScale = Vector3.One;
        m_DecalsInstance = copy.GetComponent<SkinnedDecals>();
        return m_DecalsInstance;
    }

    /// <summary>
    /// Where the bite meets the body: the ray from <paramref name="worldPoint"/> along <paramref name="direction"/>
    /// against the body's ellipsoid, else the surface point straight from the body's centre toward it; the mark lies flat there, lifted by
    /// <see cref="m_MeshOffset"/>, and shows only if the surface faces the bite within the culling angle.
    /// </summary>
    private SkinnedDecalProjector Project(Vector3 direction, Vector3 worldPoint, Vector3 scale, Vector3 up, int mark)
    {
        var body = l_SkinnedMeshRenderer;
        var dir = direction.LengthSquared() > NoDirectionSquared ? Vector3.Normalize(direction) : Vec3.forward;
        Vector3 surface = worldPoint, normal = -dir;
        if (Exists(body))
        {
            var bt = body!.transform;
            var shape = body.Shape;
            var e = Vector3.Max(new Vector3(shape.Width, shape.Height, shape.Length) * 0.5f, new Vector3(1e-3f));
            var local = SurfacePoint(bt.InverseTransformPoint(worldPoint), bt.InverseTransformDirection(dir), e);
            surface = bt.TransformPoint(local);
            var n = bt.TransformDirection(local / (e * e));
            if (n.LengthSquared() > NoDirectionSquared) normal = Vector3.Normalize(n);
        }
        bool visible = Vec3.Angle(normal, -dir) <= m_CullingAngle;
        surface += normal * m_MeshOffset;

        var facing = Math.Abs(Vector3.Dot(Vec3.Normalized(up), normal)) > 0.999f ? Vec3.Cross(normal, Vec3.right) : up;
        var rotation = Quat.LookRotation(-normal, facing);
        float width = Math.Max(scale.X, 1e-3f), height = Math.Max(scale.Z, 1e-3f);
        var size = new Vector3(width, height, MarkThickness * Math.Min(width, height));

        var t = transform;
        float s = t.lossyScale.X;
        return new SkinnedDecalProjector(
            t.InverseTransformPoint(surface),
            Quaternion.Inverse(t.rotation) * rotation,
            s > 1e-6f ? size / s : size,
            mark,
            visible);
    }

    /// <summary>The first point of the ray p + t·d (t ≥ 0) on the ellipsoid of half-axes e; from inside or on a miss, the surface point in the direction of p.</summary>
    public static Vector3 SurfacePoint(Vector3 p, Vector3 d, Vector3 e)
    {
        var ps = p / e;
        var ds = d / e;
        float a = Vector3.Dot(ds, ds), b = 2f * Vector3.Dot(ps, ds), c = Vector3.Dot(ps, ps) - 1f;
        float disc = b * b - 4f * a * c;
        if (c > 0f && a > 1e-12f && disc >= 0f)
        {
            float t = (-b - MathF.Sqrt(disc)) / (2f * a);
            if (t >= 0f) return p + d * t;
        }
        return ps.LengthSquared() > 1e-12f ? e * Vector3.Normalize(ps) : -e * Vec3.Normalized(ds);
    }
}
