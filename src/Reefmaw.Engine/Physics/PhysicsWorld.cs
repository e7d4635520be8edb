namespace Reefmaw.Engine;

/// <summary>The world's rigid-body simulation. Filled in by the physics bridge.</summary>
internal sealed class PhysicsWorld
{
    public void Step(float dt)
    {
        _ = dt;
    }

    public void Dispose()
    {
    }
}
