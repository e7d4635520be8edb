using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The energy display: the sprint energy as a bar and in hundredths, with the hunger warning (survival's stomach)
/// and, for an air-breathing creature, the oxygen warning. It also keeps the player's egg and baby counts.
/// </summary>
public class MyEnergy : HudDisplay<MyEnergy>
{
    private static int _babies;
    private static int _eggs;

    static MyEnergy() => StaticState.Register(() =>
    {
        _babies = 0;
        _eggs = 0;
    });

    /// <summary>The player's living babies. None left lets the player's creature court again at once.</summary>
    public static int Babies
    {
        get => _babies;
        set
        {
            _babies = value;
            if (value > 0) return;
            var e = PlayerController.Instance?.CurrentLivingEntity;
            if (Exists(e)) e!.MateCoolDown = -1f;
        }
    }

    /// <summary>The player's eggs not hatched yet.</summary>
    public static int Eggs
    {
        get => _eggs;
        set => _eggs = value;
    }

    public TiledSprite? tiled;
    [NotSerialized]
    public Vector2 maxTile;
    /// <summary>The warnings' tint from an empty gauge (first) to a full one (last), keys evenly spread.</summary>
    public Color[] stomachGradient = [];
    public TextMesh? label;
    public Sprite? Hunger;
    public Sprite? Oxygen;

    private int? _shown;

    public override void Start() => maxTile = HudBar.FullSize(tiled);

    public override void Update()
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var e = controller.CurrentLivingEntity;
        if (!Exists(e))
        {
            UiShow.Set(Hunger, false);
            UiShow.Set(Oxygen, false);
            return;
        }
        HudBar.Fill(tiled, maxTile, e!.Energy);
        HudText.Number(label, ref _shown, HudText.Truncate(e.Energy * 100f));
        float t = Time.time, dt = Time.deltaTime;
        HudWarning.Follow(Hunger, stomachGradient, e.Stomach, t, dt);
        var air = e.GetComponent<AirBreathing>();
        if (air is not null) HudWarning.Follow(Oxygen, stomachGradient, air.Oxygen, t, dt);
        else UiShow.Set(Oxygen, false);
    }
}
