namespace Reefmaw;

public partial class PlayerController
{
    private static int _broodEggs;
    private static int _broodBabies;

    /// <summary>The player's unhatched eggs: raised when the player lays one, lowered once when it hatches or goes.</summary>
    public static int BroodEggs
    {
        get => _broodEggs;
        set => _broodEggs = value;
    }

    /// <summary>
    /// The player's living babies. Back at 0 or below, the player's creature may court again at once.
    /// </summary>
    public static int BroodBabies
    {
        get => _broodBabies;
        set
        {
            _broodBabies = value;
            if (value <= 0 && Instance?.CurrentLivingEntity is { } e && Exists(e)) e.MateCoolDown = -1f;
        }
    }

    private static void ResetBrood()
    {
        _broodEggs = 0;
        _broodBabies = 0;
    }
}
