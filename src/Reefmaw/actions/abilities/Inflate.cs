namespace Reefmaw;

/// <summary>The puffer's swelling: its spikes burst against what bites it, then the gauge fills (its passive keeps it full for six seconds).</summary>
public class Inflate : Active
{
    public override float Cooldown => 10f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        if (e is not Fugu fugu) return;
        // The spikes use the gauge from before the swelling.
        fugu.OnActiveCast();
        e.PassiveValue += 1f;
    }
}
