using System.Runtime.CompilerServices;

namespace Reefmaw.Engine;

/// <summary>Up to four contact points held inline in a pair record.</summary>
[InlineArray(Collision.MaxContacts)]
internal struct ContactPoints
{
    private RawContact _first;
}
