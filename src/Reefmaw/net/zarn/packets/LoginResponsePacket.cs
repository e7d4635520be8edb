using Reefmaw;
using static Zarn.FieldLimits;

namespace Zarn;

/// <summary>
/// The host's answer to a login: whether it succeeded, the host's official details when it has them, the scene
/// to load and the client's id on success, and always a message.
/// </summary>
public class LoginResponsePacket : PacketForPlayer
{
    public const int OpCode = 2;

    public bool Success;
    public bool Official;
    public ulong ServerID;
    public uint ServerIP;
    public ushort STEAM_UDP_PORT;
    public ushort GAME_UDP_PORT;
    public string SceneName = "";
    public ulong ClientID;
    public string Message = "";
    /// <summary>Only logged by the reader.</summary>
    public int connection;

    public override int GetOpCode() => OpCode;

    public override void enSerialize(ByteStream bytestream)
    {
        bytestream.AddByte((Success ? 1 : 0) | (Official ? 2 : 0));
        if (Official)
        {
            bytestream.AddLong((long)ServerID);
            bytestream.AddInt((int)ServerIP);
            bytestream.AddShort(STEAM_UDP_PORT);
            bytestream.AddShort(GAME_UDP_PORT);
        }
        if (Success)
        {
            bytestream.AddString(SceneName, PathBytes);
            bytestream.AddLong((long)ClientID);
        }
        bytestream.AddString(Message, MessageBytes);
    }

    public override void deSerialize(ByteStream bytestream)
    {
        int flags = bytestream.GetUnsignedByte();
        Success = (flags & 1) != 0;
        Official = (flags & 2) != 0;
        if (Official)
        {
            ServerID = (ulong)bytestream.GetLong();
            ServerIP = (uint)bytestream.GetInt();
            STEAM_UDP_PORT = bytestream.GetUnsignedShort();
            GAME_UDP_PORT = bytestream.GetUnsignedShort();
            Log.Info("Zarn", "连接：" + connection);
        }
        if (Success)
        {
            SceneName = bytestream.GetString(PathBytes);
            ClientID = (ulong)bytestream.GetLong();
        }
        Message = bytestream.GetString(MessageBytes);
    }
}
