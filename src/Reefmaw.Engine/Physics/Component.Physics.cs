namespace Reefmaw.Engine;

/// <summary>Contact, trigger and joint-break callbacks, dispatched by the physics bridge after each step.</summary>
public abstract partial class Component
{
    /// <summary>A solid contact began. The collision object is reused: read it here, do not keep it.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    /// <summary>A contact ended, or the other collider went (removed, disabled or deactivated).</summary>
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    /// <summary>A joint on this object broke; the joint component is destroyed after the callback.</summary>
    public virtual void OnJointBreak(float breakForce) { }
}
