using System.Net;
using System.Net.Sockets;
using Zarn;
using ZarnVanto;

namespace Reefmaw;

/// <summary>
/// The host's record of one connected player: its connection, its coins on this host, its creature, and the
/// state and budgets that gate what it may ask. Read and write from the IO thread unless a member says otherwise.
/// </summary>
public class Client : aClient
{
    /// <summary>What a new player starts with on a host, as on a first start of the game.</summary>
    public const int StartingCurrency = PlayerCurrency.StartingBalance;

    public ConnectionHandler? ConnectionHandler { get; private set; }
    private int _currency = StartingCurrency;
    private volatile int _state;

    /// <summary>The client's creature on this host, or none. Main thread.</summary>
    public LivingEntity? Fish;
    public string PlayerName = "";
    public string Version = "";
    /// <summary>Set on the main thread once the world's snapshot is queued; only such clients get the broadcasts.</summary>
    public volatile bool HasLoadedMap;
    public string IP = "";
    public uint intIP;
    private long _ping;
    public IPEndPoint? UDP_POINT;
    public bool ConfirmedBySteam;
    /// <summary>The id the client logged in with.</summary>
    public ulong LoginID;

    // IO-thread bookkeeping.
    internal long ConnectedAtMs;
    internal long LastPacketMs;
    internal bool CloseAfterFlush;
    internal bool Gone;
    internal RateLimit Spawns = new(1, 2000);
    internal RateLimit Requests = new(20, 50);
    internal RateLimit Events = new(4, 200);
    internal RateLimit Casts = new(8, 100);
    internal RateLimit Chats = new(2, 1000);
    internal RateLimit Echoes = new(5, 200);
    internal RateLimit BodyEchoes = new(2, 500);

    // Main-thread bookkeeping of the play state.
    internal Vector3 LastAcceptedPosition;
    internal float LastAcceptedTime;
    internal bool HasAcceptedPosition;

    public ClientState State
    {
        get => (ClientState)_state;
        set => _state = (int)value;
    }

    /// <summary>The ping the client last reported, in milliseconds. Any thread.</summary>
    public long Ping
    {
        get => Interlocked.Read(ref _ping);
        set => Interlocked.Exchange(ref _ping, value);
    }

    /// <summary>The player's coins on this host; a change is sent to the client. Main thread.</summary>
    public int Currency
    {
        get => _currency;
        set
        {
            _currency = value;
            AddPacket(new CurrencyChange { NewValue = value });
        }
    }

    public bool IsConnected => ConnectionHandler is { } c && c.IsAlive();

    public override void Initialize(Socket newConnection)
    {
        ConnectionHandler = new ConnectionHandler(newConnection, new ClientPacketExecturor(this), PacketRegistry.HostSide, ConnectionLimits.Host);
        try
        {
            IP = (newConnection.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? "";
        }
        catch (SocketException)
        {
            IP = "";
        }
        intIP = IPAddress.TryParse(IP, out var a) && a.AddressFamily == AddressFamily.InterNetwork ? SteamUtils.GetUIntIP32(IP) : 0;
    }

    /// <summary>Reads and carries out what the client sent.</summary>
    public void Read() => ConnectionHandler?.ReadAndExecute();

    /// <summary>Sends what is queued for the client. IO thread only: a connection is flushed from one thread.</summary>
    public void Send() => ConnectionHandler?.FlushOutPackets();

    /// <summary>Queues a packet for the client; the IO thread's next pass sends it. Any thread.</summary>
    public void AddPacket(PacketForPlayer packet) => ConnectionHandler?.SendPacket(packet);

    /// <summary>The name the log and the table show for this client.</summary>
    public string Shown => PlayerName.Length > 0 ? PlayerName : "Client[" + IP + "]";
}
