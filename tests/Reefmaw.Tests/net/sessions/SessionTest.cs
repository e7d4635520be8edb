using Reefmaw.Engine;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>
/// A host on a real level in this test's world, reached by packet-level peers over loopback. The host's clock
/// for budgets and time-outs is the test's (it moves only when the test moves it); waits are bounded by frames.
/// </summary>
public abstract class SessionTest : GameTest, IDisposable
{
    protected const string Level = "River map";
    private readonly List<Peer> _peers = new();
    protected long Now = 1_000_000;

    protected SessionTest()
    {
        Server.ClockMs = () => Interlocked.Read(ref Now);
    }

    protected void Advance(long ms) => Interlocked.Add(ref Now, ms);

    protected Server Hosting(string scene = Level)
    {
        // A level loaded straight has the advert bridge the menu would have left.
        new GameObject(JoyStickPanel.BridgeObject).AddComponent<DestroyManager>();
        SceneManager.LoadScene(scene);
        Host.StepFrame(Frame);
        var server = Server.Host(0);
        Host.StepFrame(Frame);
        return server;
    }

    protected Peer Join(Server server)
    {
        var peer = Peer.ClientOf(server.Port);
        _peers.Add(peer);
        return peer;
    }

    /// <summary>Frames (and pumps of every peer) until the condition holds; fails after the bound.</summary>
    protected void Until(Func<bool> done, string what, int frames = 600)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var p in _peers) p.Pump();
            if (done()) return;
            Host.StepFrame(Frame);
            Thread.Sleep(1);
        }
        Assert.Fail("Never happened: " + what + string.Join(" | ", Logged.Where(l => l.Category == "DEBUG").Select(l => l.Message)));
    }

    /// <summary>A few frames for whatever is in flight to land, then the peers read it.</summary>
    protected void Settle(int frames = 20)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var p in _peers) p.Pump();
            Host.StepFrame(Frame);
            Thread.Sleep(1);
        }
        foreach (var p in _peers) p.Pump();
    }

    protected static LoginPacket Login(string name) => new()
    {
        Username = name,
        Version = Player.GameVersion,
        ID = 7,
        m_pcbTicket = FieldLimits.TicketBytes,
    };

    /// <summary>A peer that has logged in and loaded the level, with the world's snapshot read.</summary>
    protected Peer Loaded(Server server, string name)
    {
        var peer = Join(server);
        peer.Send(Login(name));
        Until(() => peer.Last<LoginResponsePacket>() is not null, "the login answer");
        peer.Send(new LoadingFinishedPacket());
        Until(() => peer.Last<CurrencyChange>() is not null, "the snapshot");
        return peer;
    }

    protected static Client ClientNamed(Server server, string name) => server.ClientsSnapshot().Single(c => c.PlayerName == name);

    /// <summary>A creature of the level's spawn table that a player may take for <paramref name="atMost"/> coins.</summary>
    protected static LivingEntity Playable(int atMost = Client.StartingCurrency) =>
        Map.Instance!.ActiveSpawns.Where(kv => kv.Value.Count > 0 && kv.Key.IsPlayable && kv.Key.Cost <= atMost).Select(kv => kv.Key).First();

    /// <summary>A peer that also plays a creature: its id on the host.</summary>
    protected int Spawned(Server server, Peer peer, string name)
    {
        int before = peer.All<SpawnResultPacket>().Count();
        peer.Send(new SpawnRequestPacket(Playable().Refe!.path));
        Until(() => peer.All<SpawnResultPacket>().Count() > before, "the spawn result of " + name);
        return peer.Last<SpawnResultPacket>()!.id;
    }

    public new void Dispose()
    {
        foreach (var p in _peers) p.Dispose();
        base.Dispose();
    }
}
