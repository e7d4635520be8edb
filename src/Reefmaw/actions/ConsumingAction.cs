namespace Reefmaw;

/// <summary>
/// What the eat and drink actions share: they wait for no release. The clip runs from the start at the attack
/// speed; the mouth springs wide open in the first physics step and falls shut again, three times as fast
/// while it is more than half open.
/// </summary>
public abstract class ConsumingAction : ThingAction
{
    /// <summary>The first physics step of this run has been done.</summary>
    protected bool _checked;

    public override void LateUpdate()
    {
        base.LateUpdate();
        var owner = Thing;
        if (owner is null) return;
        float dt = Time.deltaTime;
        float speed = owner.AttackSpeed;
        Progress += dt * speed;
        owner.MouthStrenght -= dt * speed * (owner.MouthStrenght > 0.5f ? 3f : 1f);
        owner.Focus -= 10f * dt;
        owner.MouthStrenght = Mathf.Clamp(owner.MouthStrenght, 0f, 1f);
    }

    public override void reset()
    {
        base.reset();
        _checked = false;
    }
}
