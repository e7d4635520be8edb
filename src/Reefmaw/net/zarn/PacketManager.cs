using Reefmaw;

namespace Zarn;

/// <summary>
/// The registry of every packet kind by opcode, for both directions, built from <see cref="PacketCatalogue"/>
/// the first time a packet is asked for. Connections read through a <see cref="PacketRegistry"/> of their own side.
/// </summary>
public static class PacketManager
{
    private const string LogCategory = "Zarn";

    private static readonly object Gate = new();
    private static Dictionary<int, Type> TCPpacketTypes = new();
    private static readonly Dictionary<int, Type> UDPpacketTypes = new();
    private static Dictionary<int, PacketKind> _kinds = new();
    private static volatile Type? _lastPackeType;
    private static volatile bool _packetsWereLoaded;

    public static IReadOnlyDictionary<int, Type> TCPTypes
    {
        get
        {
            EnsureLoaded();
            return TCPpacketTypes;
        }
    }

    public static void LoadPackets() => LoadPackets(PacketCatalogue.All);

    /// <summary>Builds the registry from <paramref name="kinds"/>; of two kinds on one opcode the later wins, and the clash is logged.</summary>
    public static void LoadPackets(IEnumerable<PacketKind> kinds)
    {
        var types = new Dictionary<int, Type>();
        var byOpCode = new Dictionary<int, PacketKind>();
        foreach (var kind in kinds)
        {
            if (types.TryGetValue(kind.OpCode, out var old))
                Log.Error(LogCategory, "OpCode used multiple times: " + kind.Name + " and " + old.Name);
            types[kind.OpCode] = kind.Type;
            byOpCode[kind.OpCode] = kind;
        }
        lock (Gate)
        {
            TCPpacketTypes = types;
            _kinds = byOpCode;
            _packetsWereLoaded = true;
        }
    }

    /// <summary>A fresh, empty packet of the kind registered under <paramref name="opCode"/>, or none (logged) for an unknown one.</summary>
    public static BasePacket? PacketForOpcode(int opCode)
    {
        EnsureLoaded();
        if (!_kinds.TryGetValue(opCode, out var kind))
        {
            Log.Error(LogCategory, "Corrupted packet: " + (_lastPackeType?.Name ?? "none") + " cause we've recievied opcode: " + opCode);
            return null;
        }
        _lastPackeType = kind.Type;
        return kind.Create();
    }

    /// <summary>The kind under an opcode in either direction, or none.</summary>
    public static PacketKind? KindOf(int opCode)
    {
        EnsureLoaded();
        return _kinds.GetValueOrDefault(opCode);
    }

    /// <summary>A fresh datagram record of that kind; nothing registers datagram keys, the kinds are made directly.</summary>
    public static T UDPPacket<T>() where T : DatagramPacket, new() => new();

    private static void EnsureLoaded()
    {
        if (_packetsWereLoaded) return;
        lock (Gate)
            if (_packetsWereLoaded) return;
        LoadPackets();
    }

    internal static int UdpKindCount => UDPpacketTypes.Count;
}
