using System.Net.Sockets;

namespace ZarnVanto;

/// <summary>Base of the host's record of one connected client.</summary>
public abstract class aClient
{
    public aServer? Server { get; set; }

    public abstract void Initialize(Socket newConnection);
}
