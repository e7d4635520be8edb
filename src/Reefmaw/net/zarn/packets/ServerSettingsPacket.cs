using Reefmaw;
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>The host's game mode, by its member name.</summary>
public class ServerSettingsPacket : PacketForPlayer
{
    public const int OpCode = 100;

    /// <summary>The mode's member name as read, or as it will be written.</summary>
    public string mode = "";

    public ServerSettingsPacket() { }

    /// <summary>The host's mode, taken on the thread that makes the packet: the IO thread that writes it must not read the game's settings.</summary>
    public ServerSettingsPacket(Gameplay.Mode mode) => this.mode = mode.ToString();

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream) => bytestream.AddString(mode, ModeBytes);

    public override void deSerialize(ByteStream bytestream) => mode = bytestream.GetString(ModeBytes);
}
