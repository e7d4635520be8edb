namespace Reefmaw;

/// <summary>
/// Volume, surface area, random points and point-inside tests of box, sphere, capsule and mesh colliders, under
/// the object's overall scale. A capsule's height counts here as the length of the cylinder between its caps.
/// Other collider kinds are not supported.
/// </summary>
public static class ColliderExtensions
{
    private const float SphereVolumeFactor = 4.1887903f; // 4/3 π
    private const int MeshPointDraws = 40;

    public static float ComputeVolume(this Collider collider)
    {
        var s = collider.transform.lossyScale;
        float scale = s.X * s.Y * s.Z;
        switch (collider)
        {
            case BoxCollider box:
                return box.size.X * box.size.Y * box.size.Z * scale;
            case SphereCollider sphere:
                return SphereVolume(sphere.radius) * scale;
            case CapsuleCollider capsule:
                return (SphereVolume(capsule.radius) + CylinderVolume(capsule.radius, capsule.height)) * scale;
            case MeshCollider mesh:
            {
                var o = mesh.transform.InverseTransformPoint(mesh.bounds.center);
                var v = mesh.vertices;
                var t = mesh.triangles;
                float sum = 0f;
                for (int i = 0; i + 2 < t.Length; i += 3)
                    sum += SignedVolumeOfTriangle(v[t[i]] - o, v[t[i + 1]] - o, v[t[i + 2]] - o);
                return MathF.Abs(sum) * scale;
            }
            default:
                throw Unsupported(collider);
        }
    }

    /// <summary>Signed volume of the tetrahedron spanned by the origin and three points.</summary>
    public static float SignedVolumeOfTriangle(Vector3 p1, Vector3 p2, Vector3 p3) =>
        Vector3.Dot(p1, Vector3.Cross(p2, p3)) / 6f;

