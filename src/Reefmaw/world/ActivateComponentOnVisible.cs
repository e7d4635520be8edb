namespace Reefmaw;

/// <summary>Keeps a component running only while some camera draws this object.</summary>
public class ActivateComponentOnVisible : Behaviour
{
    public Behaviour? Component;

    public override void OnBecameVisible() => Switch(true);

    public override void OnBecameInvisible() => Switch(false);

    private void Switch(bool on)
    {
        if (Component is not null && Exists(Component)) Component.enabled = on;
    }
}
