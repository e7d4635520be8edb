namespace Reefmaw;

/// <summary>
/// While the creature acts, the gauge fills (three times as fast at rest) and creatures in a short sweep ahead
/// stop swimming and turn toward it; idle, it drains; a hit empties it. Cuttlefish are not taken in.
/// </summary>
public class Hypnose : Passive
{
    public const int MaxHits = 10;
    public const float Radius = 2f;
    /// <summary>Degrees a full gauge turns a hypnotised creature per frame.</summary>
    public const float Turn = 15f;

    public override void Apply(LivingEntity e)
    {
        base.Apply(e);
        // Made once per creature: the frame's sweep writes into them.
        var hits = new RaycastHit[MaxHits];
        var hypnotised = new List<LivingEntity>(MaxHits);
        e.OnDealDamage += (_, _) => e.PassiveValue = 0f;
        e.OnUpdate += (dt, _) => Step(e, dt, hits, hypnotised);
    }

    /// <summary>One frame of hypnosis.</summary>
    public static void Step(LivingEntity e, float dt, RaycastHit[] hits, List<LivingEntity> hypnotised)
    {
        var action = e.Action;
        if (!Exists(action) || !action!.gameObject.activeSelf)
        {
            e.PassiveValue -= dt;
            return;
        }
        hypnotised.Clear();
        e.PassiveValue += dt / (e.IsSwimming ? 9f : 3f);
        if (!(e.PassiveValue > 0.1f)) return;
        int n = Physics.SphereCastNonAlloc(e.transform.position, Radius, e.Forward, hits, 5f * e.Scale,
            ActionUtils.HitMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var body = hits[i].rigidbody;
            if (body is null) continue;
            var other = body.GetComponent<LivingEntity>();
            if (other is null || ReferenceEquals(other, e)) continue;
            hypnotised.Add(other);
        }
        float degrees = Turn * e.PassiveValue;
        for (int i = 0; i < hypnotised.Count; i++)
        {
            var other = hypnotised[i];
            if (!Exists(other) || other is CuttleFish or BabyCuttleFish) continue;
            other.IsSwimming = false;
            var look = Quat.LookRotation(e.Position - other.Position);
            other.TargetRotation = Quat.RotateTowards(other.TargetRotation, look, degrees);
        }
    }
}
