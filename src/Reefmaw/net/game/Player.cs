using System.Collections;
using System.Net;
using System.Net.Sockets;
using Zarn;

namespace Reefmaw;

/// <summary>
/// The client connection object of a multiplayer game. While it exists the program runs as a client: things
/// neither register nor remove themselves, and the host's ids are mirrored instead. It connects to a host by
/// numeric IPv4 address, logs in, runs an IO thread that reads and executes the host's packets and sends pings,
/// and reports the player's own creature (play state and actions) back to the host.
/// </summary>
public partial class Player : Monosingleton<Player>
{
    private const string LogCategory = "Player";
    public const string InvalidConnectionText = "连接无效";
    public const string NullPacketText = "attempted to send a null packet.";
    public const string DisconnectedText = "Disconnected";
    public const string MenuScene = "MainMenu";
    /// <summary>Checks of the time-out routine beyond which a connection attempt has failed (35 checks, 3.5 s).</summary>
    public const int ConnectChecks = 34;
    public const float ConnectCheckSeconds = 0.1f;
    /// <summary>Share of IO ticks, in percent, that send a ping.</summary>
    public const int PingChance = 30;

    /// <summary>The name this program logs in with; the program's options may set it.</summary>
    public static string LocalName { get; set; } = DefaultName();

    /// <summary>The version text sent at login; a host accepts only its own.</summary>
    public const string GameVersion = "reefmaw-1";

    [NotSerialized]
    public Socket? tcpSocket;
    private volatile ConnectionHandler? _serverConnection;
    [NotSerialized]
    public string _adress = "";
    [NotSerialized]
    public Thread? ioThread;
    private readonly System.Random r = new(Environment.TickCount);
    private long _ping;
    private volatile bool _alive = true;
    private int _disconnecting;
    private Dialogue? _currentConnectionDialogue;
    private Action? _onConnect;
    private Action? _onFailedToConnect;

    /// <summary>The connection to the host, once the socket has connected.</summary>
    public ConnectionHandler? ServerConnection
    {
        get => _serverConnection;
        set => _serverConnection = value;
    }

    /// <summary>Milliseconds between the writing of the last answered ping and the reading of its reply. Any thread.</summary>
    public long Ping
    {
        get => Interlocked.Read(ref _ping);
        set => Interlocked.Exchange(ref _ping, value);
    }

    /// <summary>Nothing reads it.</summary>
    public long LOGIN_MS { get; set; }

    /// <summary>The dialogue that reports the connection's end; a new one destroys the old one's object.</summary>
    public Dialogue? CurrentConnectionDialogue
    {
        get => _currentConnectionDialogue;
        set
        {
            if (Exists(_currentConnectionDialogue) && !ReferenceEquals(_currentConnectionDialogue, value))
                Destroy(_currentConnectionDialogue!.gameObject);
            _currentConnectionDialogue = value;
        }
    }

    public event Action? OnConnect
    {
        add => Subscribe(ref _onConnect, value, true);
        remove => Subscribe(ref _onConnect, value, false);
    }

    public event Action? OnFailedToConnect
    {
        add => Subscribe(ref _onFailedToConnect, value, true);
        remove => Subscribe(ref _onFailedToConnect, value, false);
    }

    private static void Subscribe(ref Action? field, Action? handler, bool add)
    {
        Action? seen = Volatile.Read(ref field);
        while (true)
        {
            var next = add ? (Action?)Delegate.Combine(seen, handler) : (Action?)Delegate.Remove(seen, handler);
            var was = Interlocked.CompareExchange(ref field, next, seen);
            if (ReferenceEquals(was, seen)) return;
            seen = was;
        }
    }

