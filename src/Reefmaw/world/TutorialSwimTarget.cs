namespace Reefmaw;

/// <summary>A ring of the tutorial: it faces the camera and vanishes when the player's creature swims into it.</summary>
public class TutorialSwimTarget : Behaviour
{
    public override void Update()
    {
        if (InGameCamera.Exists) transform.LookAt(InGameCamera.Instance!.transform.position, Vec3.up);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is not null && body.GetComponent<PlayerController>() is not null) Destroy(gameObject);
    }
}
