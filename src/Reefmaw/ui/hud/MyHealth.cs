using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The health display: a bar and the health in hundredths of the player's creature, or of its egg.</summary>
public class MyHealth : HudDisplay<MyHealth>
{
    public const string DeadText = "Dead";

    public TiledSprite? tiled;
    public TextMesh? label;
    /// <summary>The bar's full size, read from the bar as designed when the display starts.</summary>
    [NotSerialized]
    public Vector2 maxTile;

    private int? _shown;

    public override void Start() => maxTile = HudBar.FullSize(tiled);

    public override void Update()
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var e = controller.CurrentLivingEntity;
        if (Exists(e))
        {
            HudBar.Fill(tiled, maxTile, HudBar.Ratio(e!.Health, e.MaxHealth));
            HudText.Number(label, ref _shown, HudText.Truncate(e.Health * 100f));
        }
        else
        {
            HudBar.Fill(tiled, maxTile, 0f);
            HudText.Fixed(label, ref _shown, DeadText);
        }
        var egg = controller.CurrentEgg;
        if (!Exists(egg)) return;
        HudBar.Fill(tiled, maxTile, HudBar.Ratio(egg!.Health, egg.MaxHealth));
        HudText.Number(label, ref _shown, HudText.Truncate(egg.Health * 100f));
    }
}
