namespace Reefmaw;

/// <summary>The button that leaves play for the spectator camera: the player's creature dies and the free camera takes over.</summary>
public class SpectateButton : Behaviour
{
    /// <summary>Damage the player's creature takes from itself when the player starts watching.</summary>
    public const float SpectateDamage = 1e9f;

    private static bool _isSpectating = true;

    static SpectateButton() => StaticState.Register(() => _isSpectating = true);

    /// <summary>The player watches through the spectator camera instead of playing; true until a creature is chosen.</summary>
    public static bool IsSpectating
    {
        get => _isSpectating;
        set => _isSpectating = value;
    }

    public void CLick()
    {
        // While the tutorial holds the in-game menu there would be no way back from watching.
        if (!PlaytimeMenu.Enabled) return;
        IsSpectating = true;
        PlaytimeMenu.Turn(true);
        var creature = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(creature)) creature!.TakeDamage(SpectateDamage, creature);
    }
}
