namespace Reefmaw;

/// <summary>
/// The shark: a boss (no predator takes it as prey, no pack goes after it) that meets nothing (no school, no
/// flight, no hunt from a meeting), picks the biggest kind of prey it sees, dodges scenery as the big swimmers
/// do, and whose death, whoever killed it, wins the player "king of the ocean". Hurt in a pack, it still calls
/// the pack.
/// </summary>
public class Shark : Predator
{
    /// <summary>Prey must be bigger than this for a shark to pick it.</summary>
    public const float MinPreyScale = 1.7f;

    private static readonly Action Death = OnSharkDeath;

    public override bool IsBoss => true;

    public override void Start()
    {
        base.Start();
        OnDeath += Death;
    }

    private static void OnSharkDeath()
    {
        // A shark torn down with the quitting program was not killed.
        if (Player.Exists || Application.IsQuitting) return;
        var king = SteamStatsAndAchievements.Achievement.ACH_KING_OF_THE_OCEAN;
        if (!SteamStatsAndAchievements.IsAchieved(king)) SteamStatsAndAchievements.Achieve(king);
    }

    public override void Confront(ActiveThing other)
    {
    }

    /// <summary>The last creature in view bigger than <see cref="MinPreyScale"/>, whatever its kind; nothing else is tested.</summary>
    public override void FindTargetToEat() => BigPreyPick();

    public override void DodgeObtacle() => BigSwimmerDodge();
}
