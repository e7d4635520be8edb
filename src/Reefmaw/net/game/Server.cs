using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Zarn;
using ZarnVanto;

namespace Reefmaw;

/// <summary>
/// The host of a multiplayer game, a component of the level it serves. It accepts players on a TCP port, keeps
/// one <see cref="Client"/> per connection, runs an IO thread that reads, carries out and flushes every client's
/// packets, mirrors the level to every client that has loaded it, and plays one creature per client.
/// Every byte from a client is treated as hostile: a packet acts only from the client's state on, within its budget.
/// </summary>
public partial class Server : aServer
{
    private const string LogCategory = "Server";
    public const int DefaultPort = 19132;
    public const int Backlog = 500;
    /// <summary>Most players one host serves.</summary>
    public const int MaxClients = 32;
    /// <summary>A connection that has not logged in by then is closed.</summary>
    public const long LoginTimeoutMs = 10_000;
    /// <summary>A connection silent for that long is closed (clients ping many times a second).</summary>
    public const long IdleTimeoutMs = 30_000;

    /// <summary>True from the host's wake step to its destroy step.</summary>
    public static bool Active { get; private set; }

    private static Server? _instance;

    static Server() => StaticState.Register(() =>
    {
        Active = false;
        _instance = null;
        ClockMs = DefaultClock;
    });

    /// <summary>The host of the current level, or none.</summary>
    public static Server? Instance => Exists(_instance) ? _instance : null;

    /// <summary>Milliseconds of the host's budgets and time-outs; tests may hold the clock.</summary>
    public static Func<long> ClockMs { get; set; } = DefaultClock;

    private static long DefaultClock() => Environment.TickCount64;

    [NotSerialized]
    public Socket? socket;
    /// <summary>The players, in the order they joined; the list is its own lock.</summary>
    [NotSerialized]
    public List<Client> Clients = new();
    [NotSerialized]
    public Thread? ioThread;
    [NotSerialized]
    public Dictionary<IPEndPoint, Client> _clientEpDictionary = new();

    private volatile bool _running;
    private readonly List<Client> _pass = new();

    /// <summary>The port the host listens on (the one the system gave, when 0 was asked for).</summary>
    public int Port { get; private set; }

    /// <summary>Starts hosting the current level on <paramref name="port"/> (0: any free port). Main thread.</summary>
    public static Server Host(int port)
    {
        if (Instance is { } running) return running;
        var map = Map.Instance;
        var holder = map is not null && !map.IsDestroyed ? map.gameObject : new GameObject("#Server");
        var server = holder.AddComponent<Server>();
        server.socket = server.CreateServerSocket(port);
        server.Port = ((IPEndPoint)server.socket.LocalEndPoint!).Port;
        Log.Info(LogCategory, "Hosting " + SceneManager.GetActiveScene().name + " on TCP port " + server.Port + ".");
        return server;
    }

    public const string CannotHostText = "无法创建服务器：";

    /// <summary>Loads a level and hosts it on the default port; a port in use is reported in a dialogue.</summary>
    public static void HostFromMenu(string scene)
    {
        LoadingScreen.Load(scene, () =>
        {
            if (Instance is not null) return;
            try
            {
                Host(DefaultPort);
            }
            catch (SocketException e)
            {
                Dialogue.ShowOk(CannotHostText + e.Message);
            }
        });
    }

    public override void Awake()
    {
        Active = true;
        _instance = this;
    }

