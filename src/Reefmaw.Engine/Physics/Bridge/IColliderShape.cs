namespace Reefmaw.Engine;

/// <summary>A physics-engine shape that knows which collider component it stands for (what the filters read).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
