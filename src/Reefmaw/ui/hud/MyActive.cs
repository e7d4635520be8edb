using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The active ability's display: its picture, the key that fires it and a bar that fills as its cooldown runs out.</summary>
public class MyActive : HudDisplay<MyActive>
{
    public SlicedSprite? slided;
    public Icon? icon;
    public TextMesh? HotKey;
    [NotSerialized]
    public Vector2 maxTile;

    public override void OnEnable()
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        if (Exists(HotKey)) HotKey!.text = (Controls.Exists ? Controls.Instance! : Controls.Create()).Get(Controls.Setting.Action2).ToString();
        var e = controller.CurrentLivingEntity;
        if (Exists(e) && Exists(e!.Active) && Exists(icon)) icon!.Texture = e.Active!.Icon;
    }

    public override void Start() => maxTile = HudBar.FullSize(slided);

    public override void Update()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(e) || !Exists(e!.Active)) return;
        float cooldown = e.Active!.Cooldown;
        // An ability without a cooldown is always ready.
        HudBar.Fill(slided, maxTile, HudBar.Ratio(cooldown - e.ActiveCooldown, cooldown, 1f));
    }

    /// <summary>Nothing to show when the ability fires: the bar tells.</summary>
    public void WasActivated()
    {
    }
}
