namespace Reefmaw;

/// <summary>
/// Every hit dealt fills the gauge by 0.4 and five seconds drain it. Nearly full after a hit, the creature lunges
/// at its target with a twist; over half full, a creature locked in a bite now and then bites again; the gauge
/// adds to its damage.
/// </summary>
public class Bloodthirst : Passive
{
    public const float Gain = 0.4f;
    public const float LungeAt = 0.9f;
    public const float DrainTime = 5f;

    public override void Apply(LivingEntity e)
    {
        float baseDamage = e.DamageStat;
        e.OnDealDamage += (target, _) =>
        {
            e.PassiveValue += Gain;
            if (e.PassiveValue < LungeAt || !Exists(e.rigidbody)) return;
            var rb = e.rigidbody!;
            rb.AddForce(Vec3.Normalized(target.Position - e.Position) * (5f * e.Scale), ForceMode.VelocityChange);
            rb.AddRelativeTorque(new Vector3(0f, Random.Range(-500, 500), 0f), ForceMode.VelocityChange);
        };
        e.OnFixedUpdate += dt =>
        {
            e.PassiveValue -= dt / DrainTime;
            if (e.PassiveValue > 0.5f && e.RigidControll && Random.Range(0, 100) >= 96 && Exists(e.BittenInto))
                e.DealDamage(e.BittenInto!, LivingEntity.CalculateDamage(e.Scale) * 0.3f);
            e.DamageStat = baseDamage + e.PassiveValue;
        };
    }
}
