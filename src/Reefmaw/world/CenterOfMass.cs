namespace Reefmaw;

/// <summary>Puts the centre of mass of the first rigid body on its object or up its parents at this object's place.</summary>
public class CenterOfMass : Behaviour
{
    public override void OnEnable()
    {
        var body = GetComponentInParent<Rigidbody>();
        if (body is not null) body.centerOfMass = body.transform.InverseTransformPoint(transform.position);
    }
}
