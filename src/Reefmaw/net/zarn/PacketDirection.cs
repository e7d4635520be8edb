namespace Zarn;

/// <summary>Which way a packet kind travels.</summary>
public enum PacketDirection
{
    ClientToHost,
    HostToClient,
}
