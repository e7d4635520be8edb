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

    private KeyCode _shownKey = KeyCode.None;

    public override void OnEnable()
    {
        if (PlayerController.Instance is null) return;
        Refresh(PlayerController.Instance.CurrentLivingEntity);
    }

    public override void Start() => maxTile = HudBar.FullSize(slided);

    public override void Update()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(e) || !Exists(e!.Active)) return;
        // The display stays shown from one creature to the next, so its picture and key follow every frame.
        Refresh(e);
        // The bar is drawn from the first creature with an ability on; before that there is nothing to show.
        if (Exists(slided) && !slided!.enabled) slided.enabled = true;
        float cooldown = e.Active!.Cooldown;
        // An ability without a cooldown is always ready.
        HudBar.Fill(slided, maxTile, HudBar.Ratio(cooldown - e.ActiveCooldown, cooldown, 1f));
    }

    private void Refresh(LivingEntity? e)
    {
        var key = Controls.GetOrCreate().Get(Controls.Setting.Action2);
        if (key != _shownKey && Exists(HotKey))
        {
            _shownKey = key;
            HotKey!.text = key.ToString();
        }
        if (Exists(e) && Exists(e!.Active)) HudIcon.Show(icon, e.Active!.Icon);
    }

    /// <summary>Nothing to show when the ability fires: the bar tells.</summary>
    public void WasActivated()
    {
    }
}
