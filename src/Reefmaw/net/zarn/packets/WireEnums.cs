using Reefmaw;

namespace Zarn;

/// <summary>Reads the one-byte enumerations; a byte that names no member refuses the packet.</summary>
internal static class WireEnums
{
    public static ThingAction.Type ReadAction(ByteStream bytestream)
    {
        int a = bytestream.GetUnsignedByte();
        if (a > (int)ThingAction.Type.Swing) throw new InvalidDataException($"Unknown action type {a}.");
        return (ThingAction.Type)a;
    }

    /// <summary>Only the byte 1 starts; anything else releases.</summary>
    public static bool ReadStart(ByteStream bytestream) => bytestream.GetUnsignedByte() == 1;
}
