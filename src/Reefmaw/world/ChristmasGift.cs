using System.Collections;

namespace Reefmaw;

/// <summary>
/// A Christmas gift that opens at the first touch of the player's creature. It also offers the delayed
/// action that other parts of the game run on the level object.
/// </summary>
public class ChristmasGift : Behaviour
{
    /// <summary>Seconds after the gift opens before its achievement is granted.</summary>
    public const float AchievementDelay = 3f;

    /// <summary>The achievement the gift grants.</summary>
    public SteamStatsAndAchievements.Achievement Achievement;

    /// <summary>Waits <paramref name="f"/> seconds of game time, then runs <paramref name="a"/>; a failure of the action is dropped.</summary>
    public static IEnumerator DelayAction(float f, Action a)
    {
        yield return new WaitForSeconds(f);
#pragma warning disable CA1031 // the delayed action is fire-and-forget: nothing is left to handle its failure
        try
        {
            a();
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!enabled) return;
        var other = collision.rigidbody is { } body ? body.gameObject : collision.gameObject;
        if (other.GetComponent<PlayerController>() is null) return;
        enabled = false;
        GetComponentInParent<Animation>()?.Play();
        var map = Map.Instance;
        if (SteamStatsAndAchievements.IsAchieved(Achievement) || !Exists(map)) return;
        var achievement = Achievement;
        map!.StartCoroutine(DelayAction(AchievementDelay, () =>
        {
            if (!SteamStatsAndAchievements.IsAchieved(achievement)) SteamStatsAndAchievements.Achieve(achievement);
        }));
    }
}
