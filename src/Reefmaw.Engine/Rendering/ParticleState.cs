using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>One live particle: in the emitter's space or the world's, as its system simulates.</summary>
internal struct ParticleState
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
}
