namespace Reefmaw;

/// <summary>
/// The angler's lure. Swimming charges it and shows the angler; resting, the angler fades out once its delay has
/// run out, is invisible from half fade, glows with the charge and, charged above 0.3, turns the heads of the
/// prey it sees toward itself. Acting shows it for five seconds, being hurt for ten, and any hit empties the charge.
/// </summary>
public class Attraction : Passive
{
    public const float ActDelay = 5f, HurtDelay = 10f;
    /// <summary>Seconds of swimming to charge the lure, and of resting to lose it.</summary>
    public const float ChargeTime = 10f, LoseTime = 90f;
    /// <summary>The fade delay must fall below this before the angler fades.</summary>
    public const float DelayOut = 0.1f;
    public const float PullFrom = 0.3f;

    public override void Apply(LivingEntity e)
    {
        if (e is not AnglerFish angler) return;
        bool swapped = false;
        EmptyOnHits(e);
        e.OnCast += (_, _) =>
        {
            angler.Fade = 0f;
            angler.FadeDelay = ActDelay;
        };
        e.OnTakeDamage += (_, _) =>
        {
            angler.Fade = 0f;
            angler.FadeDelay = HurtDelay;
        };
        e.OnFixedUpdate += dt =>
        {
            angler.FadeDelay -= dt;
            if (e.PassiveValue > PullFrom && angler.Fade > 0.5f) Pull(angler);
            if (e.IsSwimming)
            {
                e.PassiveValue += dt / ChargeTime;
                angler.FadeDelay = MathF.Max(angler.FadeDelay, 1f);
                angler.Fade = 0f;
            }
            else if (angler.FadeDelay < DelayOut)
            {
                e.PassiveValue -= dt / LoseTime;
                angler.Fade = Mathf.Lerp(angler.Fade, 1f, dt);
            }
            if (!swapped)
            {
                swapped = true;
                CamoMaterials.SwapIn(e);
            }
            CamoMaterials.Set(e, Material.FadeProperty, PassiveRules.Shade(angler.Fade));
            CamoMaterials.Set(e, Material.EmissionBoostProperty, PassiveRules.Shade(e.PassiveValue));
            if (angler.Fade >= 0.5f && !e.Invisible) e.Invisible = true;
            if (e.Invisible && angler.Fade <= 0.5f) e.Invisible = false;
        };
    }

    /// <summary>Turns prey in sight toward the angler, each on a draw below the charge.</summary>
    private static void Pull(AnglerFish angler)
    {
        var view = angler.View;
        if (!Exists(view)) return;
        var seen = view!.thingsIn;
        float charge = angler.PassiveValue;
        for (int i = 0; i < seen.Count; i++)
        {
            float draw = Random.Range(0f, 2f);
            if (draw >= charge || seen[i] is not LivingEntity prey || !angler.CanEatThisTing(prey) || prey.IsMyPlayer) continue;
            var look = Quat.LookRotation(angler.Position - prey.Position + Vec3.forward);
            prey.TargetRotation = Quat.Lerp(prey.TargetRotation, look, 0.5f * charge);
        }
    }
}
