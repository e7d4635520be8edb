namespace Reefmaw;

/// <summary>
/// Resting against scenery fills the gauge, swimming drains it and any hit empties it; the creature fades with
/// it and from half full on is invisible, its eyes shut.
/// </summary>
public class Camouflage : Passive
{
    /// <summary>Length of the contact rays.</summary>
    public const float Reach = 1f;

    public override void Apply(LivingEntity e)
    {
        bool swapped = false;
        EmptyOnHits(e);
        e.OnFixedUpdate += dt =>
        {
            if (e.IsSwimming) e.PassiveValue -= dt;
            else if (Touches(e)) e.PassiveValue += 0.5f * dt;
            if (!swapped)
            {
                swapped = true;
                CamoMaterials.SwapIn(e);
            }
            CamoMaterials.Set(e, Material.FadeProperty, PassiveRules.Shade(e.PassiveValue));
            if (e.PassiveValue >= PassiveRules.HiddenAt && !e.Invisible)
            {
                e.Invisible = true;
                SetEyes(e, false);
            }
            if (e.Invisible && e.PassiveValue <= PassiveRules.HiddenAt)
            {
                e.Invisible = false;
                SetEyes(e, true);
            }
        };
    }

    /// <summary>Scenery within reach above or below and to the right, or else to the left.</summary>
    public static bool Touches(LivingEntity e)
    {
        var t = e.transform;
        var at = e.Position;
        Vector3 up = t.up, right = t.right;
        bool Ray(Vector3 d) => Physics.Raycast(at, d, Reach, LivingEntity.SceneryMask);
        return PassiveRules.AgainstScenery(Ray(up), Ray(-up), Ray(right), Ray(-right));
    }

    private static void SetEyes(LivingEntity e, bool open)
    {
        var eyes = e.GetEyes;
        for (int i = 0; i < eyes.Count; i++)
            if (Exists(eyes[i])) eyes[i].gameObject.SetActive(open);
    }
}
