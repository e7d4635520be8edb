using Zarn;

namespace Reefmaw;

/// <summary>The host's checks of what a client asks, as pure rules.</summary>
public static class HostRules
{
    public const string NoError = "no-error";
    public const string InvalidTicket = "Invalid authorization ticket.";
    public const string WrongVersion = "Version mismatch: the host runs ";
    public const string DefaultName = "Player";

    /// <summary>A client's creature reaches a thing within this many times the two scales, plus the slack.</summary>
    public const float ReachFactor = 2f;
    public const float ReachSlack = 1.5f;
    /// <summary>Fastest a client's creature may move, in units a second, and the slack of one sample.</summary>
    public const float MaxSpeed = 40f;
    public const float MoveSlack = 3f;

    /// <summary>The answer to a login: accepted with "no-error", or refused with the reason.</summary>
    public static (bool Accepted, string Message) LoginAnswer(uint ticketLength, string version)
    {
        if (ticketLength == 0 || ticketLength > FieldLimits.TicketBytes) return (false, InvalidTicket);
        if (!string.Equals(version, Player.GameVersion, StringComparison.Ordinal)) return (false, WrongVersion + Player.GameVersion);
        return (true, NoError);
    }

    /// <summary>A clean name no other player has: the wanted one, or it with the lowest free number after it.</summary>
    public static string UniqueName(string? wanted, IReadOnlyCollection<string> taken)
    {
        string name = NetText.Clean(wanted, NetText.NameChars);
        if (name.Length == 0) name = DefaultName;
        if (!taken.Contains(name)) return name;
        for (int i = 2; ; i++)
        {
            string numbered = name + " " + i;
            if (!taken.Contains(numbered)) return numbered;
        }
    }

    /// <summary>Whether a creature at <paramref name="at"/> of scale <paramref name="scale"/> can touch a thing at <paramref name="target"/>.</summary>
    public static bool WithinReach(Vector3 at, float scale, Vector3 target, float targetScale) =>
        Vector3.Distance(at, target) <= ReachFactor * (scale + targetScale) + ReachSlack;

    /// <summary>Whether a creature could have swum from one reported place to the next in <paramref name="seconds"/>.</summary>
    public static bool PlausibleMove(Vector3 from, Vector3 to, float seconds) =>
        Vector3.Distance(from, to) <= MaxSpeed * Math.Clamp(seconds, 0.02f, 1f) + MoveSlack;
}
