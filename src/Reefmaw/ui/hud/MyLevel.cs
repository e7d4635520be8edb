using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The level of the player's creature; "-" while there is none (an egg).</summary>
public class MyLevel : HudDisplay<MyLevel>
{
    public const string NoCreatureText = "-";

    public TextMesh? TextMesh;

    private int? _shown;

    public override void Update()
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var e = controller.CurrentLivingEntity;
        if (Exists(e)) HudText.Number(TextMesh, ref _shown, e!.Level);
        else HudText.Fixed(TextMesh, ref _shown, NoCreatureText);
    }
}
