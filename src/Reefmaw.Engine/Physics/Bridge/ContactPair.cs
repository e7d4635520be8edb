using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Two colliders touching (or a trigger overlapping a collider) after a step. A has the lower id, so a
/// list of pairs sorted by key is in a stable order. The serials tell a pair from one recorded before
/// either collider was removed and added again.
/// </summary>
internal struct ContactPair
{
    public long Key;
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int SerialA;
    public int SerialB;
    public bool Trigger;
    /// <summary>The game has been told of this pair (an enter went out) and not yet of its end.</summary>
    public bool Announced;
    /// <summary>Steps a pair kept over for a sleeper survives once its body wakes, until the engine finds it again.</summary>
    public byte Grace;
    public int Count;
    public ContactPoints Points;
    /// <summary>Sum of the solver's impulses on B (A got the opposite).</summary>
    public Vector3 ImpulseOnB;

    public readonly bool Involves(Collider c, int serial) =>
        (A == c && SerialA == serial) || (B == c && SerialB == serial);

    public readonly bool IsCurrent =>
        A.World is not null && B.World is not null && A.Serial == SerialA && B.Serial == SerialB;
}
