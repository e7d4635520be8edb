namespace Reefmaw;

/// <summary>A trigger at a cave mouth: bodies on layer 0 inside it pass through the terrain.</summary>
public class CaveEntrance : Behaviour
{
    /// <summary>The terrain's collider.</summary>
    public Collider? TerrainCollider;

    public override void OnTriggerEnter(Collider other) => SetPassing(other, true);

    public override void OnTriggerExit(Collider other) => SetPassing(other, false);

    private void SetPassing(Collider other, bool passing)
    {
        if (!Exists(TerrainCollider) || !Exists(other)) return;
        var body = other.attachedRigidbody;
        if (body is null || body.gameObject.layer != 0) return;
        Physics.IgnoreCollision(other, TerrainCollider!, passing);
    }
}
