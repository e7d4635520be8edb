namespace Zarn;

/// <summary>
/// The longest each text field may be, in UTF-8 bytes, and the most score-table rows. Writers refuse longer
/// values and readers refuse them too, so the frame caps of <see cref="PacketCatalogue"/> follow from these.
/// </summary>
public static class FieldLimits
{
    /// <summary>Player names (32 Chinese characters take 96), versions, creature class names, kill/death texts.</summary>
    public const int NameBytes = 128;

    /// <summary>Template paths and scene names.</summary>
    public const int PathBytes = 256;

    public const int ChatBytes = 256;

    /// <summary>A login answer's message.</summary>
    public const int MessageBytes = 1024;

    /// <summary>The longest game-mode name, "Deathmatch_Unlimited".</summary>
    public const int ModeBytes = 20;

    public const int TableRows = 64;

    /// <summary>A login ticket is always this long on the wire.</summary>
    public const int TicketBytes = 512;
}
