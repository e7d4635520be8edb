/*
 * Loads an in-process server with simulated clients over loopback TCP and reports how its frames
 * hold up. Run hosts the server, connects the bots, then steps the host in real time on its own
 * thread while one background thread calls Drive for the bots in turn. Each bot is a state machine
 * over Stage: Take moves it on when a reply arrives, and Drive sends what the current stage calls
 * for. The main thread reads the bots' state after joining that thread, so their fields need no
 * locks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Zarn;

namespace Reefmaw.Bench;

/// <summary>
/// One headless host on a level and packet-level clients on loopback that log in, load, spawn, swim and bite, for
/// a span of real time. The host steps in real time at the game's frame rate, as the dedicated host does; the
/// figures are its step times, the bytes each client receives and sends a second, the clients dropped and the
/// lines logged at error level. Options: --clients 32  --seconds 300  --scene "River map".
/// </summary>
public static class NetLoadBench
{
    private const string Category = "NetLoad";

    /// <summary>
    /// Stores packets instead of acting on them, so a bot's reactions run in Drive once the read is
    /// over.
    /// </summary>
    private sealed class Recorder(List<BasePacket> into) : PacketExecutor
    {
        protected override void aExecutePacket(BasePacket packet) => into.Add(packet);
    }

    /// <summary>One bench client: a connection, what it read, and where its creature swims.</summary>
    private sealed class Bot
    {
        public required string Name;
        public required ConnectionHandler Connection;
        public readonly List<BasePacket> Inbox = new();
        /// <summary>
        /// 0 login not sent, 1 login sent, 2 loading reported finished, 3 waiting for a creature, 4
        /// playing. Death leads back to 3.
        /// </summary>
        public int Stage;
        /// <summary>
        /// -1 while the bot has no creature.
        /// </summary>
        public int CreatureId = -1;
        /// <summary>
        /// Centre of the circle the creature swims; At is its current point on it.
        /// </summary>
        public Vector3 Home;
        public Vector3 At;
        public double Angle;
        /// <summary>
        /// Due times in milliseconds on the clock Run starts. They begin at zero, so the first
        /// action of each kind is due at once.
        /// </summary>
        public long NextMoveMs, NextBiteMs, NextSpawnMs;
        public bool Biting;
        public long Sent;
        /// <summary>
        /// Positions as given when each thing was announced. Later movement is not followed, so
        /// Nearest works from these starting points.
        /// </summary>
        public readonly Dictionary<int, Vector3> Known = new();
        public readonly System.Random Random;

        public Bot(int seed) => Random = new System.Random(seed);
    }

    /// <summary>
    /// Returns 2 for a bad option, 1 if a client was dropped or an error was logged, otherwise 0.
    /// </summary>
    public static int Run(string[] args)
    {
        int clients = 32;
        double seconds = 300;
        string scene = "River map";
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--clients" when value is not null: clients = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--seconds" when value is not null: seconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--scene" when value is not null: scene = value; break;
                default:
                    Console.Error.WriteLine($"net: unknown option '{args[i]}' (or its value is missing)");
                    return 2;
            }
            // Steps over the value just used. An option without its value fails the guards above
            // and ends in the default case.
            i++;
        }

        // Errors may be logged from several threads, hence the interlocked count and the lock. The
        // count covers every error line, while the text of just the first five is kept.
        int errors = 0;
        var firstErrors = new List<string>();
        Log.Written += (level, category, message) =>
        {
            if (level < LogLevel.Error) return;
            Interlocked.Increment(ref errors);
            lock (firstErrors)
                if (firstErrors.Count < 5) firstErrors.Add(category + ": " + message);
        };

        using var host = new EngineHost(new EngineHostOptions { Seed = 17 });
        new GameObject(JoyStickPanel.BridgeObject).AddComponent<DestroyManager>();
        SceneManager.LoadScene(scene);
        LoadingScreen.PlaceCamera();
        host.StepFrame(1f / 30f);
        var server = Server.Host(0);
        host.StepFrame(1f / 30f);
        // Picks a creature a new client can afford from its starting currency, since each bot will
        // ask for this path. First throws if the level offers none.
        string spawnPath = Map.Instance!.ActiveSpawns
            .Where(kv => kv.Value.Count > 0 && kv.Key.IsPlayable && kv.Key.Cost <= Client.StartingCurrency)
            .Select(kv => kv.Key.Refe!.path).First();

        var bots = new List<Bot>();
        for (int i = 0; i < clients; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Connect(IPAddress.Loopback, server.Port);
            // The recorder needs the bot's inbox, so the bot is built first and its connection
            // filled in on the next line.
            var bot = new Bot(1000 + i) { Name = "bot" + i, Connection = null! };
            bot.Connection = new ConnectionHandler(socket, new Recorder(bot.Inbox), PacketRegistry.ClientSide, ConnectionLimits.Client);
            bots.Add(bot);
        }

        var clock = Stopwatch.StartNew();
        bool running = true;
        // One thread serves all bots, pausing about a millisecond between passes. As a background
        // thread it cannot keep the process alive if the host loop throws.
        var botThread = new Thread(() =>
        {
            while (Volatile.Read(ref running))
            {
                long now = clock.ElapsedMilliseconds;
                foreach (var bot in bots) Drive(bot, now, spawnPath);
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "bench clients" };
        botThread.Start();

        // The host's loop: real time at the game's frame rate.
        float dt = 1f / Math.Max(1, Time.targetFrameRate);
        var times = new List<double>(40000);
        var step = new Stopwatch();
        // The ideal time of the next frame, advanced by dt whatever the last frame cost. With dt
        // 0.02, ten frames give 0.2 s: at 0.19 s on the clock the loop sleeps 10 ms, at 0.25 s it
        // runs on without sleeping until it has caught up.
        double due = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            step.Restart();
            host.StepFrame(dt);
            times.Add(step.Elapsed.TotalMilliseconds);
            due += dt;
            double ahead = due - clock.Elapsed.TotalSeconds;
            if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        double elapsed = clock.Elapsed.TotalSeconds;
        // The bots must have stopped before their counters are read. The elapsed time is taken
        // first, so waiting for the thread does not dilute the rates.
        Volatile.Write(ref running, false);
        botThread.Join();

        var all = times.ToArray();
        int playing = bots.Count(b => b.Stage >= 4);
        // Counted before the bench disconnects the clients itself at the end, which must not show
        // up as drops.
        int dropped = bots.Count(b => !b.Connection.IsAlive());
        // Mean per client and second: 96,000,000 bytes over 32 clients and 300 s make 10,000
        // bytes/s.
        double received = bots.Sum(b => (double)b.Connection.BytesRecieved) / clients / elapsed;
        double sent = bots.Sum(b => (double)b.Sent) / clients / elapsed;
        Console.WriteLine($"net: \"{scene}\", {clients} clients for {elapsed:F0} s; host frame dt {dt:F4} s, {all.Length} frames");
        Console.WriteLine($"  host step   median {StepStats.Median(all):F3} ms  p99 {StepStats.Percentile(all, 0.99):F3} ms  max {all.Max():F3} ms");
        Console.WriteLine($"  per client  {received:F0} bytes/s received, {sent:F0} bytes/s sent");
        Console.WriteLine($"  clients     {playing} of {clients} reached play, {dropped} dropped; {server.ClientsSnapshot().Length} still on the host");
        Console.WriteLine($"  creatures   {server.ClientsSnapshot().Count(c => c.Fish is { Dead: false })} client creatures alive at the end; {Map.Instance!.ActiveThings.Count} active things");
        Console.WriteLine($"  errors      {errors} lines logged at error level{(firstErrors.Count > 0 ? ": " + string.Join(" | ", firstErrors) : "")}");
        foreach (var bot in bots) bot.Connection.Disconnect();
        return dropped == 0 && errors == 0 ? 0 : 1;
    }

    /// <summary>One tick of a client, as the game's client ticks: read, ping on three ticks in ten, then its stage's work.</summary>
    private static void Drive(Bot bot, long now, string spawnPath)
    {
        var c = bot.Connection;
        if (!c.IsAlive()) return;
        // The inbox holds one tick's packets. They are taken before the stage switch, so a bot
        // that has just changed stage acts on it in the same tick.
        bot.Inbox.Clear();
        c.ReadAndExecute();
        foreach (var packet in bot.Inbox) Take(bot, packet);
        if (bot.Random.Next(100) < 30) Send(bot, new PingPacketForServer(static () => 1));
        switch (bot.Stage)
        {
            case 0:
                Send(bot, new LoginPacket { Username = bot.Name, Version = Player.GameVersion, ID = (ulong)bot.Name.GetHashCode(), m_pcbTicket = FieldLimits.TicketBytes });
                // Advanced on sending, so the login goes out once. Stages 1 and 2 have no case
                // here; they wait for Take.
                bot.Stage = 1;
                break;
            // Asks again every 3 s until a creature arrives and the stage becomes 4.
            case 3 when now >= bot.NextSpawnMs:
                Send(bot, new SpawnRequestPacket(spawnPath));
                bot.NextSpawnMs = now + 3000;
                break;
            case 4:
                if (now >= bot.NextMoveMs)
                {
                    bot.NextMoveMs = now + 20;
                    // 0.02 radians at most every 20 ms is up to one radian a second, or 3 units a
                    // second on a circle of radius 3. Late moves are not made up for.
                    bot.Angle += 0.02;
                    bot.At = bot.Home + new Vector3(3f * (float)Math.Cos(bot.Angle), 0f, 3f * (float)Math.Sin(bot.Angle));
                    // 57.3 turns radians into degrees, and the remainder keeps the yaw under 360.
                    Send(bot, new ClientPlayStateTCP { IsSwimming = true, Position = bot.At, Rotation = new Vector3(0f, (float)(bot.Angle * 57.3 % 360), 0f) });
                }
                if (now >= bot.NextBiteMs)
                {
                    bot.NextBiteMs = now + 500;
                    // Alternates between starting and ending the bite, so a full cycle takes about
                    // a second.
                    bot.Biting = !bot.Biting;
                    Send(bot, new CastPacket(ThingAction.Type.Bite, bot.Biting));
                    if (Nearest(bot) is int target) Send(bot, new ClientEventPacket(ThingAction.Type.Bite, target, Vector3.Zero));
                }
                break;
        }
        c.FlushOutPackets();
    }

    /// <summary>
    /// Applies one reply to the bot's state. The stage guards make repeated login or currency
    /// packets harmless to the sequence.
    /// </summary>
    private static void Take(Bot bot, BasePacket packet)
    {
        switch (packet)
        {
            case LoginResponsePacket { Success: true } when bot.Stage == 1:
                Send(bot, new LoadingFinishedPacket());
                bot.Stage = 2;
                break;
            case CurrencyChange when bot.Stage == 2:
                bot.Stage = 3;
                break;
            case ThingInitPacket init:
                bot.Known[init.id] = init.position;
                // The announcement and the spawn result may come in either order. Whichever is
                // second starts play: here if the id was already known, below if the position was.
                // The stage check keeps a repeated announcement from moving the circle during
                // play.
                if (init.id == bot.CreatureId && bot.Stage == 3) Play(bot, init.position);
                break;
            case ThingDestroyPacket destroy:
                bot.Known.Remove(destroy.id);
                break;
            case SpawnResultPacket result:
                bot.CreatureId = result.id;
                if (bot.Known.TryGetValue(result.id, out var at)) Play(bot, at);
                break;
            case EventPacket { _event: EventPacket.Event.Death }:
                // NextSpawnMs stays as it was, so a new request goes out at once if 3 s have
                // passed since the last.
                bot.Stage = 3;
                bot.CreatureId = -1;
                break;
        }
    }

    private static void Play(Bot bot, Vector3 at)
    {
        // Places the centre so that angle 0 is the spawn point and the first move is no jump.
        // Spawned at x 10, the centre is at x 7 and the first move lands near x 9.9994, z 0.06.
        bot.Home = at - new Vector3(3f, 0f, 0f);
        bot.At = at;
        bot.Angle = 0;
        bot.Stage = 4;
    }

    private static int? Nearest(Bot bot)
    {
        int? best = null;
        // Starting the search at 6 makes that the reach as well: a thing 6 or more units away is
        // not chosen, and null means there is no target.
        float bestDistance = 6f;
        foreach (var (id, at) in bot.Known)
        {
            if (id == bot.CreatureId) continue;
            float d = Vector3.Distance(at, bot.At);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = id;
            }
        }
        return best;
    }

    private static void Send(Bot bot, BasePacket packet)
    {
        // Serialized here just to measure it, so Sent counts what Serialize writes.
        var s = new ByteStream();
        packet.Serialize(s);
        bot.Sent += s.Length;
        bot.Connection.SendPacket(packet);
    }
}
