/*
 * Turns each client's packets into actions on the host. Execute runs on the IO thread, checks the
 * client's state and spends its rate budgets, then queues the matching private handler for the
 * main thread. The state climbs from Connected through LoggingIn and LoggedIn to Loaded; Execute
 * makes the first and last of these steps, Login the middle one. Because time passes between
 * queueing and running, the handlers check again that the server, map, client or creature they
 * need still exists.
 */
using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw;

public partial class Server
{
    public const string UnknownEventText = "Unknown client event packet: ";

    /// <summary>
    /// Carries out one packet of a client. IO thread: the client's state and budget decide whether the packet acts
    /// at all; what it changes in the world goes to the main thread.
    /// </summary>
    internal void Execute(Client c, PacketForServer packet)
    {
        long now = ClockMs();
        // Stamped before the state checks, so a packet that is then ignored still counts as a sign
        // of life.
        c.LastPacketMs = now;
        var state = c.State;
        if (state == ClientState.Closing) return;
        var connection = c.ConnectionHandler!;
        switch (packet)
        {
            case PingPacketForServer ping:
                // The reported ping is stored even when the echo budget is spent; only the reply
                // is limited.
                c.Ping = Math.Clamp(ping.lastPing, 0, ClientRules.MaxPing);
                if (c.Echoes.Take(now)) c.AddPacket(new PingPacketForPlayer(ping));
                return;
            case LoginPacket login:
                if (state != ClientState.Connected) return;
                // Changed here rather than in Login, so a second login arriving before the main
                // thread runs is already refused.
                c.State = ClientState.LoggingIn;
                connection.RunFrame(() => Login(c, login));
                return;
            case LoadingFinishedPacket:
                if (state != ClientState.LoggedIn) return;
                c.State = ClientState.Loaded;
                connection.RunFrame(() => Snapshot(c));
                return;
        }
        // Everything else acts in the level, for a client that has it loaded.
        if (state != ClientState.Loaded) return;
        switch (packet)
        {
            case ThingRequestPacket request:
                // The range is tested first, so an ID outside 0 to MaxThings - 1 costs no token.
                if (request.ID < 0 || request.ID >= Map.MaxThings || !c.Requests.Take(now)) return;
                connection.RunFrame(() => ThingRequest(c, request.ID));
                return;
            case SpawnRequestPacket spawn:
                if (!c.Spawns.Take(now)) return;
                connection.RunFrame(() => Spawn(c, spawn._reference));
                return;
            case ClientPlayStateTCP play:
                // No budget is spent here; PlayState takes from BodyEchoes only when the client's
                // body flag disagrees with the host's.
                connection.RunFrame(() => PlayState(c, play));
                return;
            case CastPacket cast:
                if (!c.Casts.Take(now)) return;
                connection.RunFrame(() => Cast(c, cast.a, cast.start));
                return;
            case ClientEventPacket e:
                if (!c.Events.Take(now)) return;
                connection.RunFrame(() => ClientEvent(c, e));
                return;
            case ClientChatPacket chat:
                string text = NetText.Clean(chat.s, NetText.ChatChars);
                // Text that is empty after cleaning is dropped before it can use up a chat token.
                if (text.Length == 0 || !c.Chats.Take(now)) return;
                connection.RunFrame(() => Chat(c, text));
                return;
        }
    }

    private void Login(Client c, LoginPacket login)
    {
        if (IsDestroyed || c.Gone) return;
        string[] taken;
        // ToArray runs the query inside the lock; left lazy, it would walk Clients after the lock
        // was released.
        lock (Clients) taken = Clients.Where(o => !ReferenceEquals(o, c) && o.PlayerName.Length > 0).Select(o => o.PlayerName).ToArray();
        c.PlayerName = HostRules.UniqueName(login.Username, taken);
        c.Version = NetText.Clean(login.Version, NetText.NameChars);
        c.LoginID = login.ID;
        Log.Info(LogCategory, "Client[" + c.IP + "] with username: " + c.PlayerName + " has connected. ID is: " + login.ID);
        var (accepted, message) = HostRules.LoginAnswer(login.m_pcbTicket, c.Version);
        if (!accepted)
        {
            // Closing makes Execute ignore whatever the client sends next. The refusal is queued
            // before CloseAfterFlush is set, so the flag never precedes the message.
            c.State = ClientState.Closing;
            c.AddPacket(new LoginResponsePacket { Message = message });
            c.CloseAfterFlush = true;
            return;
        }
        c.AddPacket(new ServerSettingsPacket(Gameplay.GameMode));
        c.AddPacket(new LoginResponsePacket
        {
            Success = true,
            SceneName = SceneManager.GetActiveScene().name,
            ClientID = login.ID,
            Message = message,
        });
        // Set last: until then the state is LoggingIn and Execute drops a LoadingFinishedPacket.
        c.State = ClientState.LoggedIn;
    }

