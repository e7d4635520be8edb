using System.Collections;

namespace Reefmaw;

/// <summary>
/// The oxygen gauge of the player's air-breathing creature: it runs down under water, fills up whenever the nose
/// is above the surface at a check, and hurts the creature each time it runs out. Computer creatures switch it off.
/// </summary>
public class AirBreathing : Behaviour
{
    /// <summary>Seconds between two nose checks.</summary>
    public const float CheckPeriod = 0.5f;

    public LivingEntity? entity;
    /// <summary>The point that must be above the water surface to breathe.</summary>
    public Transform? Nose;
    /// <summary>The gauge, 0 to 1.</summary>
    public float Oxygen = 1f;
    /// <summary>How fast the gauge runs down: a full one lasts 100 / Speed seconds under water.</summary>
    public float Speed = 1f;

    private readonly WaitForSeconds _wait = new(CheckPeriod);

    public override void OnEnable() => StartCoroutine(CheckNose());

    public override void Update()
    {
        var e = entity;
        if (!Exists(e) || !e!.IsMyPlayer)
        {
            enabled = false;
            return;
        }
        Oxygen = Mathf.Clamp01(Oxygen);
        Oxygen -= Time.deltaTime / 100f * Speed;
        if (!(Oxygen < 0f)) return;
        Oxygen += 0.01f;
        e.DealDamage(e, e.MaxHealth / 30f);
    }

    private IEnumerator CheckNose()
    {
        while (true)
        {
            yield return _wait;
            // A full refill whatever is left; the next frame clamps it.
            if (Exists(Nose) && Nose!.position.Y > ActiveThing.WaterLevel) Oxygen += CheckPeriod * 20f;
        }
    }
}
