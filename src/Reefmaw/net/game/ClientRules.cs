using Zarn;

namespace Reefmaw;

/// <summary>What a client takes from a host: the checks that keep a hostile host from reaching past the game's rules.</summary>
public static class ClientRules
{
    /// <summary>The level scenes a host may send a client into.</summary>
    public static readonly IReadOnlyList<string> LevelScenes = ["River map", "Great map", "Alpha map", "Beta map", "Beta map-halloween", "内测地图"];

    /// <summary>Template folders whose things a host may mirror on a client.</summary>
    public static readonly IReadOnlyList<string> ThingFolders = ["NPCS/", "Babies/", "Food/", "World/"];

    /// <summary>Farthest a mirrored thing may be announced from the origin, per axis.</summary>
    public const float MaxCoordinate = 5000f;
    /// <summary>Largest damage, or dealt damage, one event may carry: a certain kill.</summary>
    public const float MaxDamage = 10000f;
    public const float MaxGrow = 50f;
    public const float MaxExperience = 100000f;
    public const float MaxStunSeconds = 10f;
    /// <summary>Largest ping shown; anything beyond is a broken clock.</summary>
    public const long MaxPing = 99999;

    public static bool AcceptsScene(string? scene) => scene is not null && LevelScenes.Contains(scene);

    /// <summary>A mode by its exact member name; "ALL", numbers and anything else are no mode to play.</summary>
    public static Gameplay.Mode? ParseMode(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        foreach (var mode in Enum.GetValues<Gameplay.Mode>())
            if (mode != Gameplay.Mode.ALL && string.Equals(mode.ToString(), name, StringComparison.Ordinal)) return mode;
        return null;
    }

    /// <summary>Whether a thing announced by the host may be made here: a template of the game's thing folders at a sane place.</summary>
    public static bool AcceptsThing(string? reference, Vector3 position)
    {
        if (string.IsNullOrEmpty(reference) || reference.Contains("..", StringComparison.Ordinal)) return false;
        bool folder = false;
        foreach (var f in ThingFolders)
            if (reference.StartsWith(f, StringComparison.Ordinal)) folder = true;
        return folder && InBounds(position);
    }

    public static bool InBounds(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && MathF.Abs(p.X) <= MaxCoordinate && MathF.Abs(p.Y) <= MaxCoordinate && MathF.Abs(p.Z) <= MaxCoordinate;

    /// <summary>An event's value held to what the game's rules can produce.</summary>
    public static float ClampEvent(EventPacket.Event e, float value, int maxLevel)
    {
        if (!float.IsFinite(value)) return 0f;
        return e switch
        {
            EventPacket.Event.TakeDamage or EventPacket.Event.DealDamage => Math.Clamp(value, 0f, MaxDamage),
            EventPacket.Event.Grow => Math.Clamp(value, -MaxGrow, MaxGrow),
            EventPacket.Event.TakeExperience => Math.Clamp(value, 0f, MaxExperience),
            EventPacket.Event.NewLevel => Math.Clamp(value, 0f, Math.Max(maxLevel, 0)),
            EventPacket.Event.Stun => Math.Clamp(value, 0f, MaxStunSeconds),
            _ => 0f,
        };
    }

    /// <summary>The ping of a reply to a ping written at <paramref name="sentTicks"/>, in whole milliseconds, held to 0..<see cref="MaxPing"/>.</summary>
    public static long PingOf(long nowTicks, long sentTicks) => Math.Clamp((nowTicks - sentTicks) / TimeSpan.TicksPerMillisecond, 0, MaxPing);
}
