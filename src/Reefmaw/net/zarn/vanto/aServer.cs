using System.Net.Sockets;
using Reefmaw.Engine;

namespace ZarnVanto;

/// <summary>Base of the host component: makes and registers a client record per accepted connection.</summary>
public abstract class aServer : Behaviour
{
    /// <summary>Run in order at the next physics step, then emptied.</summary>
    public List<Action> StuffToRunOnVantoThread { get; set; } = new();

    public abstract aClient GetFreeServerClient(Socket newConnection);

    public abstract void AddClient(aClient client);

    public override void Start() => StuffToRunOnVantoThread = new List<Action>();

    public override void FixedUpdate()
    {
        var list = StuffToRunOnVantoThread;
        if (list.Count == 0) return;
        for (int i = 0; i < list.Count; i++) list[i]();
        list.Clear();
    }
}
