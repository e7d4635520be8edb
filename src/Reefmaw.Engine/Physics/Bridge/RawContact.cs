using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>One solved contact point of a pair: the normal points from collider A toward collider B.</summary>
internal struct RawContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
    public float Impulse;
}
