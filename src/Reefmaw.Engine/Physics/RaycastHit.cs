using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>Where a ray or sweep met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point { readonly get; set; }
    public Vector3 normal { readonly get; set; }
    /// <summary>Distance along the query from its origin; 0 for a sweep that started overlapping.</summary>
    public float distance { readonly get; set; }
    public Collider? collider { readonly get; set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.transform;
}
