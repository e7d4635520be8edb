namespace Reefmaw;

/// <summary>
/// On sandy ground right below it, the creature buries itself: camouflage materials that fade in, no shadows,
/// invisible. It comes out when the ability is used again, when it sprints or swims, or now and then when the
/// ground below is no longer terrain. Hiding when hidden, or showing when shown, changes nothing.
/// </summary>
public class SandHide : Active
{
    /// <summary>Least sand share of the ground to hide in.</summary>
    public const float Sandy = 0.3f;

    // Bound once, so the fade handler removed is the one that was added.
    private readonly Action<float, LivingEntity> _fade;

    public SandHide() => _fade = IncreaseInvisibility;

    public override float Cooldown => 3f;

    public override void Apply(LivingEntity e)
    {
        base.Apply(e);
        e.OnFixedUpdate += _ =>
        {
            if (e.Invisible && e.IsSwimming) Show(e);
        };
    }

    public override void Activate(LivingEntity e)
    {
        if (e.ActiveCooldown >= PlayerController.ActiveReady) return;
        base.Activate(e);
        if (e.Invisible)
        {
            Show(e);
            return;
        }
        if (Ground(e, out var hit) && hit.collider!.GetComponent<TerrainUtilities>() is { } terrain
            && terrain.GetSandAmount(hit.point) > Sandy)
            Hide(e);
    }

    public void Hide(LivingEntity e)
    {
        if (e.Invisible) return;
        CamoMaterials.SwapIn(e, shadows: false);
        CamoMaterials.Set(e, Material.FadeProperty, 0f);
        e.Invisible = true;
        e.OnUpdate += _fade;
    }

    public void Show(LivingEntity e)
    {
        if (!e.Invisible) return;
        CamoMaterials.SwapOut(e);
        e.Invisible = false;
        e.OnUpdate -= _fade;
    }

    /// <summary>The per-frame fade while hidden.</summary>
    public void IncreaseInvisibility(float deltaTime, LivingEntity e)
    {
        CamoMaterials.Add(e, Material.FadeProperty, deltaTime);
        if (e.IsSprinting)
        {
            Show(e);
            return;
        }
        if (Random.Range(0, 100) > 90 && Ground(e, out var hit) && hit.collider!.GetComponent<TerrainUtilities>() is null) Show(e);
    }

    /// <summary>The scenery right below the creature, within a third of its scale.</summary>
    private static bool Ground(LivingEntity e, out RaycastHit hit) =>
        Physics.Raycast(e.Position, -e.transform.up, out hit, e.Scale / 3f, LivingEntity.SceneryMask) && hit.collider is not null;
}
