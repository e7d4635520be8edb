namespace Reefmaw;

/// <summary>A cloud of ink that follows the creature and hides it from sight for five seconds.</summary>
public class InkB : Active
{
    public const string Effect = "Inkoust";
    /// <summary>Seconds the creature stays hidden.</summary>
    public const float Hidden = 5f;

    public override float Cooldown => 20f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        var t = e.transform;
        var ink = GFX.Instance?.Spawn(Effect, t.position, t.rotation);
        if (ink is not null)
        {
            ink.transform.SetParent(t, true);
            ink.transform.localScale = Vector3.One;
        }
        e.Invisible = true;
        RunOnVanto.RunDelayed(Hidden, () =>
        {
            if (Exists(e)) e.Invisible = false;
        });
    }
}
