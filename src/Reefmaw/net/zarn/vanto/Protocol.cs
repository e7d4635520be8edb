namespace ZarnVanto;

/// <summary>The transport a port mapping is for.</summary>
public enum Protocol
{
    Tcp,
    Udp,
}
