namespace Reefmaw;

/// <summary>
/// Stand-in for the respawn panel until the menus land: only its countdown, the one value that says how many
/// seconds remain until the chosen creature comes back.
/// </summary>
public class MyFishState : Behaviour
{
    /// <summary>The countdown when the program starts.</summary>
    public const float StartDelay = 5f;
    /// <summary>The countdown whenever the player's controller goes.</summary>
    public const float RespawnDelay = 6f;

    /// <summary>Seconds until the chosen creature is spawned again.</summary>
    public static float RespawnTimer = StartDelay;

    static MyFishState() => StaticState.Register(() => RespawnTimer = StartDelay);
}
