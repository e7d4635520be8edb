namespace Reefmaw.Engine;

/// <summary>Visibility callbacks, sent to the components of a renderer's object when some camera starts or stops drawing it.</summary>
public abstract partial class Component
{
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
}