    /// <summary>Starts a connection attempt to a numeric IPv4 address; the caller has added its handlers first.</summary>
    public static void Connect(string address, ushort tcpPort)
    {
        var player = GetOrCreate();
        try
        {
            // Everything the connection hands to the main thread goes through the dispatcher.
            RunOnVanto.GetOrCreate();
            player._adress = address;
            var thread = new Thread(() => player.ConnectThread(address, tcpPort)) { IsBackground = true, Name = "Player connect" };
            thread.Start();
            player.StartCoroutine(player.TimeOut());
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "Could not start connecting: " + e);
        }
    }

    private void ConnectThread(string address, ushort port)
    {
        Socket? socket = null;
        try
        {
            socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            tcpSocket = socket;
            var ip = IPAddress.Parse(address);
            if (port == 0) throw new ArgumentOutOfRangeException(nameof(port));
            socket.Connect(ip, port);
            if (!_alive)
            {
                socket.Close();
                return;
            }
            ServerConnection = new ConnectionHandler(socket, new PlayerPacketExecutor(this));
        }
        catch (Exception)
        {
            // The time-out routine reports the failure.
            socket?.Close();
        }
    }

    private IEnumerator TimeOut()
    {
        int counter = 0;
        while (true)
        {
            var socket = tcpSocket;
            var connection = ServerConnection;
            if (socket is not null && connection is not null && connection.IsAlive())
            {
                var handlers = Interlocked.Exchange(ref _onConnect, null);
                handlers?.Invoke();
                SendToServer(NewLogin());
                ioThread = new Thread(IOLoop) { IsBackground = true, Name = "Player IO" };
                ioThread.Start();
                yield break;
            }
            yield return new WaitForSeconds(ConnectCheckSeconds);
            counter++;
            if (counter > ConnectChecks)
            {
                Interlocked.Exchange(ref _onConnect, null);
                var failed = Interlocked.Exchange(ref _onFailedToConnect, null);
                failed?.Invoke();
                yield break;
            }
        }
    }

    /// <summary>The login this client sends once connected: its name, version and a ticket of the catalogued length.</summary>
    public static LoginPacket NewLogin() => new()
    {
        Username = LocalName,
        Version = GameVersion,
        ID = (ulong)Environment.ProcessId,
        m_pcbTicket = FieldLimits.TicketBytes,
    };

    private void IOLoop()
    {
        while (_alive)
        {
            if (!Tick()) return;
            Thread.Sleep(1);
        }
    }

    /// <summary>One IO tick; false once the connection is gone and the disconnect step is handed over.</summary>
    private bool Tick()
    {
        var connection = ServerConnection;
        if (connection is null || !connection.IsAlive())
        {
            HandDisconnect();
            return false;
        }
        try
        {
            connection.ReadAndExecute();
            if (r.Next(100) < PingChance) SendToServer(new PingPacketForServer(() => Ping));
            connection.FlushOutPackets();
        }
        catch (Exception e)
        {
            // A packet the client cannot carry out ends the session rather than repeating every tick.
            string message = e.GetType().Name + ": " + e.Message;
            RunOnVanto.RunFrame(() => Log.Error(LogCategory, "The host's packet failed: " + message));
            connection.Disconnect();
        }
        return true;
    }

    private void HandDisconnect()
    {
        if (Interlocked.Exchange(ref _disconnecting, 1) != 0) return;
        RunOnVanto.RunFrame(DisconnectStep);
    }

    /// <summary>The connection is gone: say so, close, and go back to the main menu straight away.</summary>
    private void DisconnectStep()
    {
        if (IsDestroyed || !_alive) return;
        CloseSocket();
        Destroy(gameObject);
        // Shown once the menu is there, so the level's interface does not take the notice along.
        Action<Scene, LoadSceneMode>? shown = null;
        shown = (scene, _) =>
        {
            if (scene.name != MenuScene) return;
            SceneManager.sceneLoaded -= shown;
            CurrentConnectionDialogue = Dialogue.ShowOk(DisconnectedText);
        };
        SceneManager.sceneLoaded += shown;
        SceneManager.LoadScene(MenuScene);
    }

    /// <summary>Queues the packet to the host; the IO thread's next tick sends it. Any thread.</summary>
    public void SendToServer(PacketForServer? packet)
    {
        var connection = ServerConnection;
        if (connection is null)
        {
            Log.Error(LogCategory, InvalidConnectionText);
            return;
        }
        if (packet is null)
        {
            Log.Error(LogCategory, NullPacketText);
            return;
        }
        // Only queued: the IO thread flushes within a millisecond, and a connection is flushed from one thread only.
        connection.SendPacket(packet);
    }

    /// <summary>The first IPv4 address of this device's host name, or empty text.</summary>
    public static string LocalIPAddress()
    {
        try
        {
            foreach (var a in Dns.GetHostEntry(Dns.GetHostName()).AddressList)
                if (a.AddressFamily == AddressFamily.InterNetwork) return a.ToString();
        }
        catch (SocketException)
        {
            // No name service: no address to show.
        }
        return "";
    }

    public override void Awake()
    {
        base.Awake();
        PlayerCurrency.BeginSessionBalance();
    }

    public override void OnEnable() => gameObject.name = "#" + TypeName;

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab)) MultiplayerTable.Show();
        TakeSpawn();
    }

    public override void FixedUpdate() => ReportOwnCreature();

    public override void OnDestroy()
    {
        base.OnDestroy();
        _alive = false;
        CloseSocket();
        EndSession();
    }

    private void CloseSocket()
    {
        var connection = ServerConnection;
        if (connection is not null) connection.Disconnect();
        else tcpSocket?.Close();
    }

    private static string DefaultName()
    {
        string name = NetText.Clean(Environment.UserName, NetText.NameChars);
        return name.Length > 0 ? name : "Player";
    }
}
