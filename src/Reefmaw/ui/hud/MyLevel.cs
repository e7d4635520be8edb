using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The level of the player's creature, a baby's against its adult level ("2/3"); "-" while there is none (an egg).</summary>
public class MyLevel : HudDisplay<MyLevel>
{
    public const string NoCreatureText = "-";

    public TextMesh? TextMesh;

    private int? _shown;
    private (int level, int of)? _shownFraction;

    public override void Update()
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var e = controller.CurrentLivingEntity;
        if (!Exists(e))
        {
            _shownFraction = null;
            HudText.Fixed(TextMesh, ref _shown, NoCreatureText);
        }
        else if (e is Baby baby)
        {
            ShowFraction(baby.Level, baby.AdultLevel);
        }
        else
        {
            _shownFraction = null;
            HudText.Number(TextMesh, ref _shown, e!.Level);
        }
    }

    // Written only when either number changes, so a steady frame makes no string.
    private void ShowFraction(int level, int of)
    {
        _shown = null;
        if (!Exists(TextMesh) || _shownFraction == (level, of)) return;
        _shownFraction = (level, of);
        TextMesh!.text = level.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
    }
}
