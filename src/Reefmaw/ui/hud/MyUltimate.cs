/*
 * Copies the current creature's ultimate icon to the HUD on enable and again each frame, while the
 * two activation methods only switch the indicator object.
 */
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The ultimate ability's display: its picture, and an indicator while the ability is active.</summary>
public class MyUltimate : HudDisplay<MyUltimate>
{
    /// <summary>The "active" indicator.</summary>
    public SlicedSprite? slided;
    public Icon? icon;
    [NotSerialized]
    public Vector2 maxTile;

    public override void OnEnable()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e) && Exists(e!.Ultimate)) HudIcon.Show(icon, e.Ultimate!.Icon);
    }

    public override void Update()
    {
        // Polling picks up a changed creature or ultimate without an event; when either is
        // missing, the icon is left as it was.
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e) && Exists(e!.Ultimate)) HudIcon.Show(icon, e.Ultimate!.Icon);
    }

    /// <summary>
    /// Taken once at start; later size changes are not followed here.
    /// </summary>
    public override void Start() => maxTile = HudBar.FullSize(slided);

    public void WasActivated()
    {
        // With the indicator unassigned or destroyed, the call does nothing.
        if (Exists(slided)) slided!.gameObject.SetActive(true);
    }

    public void WasDeactivated()
    {
        if (Exists(slided)) slided!.gameObject.SetActive(false);
    }
}