    /// <summary>The world as it stands, once per login: every thing a client may mirror, then the client counts as loaded.</summary>
    private void Snapshot(Client c)
    {
        if (IsDestroyed || c.Gone) return;
        var map = Map.Instance;
        if (map is not null && !map.IsDestroyed)
        {
            var things = map.ActiveThings;
            for (int i = 0; i < things.Count; i++)
                if (Announce(things[i]) is { } init) c.AddPacket(init);
        }
        // Broadcast skips the client until this is set, so its snapshot is queued ahead of any
        // broadcast. Raising _loaded from 0 also starts the building of thing and pose packets.
        c.HasLoadedMap = true;
        _loaded++;
        c.AddPacket(new CurrencyChange { NewValue = c.Currency });
        // Who is who: the other players' creatures carry their names.
        foreach (var other in ClientsSnapshot())
            if (!ReferenceEquals(other, c) && Exists(other.Fish))
                c.AddPacket(new ServerChatPacket { id = other.Fish!.ID, name = other.PlayerName, message = "" });
    }

    private void ThingRequest(Client c, int id)
    {
        var map = Map.Instance;
        if (!Active || map is null || map.IsDestroyed || c.Gone) return;
        // An unknown ID, or a thing Announce declines, gets no answer.
        if (Player.ThingUnder(map, id) is { } thing && Announce(thing) is { } init) c.AddPacket(init);
    }

    private static void Cast(Client c, ThingAction.Type type, bool start)
    {
        var fish = c.Fish;
        if (!Exists(fish) || fish!.Dead) return;
        // Only the actions the creature has: its bite and its eat.
        var damage = CombatRules.ActionFor(fish.DamageAction, fish.Mouth);
        var consume = CombatRules.ActionFor(fish.ConsumeAction, fish.Mouth);
        // The request passes through the same mouth mapping as the creature's own actions, so like
        // is compared with like; fish.Cast still receives the type as sent.
        var asked = CombatRules.ActionFor(type, fish.Mouth);
        if (asked != damage && asked != consume) return;
        fish.Cast(type, start);
    }

    private static void ClientEvent(Client c, ClientEventPacket e)
    {
        var fish = c.Fish;
        var map = Map.Instance;
        if (!Exists(fish) || fish!.Dead || map is null || map.IsDestroyed) return;
        if (e.e is not (ThingAction.Type.Bite or ThingAction.Type.Claw or ThingAction.Type.Eat))
        {
            Log.Once(LogLevel.Error, LogCategory, "event:" + e.e, UnknownEventText + e.e);
            return;
        }
        // A creature cannot target itself.
        if (Player.ThingUnder(map, e.ID) is not { } thing || ReferenceEquals(thing, fish)) return;
        // Reach is measured from the host's positions and scales, not from anything in the packet.
        if (!HostRules.WithinReach(fish.transform.position, fish.Scale, thing.transform.position, thing.Scale)) return;
        // The host's own velocity: the client's report only names the target.
        var velocity = Exists(fish.rigidbody) ? fish.rigidbody!.velocity : Vector3.Zero;
        // Set before the attempt, from the same velocity passed to it; a creature without a body
        // counts as standing still. Bite and Claw both end in AttemptToBite.
        fish.Magnitude = velocity.Length();
        if (e.e == ThingAction.Type.Eat) fish.AttepmtToEat(thing, velocity);
        else fish.AttemptToBite(thing, velocity);
    }

    private void Chat(Client c, string text)
    {
        var fish = c.Fish;
        // Without a creature the message is dropped, though its token is already spent.
        if (!Exists(fish)) return;
        fish!.SayMessage(text);
        // No client is excepted, so the sender receives its own line back.
        Broadcast(new ServerChatPacket { id = fish.ID, name = c.PlayerName, message = text });
    }
}