    public override void Start()
    {
        base.Start();
        RunOnVanto.GetOrCreate();
        lock (Clients) Clients.Clear();
        _running = true;
        ioThread = new Thread(IOClients) { IsBackground = true, Name = "Server IO" };
        ioThread.Start();
        HookMap();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab)) MultiplayerTable.Show();
        BroadcastStep();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        Active = false;
        _running = false;
        UnhookMap();
        socket?.Close();
        lock (Clients)
        {
            foreach (var c in Clients) c.ConnectionHandler?.Disconnect();
            Clients.Clear();
        }
    }

    /// <summary>An IPv4 TCP socket listening on every local address, without blocking.</summary>
    public Socket CreateServerSocket(int port)
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
        s.Bind(new IPEndPoint(IPAddress.Any, port));
        s.Listen(Backlog);
        return s;
    }

    public override aClient GetFreeServerClient(Socket newConnection)
    {
        var client = new Client { Server = this };
        client.Initialize(newConnection);
        long now = ClockMs();
        client.ConnectedAtMs = now;
        client.LastPacketMs = now;
        return client;
    }

    public override void AddClient(aClient client)
    {
        if (client is not Client c) throw new ArgumentException("Not a client of this host.", nameof(client));
        lock (Clients) Clients.Add(c);
    }

    public Client? GetClientForUDPEP(IPEndPoint ep) => _clientEpDictionary.GetValueOrDefault(ep);

    /// <summary>The host has no store listing to update.</summary>
    public void SendUpdatedServerDetailsToSteam()
    {
    }

    private void IOClients()
    {
        while (_running)
        {
            Accept();
            lock (Clients)
            {
                _pass.Clear();
                _pass.AddRange(Clients);
            }
            long now = ClockMs();
            foreach (var c in _pass) Serve(c, now);
            Thread.Sleep(1);
        }
    }

    /// <summary>Takes every waiting connection; beyond the cap a connection is closed at once.</summary>
    private void Accept()
    {
        var listener = socket;
        if (listener is null) return;
        while (true)
        {
            Socket accepted;
            try
            {
                accepted = listener.Accept();
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.WouldBlock)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            int count;
            lock (Clients) count = Clients.Count;
            if (count >= MaxClients)
            {
                accepted.Close();
                RunOnVanto.RunFrame(() => Log.Once(LogLevel.Warning, LogCategory, "full", $"The host is full ({MaxClients} players): a connection was turned away."));
                continue;
            }
            AddClient(GetFreeServerClient(accepted));
        }
    }

    /// <summary>One client's share of an IO pass: time-outs, read, flush, and its removal once gone.</summary>
    private void Serve(Client c, long now)
    {
        var connection = c.ConnectionHandler;
        if (connection is null) return;
        if (connection.IsAlive())
        {
            if (c.State == ClientState.Connected && now - c.ConnectedAtMs > LoginTimeoutMs) connection.Disconnect();
            else if (now - c.LastPacketMs > IdleTimeoutMs) connection.Disconnect();
        }
        if (connection.IsAlive())
        {
            try
            {
                c.Read();
                c.Send();
                if (c.CloseAfterFlush && connection.QueuedPackets == 0 && connection.PendingBytes == 0) connection.Disconnect();
            }
            catch (Exception e)
            {
                // A packet the host cannot carry out costs that client its connection, never the host.
                string message = e.GetType().Name + ": " + e.Message;
                connection.Disconnect();
                RunOnVanto.RunFrame(() => Log.Warning(LogCategory, c.Shown + " sent a packet the host refused: " + message));
            }
        }
        if (connection.IsAlive() || c.Gone) return;
        c.Gone = true;
        c.State = ClientState.Closing;
        lock (Clients) Clients.Remove(c);
        string reason = connection.CloseReason ?? "closed";
        RunOnVanto.RunFrame(() => RemoveClient(c, reason));
    }

    /// <summary>A client left: its creature leaves with it, and one line says so. Main thread.</summary>
    private void RemoveClient(Client c, string reason)
    {
        if (c.HasLoadedMap) _loaded--;
        c.HasLoadedMap = false;
        var fish = c.Fish;
        c.Fish = null;
        if (Exists(fish) && !fish!.Dead) fish.Remove();
        else if (Exists(fish)) Destroy(fish!.gameObject);
        Log.Info(LogCategory, c.Shown + " left (" + reason + ").");
    }

    /// <summary>Every client, as a copy taken under the list's lock. Main thread.</summary>
    public Client[] ClientsSnapshot()
    {
        lock (Clients) return Clients.ToArray();
    }
}