    public static float ComputeArea(this Collider collider)
    {
        var s = collider.transform.lossyScale;
        switch (collider)
        {
            case BoxCollider box:
            {
                var z = box.size * s;
                return 2f * (z.X * z.Y + z.Y * z.Z + z.X * z.Z);
            }
            case SphereCollider sphere:
            {
                var a = Vector3.Abs(s) * sphere.radius;
                return EllipsoidArea(a.X, a.Y, a.Z);
            }
            case CapsuleCollider capsule:
            {
                // The caps together make an ellipsoid; the body is an elliptic cylinder.
                var (axis, cross1, cross2) = Split(Vector3.Abs(s), capsule.direction);
                float r = capsule.radius;
                return EllipsoidArea(r * cross1, r * cross2, r * axis)
                    + EllipsePerimeter(r * cross1, r * cross2) * capsule.height * axis;
            }
            case MeshCollider mesh:
            {
                var v = mesh.vertices;
                var t = mesh.triangles;
                float sum = 0f;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    var a = v[t[i]];
                    sum += Vector3.Cross((v[t[i + 1]] - a) * s, (v[t[i + 2]] - a) * s).Length();
                }
                return sum * 0.5f;
            }
            default:
                throw Unsupported(collider);
        }
    }

    /// <summary>A random point inside the collider, in its local space.</summary>
    public static Vector3 RandomPoint(this Collider collider)
    {
        switch (collider)
        {
            case BoxCollider box:
            {
                var h = box.size * 0.5f;
                float x = Random.Range(-h.X, h.X);
                float y = Random.Range(-h.Y, h.Y);
                float z = Random.Range(-h.Z, h.Z);
                return box.center + new Vector3(x, y, z);
            }
            case MeshCollider mesh:
            {
                GetLocalMinMax(mesh, out var min, out var max);
                var point = min;
                for (int draw = 0; draw < MeshPointDraws; draw++)
                {
                    float a = Random.value;
                    float b = Random.value;
                    float c = Random.value;
                    point = min + (max - min) * new Vector3(a, b, c);
                    if (IsPointInside(mesh, mesh.transform.TransformPoint(point))) break;
                }
                return point;
            }
            case CapsuleCollider capsule:
                return RandomPointInCapsule(capsule.radius, capsule.height, capsule.direction);
            case SphereCollider sphere:
                return RandomPointInSphere(sphere.radius);
            default:
                throw Unsupported(collider);
        }
    }

    /// <summary>A point uniform over the disc of <paramref name="radius"/> around the origin.</summary>
    public static Vector2 RandomPointInCircle(float radius)
    {
        float a = Random.value;
        float u = Random.value;
        float v = Random.value;
        float angle = 2f * MathF.PI * a;
        // The sum of two uniform draws folded at 1 has a density rising with the distance, as a disc needs.
        float d = u + v;
        if (d > 1f) d = 2f - d;
        return new Vector2(d * radius * MathF.Cos(angle), d * radius * MathF.Sin(angle));
    }

    /// <summary>A point uniform in the ball of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 RandomPointInSphere(float radius) => Random.insideUnitSphere * radius;

    /// <summary>A uniform draw in [0, 1] with a little jitter below float resolution.</summary>
    public static double RandomDouble()
    {
        double a = Random.value;
        double b = Random.value;
        return a + (b - 0.5) * 0.00008;
    }

    /// <summary>Whether a world point lies inside a convex collider: a ray from it to the centre of the bounds meets no surface.</summary>
    public static bool IsPointInside(this Collider convex, Vector3 point)
    {
        var bounds = convex.bounds;
        if (!bounds.Contains(point)) return false;
        var d = bounds.center - point;
        float length = d.Length();
        if (length < 0.00001f) return true;
        // A ray that starts inside a convex shape does not hit its surface.
        return !convex.Raycast(new Ray(point, d / length), out _, length);
    }

    /// <summary>The collider's local axis-aligned extent.</summary>
    public static void GetLocalMinMax(this Collider collider, out Vector3 min, out Vector3 max)
    {
        switch (collider)
        {
            case MeshCollider mesh:
            {
                var v = mesh.vertices;
                min = v.Length == 0 ? Vector3.Zero : v[0];
                max = min;
                foreach (var p in v)
                {
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
                return;
            }
            case BoxCollider box:
                min = box.center - box.size / 2f;
                max = box.center + box.size / 2f;
                return;
            case SphereCollider sphere:
                min = sphere.center - new Vector3(sphere.radius);
                max = sphere.center + new Vector3(sphere.radius);
                return;
            case CapsuleCollider capsule:
            {
                float r = capsule.radius;
                float axial = capsule.height / 2f + r;
                var e = capsule.direction switch
                {
                    0 => new Vector3(axial, r, r),
                    2 => new Vector3(r, r, axial),
                    _ => new Vector3(r, axial, r),
                };
                min = capsule.center - e;
                max = capsule.center + e;
                return;
            }
            default:
                throw Unsupported(collider);
        }
    }

    private static Vector3 RandomPointInCapsule(float r, float height, int direction)
    {
        float cylinder = CylinderVolume(r, height);
        float u = Random.Range(0f, cylinder + SphereVolume(r));
        float axial, c1, c2;
        if (u < cylinder)
        {
            var disc = RandomPointInCircle(r);
            axial = Random.Range(-height / 2f, height / 2f);
            (c1, c2) = (disc.X, disc.Y);
        }
        else
        {
            // A point of the ball, its halves pushed apart to the two caps.
            var p = RandomPointInSphere(r);
            axial = p.Y < 0f ? p.Y - height / 2f : p.Y + height / 2f;
            (c1, c2) = (p.X, p.Z);
        }
        return direction switch
        {
            0 => new Vector3(axial, c1, c2),
            2 => new Vector3(c1, c2, axial),
            _ => new Vector3(c1, axial, c2),
        };
    }

    private static float SphereVolume(float r) => SphereVolumeFactor * r * r * r;

    private static float CylinderVolume(float r, float length) => MathF.PI * r * r * length;

    /// <summary>A scale split into its part along the capsule's axis and the two across it, in axis order.</summary>
    private static (float Axis, float Cross1, float Cross2) Split(Vector3 s, int direction) => direction switch
    {
        0 => (s.X, s.Y, s.Z),
        2 => (s.Z, s.X, s.Y),
        _ => (s.Y, s.X, s.Z),
    };

    // Thomsen's formula: exact for a sphere, within about 1 % for any ellipsoid.
    private static float EllipsoidArea(float a, float b, float c)
    {
        const double p = 1.6075;
        double ap = Math.Pow(a, p), bp = Math.Pow(b, p), cp = Math.Pow(c, p);
        return (float)(4.0 * Math.PI * Math.Pow((ap * bp + ap * cp + bp * cp) / 3.0, 1.0 / p));
    }

    // Ramanujan's second approximation: exact for a circle.
    private static float EllipsePerimeter(float a, float b)
    {
        if (a + b == 0f) return 0f;
        double h = (a - b) * (double)(a - b) / ((a + b) * (double)(a + b));
        return (float)(Math.PI * (a + b) * (1.0 + 3.0 * h / (10.0 + Math.Sqrt(4.0 - 3.0 * h))));
    }

    private static NotImplementedException Unsupported(Collider collider) =>
        new($"{collider.GetType().Name} is not a supported collider shape.");
}
