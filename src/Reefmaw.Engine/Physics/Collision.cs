using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A contact as seen by one of the two colliders: the other collider and body, the contact points, the
/// relative velocity before the step and the impulse that resolved it. The bridge reuses one instance per
/// callback: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    /// <summary>The other collider's body, or null for static scenery.</summary>
    public Rigidbody? rigidbody { get; private set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>This body's velocity minus the other's, as they were before the step.</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>The total impulse that pushed this collider out of the contact in the last step.</summary>
    public Vector3 impulse { get; private set; }
    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Copies the contact points into a buffer; answers how many were written.</summary>
    public int GetContacts(ContactPoint[] buffer)
    {
        int n = Math.Min(buffer.Length, contactCount);
        Array.Copy(_contacts, buffer, n);
        return n;
    }

    /// <summary>A fresh array of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, contactCount).ToArray();

    internal void Reset(Collider other, Rigidbody? otherBody, Vector3 relative, Vector3 impulseOnThis)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        impulse = impulseOnThis;
        contactCount = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (contactCount < MaxContacts) _contacts[contactCount++] = point;
    }
}
