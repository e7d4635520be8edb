using Microsoft.Extensions.Logging;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The experience bar of the player's creature, hidden at the mode's top level. Experience and level texts
/// float out next to it.
/// </summary>
public class MyExperience : HudDisplay<MyExperience>
{
    public SlicedSprite? tiled;
    [NotSerialized]
    public Vector2 maxTile;

    public override void Start() => maxTile = HudBar.FullSize(tiled);

    public override void Update()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(e)) return;
        HudBar.Fill(tiled, maxTile, HudBar.Ratio(e!.Experience, e.GetRequiredExp()));
        try
        {
            if (e.Level == Gameplay.Instance[Gameplay.I.MaxLevel]) gameObject.SetActive(false);
        }
        catch (Exception error)
        {
            Log.Once(LogLevel.Error, "Displays", "maxlevel", "vesk log 吃龙虾" + error.Message);
        }
    }
}
