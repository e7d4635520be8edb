using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw;

public partial class Server
{
    /// <summary>Seconds between two score tables sent to every player.</summary>
    public const float TableSeconds = 2f;

    private Map? _hookedMap;
    private readonly Action<Thing> _onAdd;
    private readonly Action<Thing> _onRemove;
    private readonly Dictionary<ActiveThing, ThingHooks> _hooks = new();
    private float _tableDue;
    private float _poseDue;
    // Clients that have loaded the level: without any, nothing is built to be broadcast. Main thread.
    private int _loaded;

    /// <summary>Seconds between two rounds of the creatures' poses sent to every player.</summary>
    public const float PoseSeconds = 0.1f;
    /// <summary>A creature that moved less than this (units, or degrees) since its last pose is not sent again.</summary>
    public const float PoseEpsilon = 0.05f;

    /// <summary>The handlers a mirrored thing carries, kept to take them off again, and the pose last sent of it.</summary>
    private sealed class ThingHooks
    {
        public Action<float>? Scale;
        public Action<ThingAction.Type, bool>? Cast;
        public Action<ActiveThing>? Eat;
        public Vector3 SentPosition;
        public Vector3 SentRotation;
    }

    public Server()
    {
        _onAdd = OnMapAdd;
        _onRemove = OnMapRemove;
    }

    private void HookMap()
    {
        var map = Map.Instance;
        if (map is null || map.IsDestroyed) return;
        _hookedMap = map;
        map.OnAdd += _onAdd;
        map.OnRemove += _onRemove;
        // Things the level made before hosting began are mirrored the same way.
        foreach (var thing in map.ActiveThings) HookThing(thing);
    }

    private void UnhookMap()
    {
        if (_hookedMap is { } map)
        {
            map.OnAdd -= _onAdd;
            map.OnRemove -= _onRemove;
        }
        foreach (var (thing, hooks) in _hooks) Unhook(thing, hooks);
        _hooks.Clear();
        _hookedMap = null;
    }

    /// <summary>A thing's announcement, or none for things that are never mirrored (nests, scepters, things without a template).</summary>
    public static ThingInitPacket? Announce(ActiveThing? thing)
    {
        if (thing is null || thing.IsDestroyed || thing is Nest or KingScepter) return null;
        var reference = thing.Refe;
        if (reference is null || string.IsNullOrEmpty(reference.path) || reference.path == "none")
        {
            Log.Once(LogLevel.Warning, LogCategory, "unannounced:" + thing.gameObject.name, "Not mirrored to clients (no template path): " + thing.gameObject.name);
            return null;
        }
        return new ThingInitPacket(thing);
    }

    private void OnMapAdd(Thing thing)
    {
        if (thing is not ActiveThing active) return;
        if (_loaded > 0 && Announce(active) is { } init) Broadcast(init);
        HookThing(active);
    }

    private void OnMapRemove(Thing thing)
    {
        if (thing is not ActiveThing active) return;
        if (_hooks.Remove(active, out var hooks)) Unhook(active, hooks);
        if (active is Nest or KingScepter || _loaded == 0) return;
        Broadcast(new ThingDestroyPacket(active));
    }

    private void HookThing(ActiveThing thing)
    {
        if (thing is Nest or KingScepter || _hooks.ContainsKey(thing)) return;
        var hooks = new ThingHooks { Scale = _ => { if (_loaded > 0) Broadcast(new ThingScalePacket(thing)); } };
        thing.OnScale += hooks.Scale;
        if (thing is LivingEntity creature)
        {
            hooks.Cast = (type, start) => { if (_loaded > 0) Broadcast(new ThingActionPacket(creature, type, start), OwnerOf(creature)); };
            hooks.Eat = eaten => { if (_loaded > 0) Broadcast(new ThingEatPacket(creature, eaten)); };
            creature.OnCast += hooks.Cast;
            creature.OnEat += hooks.Eat;
        }
        _hooks[thing] = hooks;
    }

    private static void Unhook(ActiveThing thing, ThingHooks hooks)
    {
        thing.OnScale -= hooks.Scale;
        if (thing is not LivingEntity creature) return;
        creature.OnCast -= hooks.Cast;
        creature.OnEat -= hooks.Eat;
    }

    /// <summary>The client playing a creature, or none.</summary>
    private Client? OwnerOf(LivingEntity creature)
    {
        if (!creature.IsNetworkPlayer) return null;
        lock (Clients)
            foreach (var c in Clients)
                if (ReferenceEquals(c.Fish, creature)) return c;
        return null;
    }

    /// <summary>Queues a packet to every client that has loaded the level (but <paramref name="except"/>); the IO thread sends.</summary>
    public void Broadcast(PacketForPlayer packet, Client? except = null)
    {
        lock (Clients)
            foreach (var c in Clients)
                if (c.HasLoadedMap && !ReferenceEquals(c, except)) c.AddPacket(packet);
    }

    /// <summary>Queues the game mode to every client.</summary>
    public void SendSettings()
    {
        var packet = new ServerSettingsPacket(Gameplay.GameMode);
        lock (Clients)
            foreach (var c in Clients) c.AddPacket(packet);
    }

    /// <summary>Builds the score table, sends it to every client and shows it here.</summary>
    public void SendStatPacket()
    {
        var packet = BuildTable(ClientsSnapshot(), PlayerController.Instance?.CurrentLivingEntity, PlayerCurrency.Amount);
        lock (Clients)
            foreach (var c in Clients) c.AddPacket(packet);
        if (MultiplayerTable.Exists) MultiplayerTable.Instance!.Packet = packet;
    }

    /// <summary>One row per client in joining order, then the host's own row.</summary>
    public static PlayerTablePacket BuildTable(IReadOnlyList<Client> clients, LivingEntity? hostCreature, float hostCoins)
    {
        var packet = new PlayerTablePacket();
        int rows = Math.Min(clients.Count, FieldLimits.TableRows - 1);
        for (int i = 0; i < rows; i++)
        {
            var c = clients[i];
            var fish = Exists(c.Fish) ? c.Fish : null;
            packet.States.Add(new PlayerTablePacket.PlayerState
            {
                name = c.PlayerName,
                fish = fish is null ? "-" : fish.GetType().Name,
                kd = "-/-",
                level = fish?.Level ?? -1,
                coins = c.Currency,
                ping = (int)c.Ping,
            });
        }
        var own = Exists(hostCreature) ? hostCreature : null;
        packet.States.Add(new PlayerTablePacket.PlayerState
        {
            name = "Server",
            fish = own is null ? "-" : own.GetType().Name,
            kd = "-/-",
            level = own?.Level ?? -1,
            coins = HudText.Truncate(hostCoins),
            ping = 1,
        });
        return packet;
    }

    private void BroadcastStep()
    {
        float dt = Time.unscaledDeltaTime;
        _poseDue -= dt;
        if (_poseDue <= 0f)
        {
            _poseDue = PoseSeconds;
            if (_loaded > 0) SendPoses();
        }
        _tableDue -= dt;
        if (_tableDue > 0f) return;
        _tableDue = TableSeconds;
        SendStatPacket();
    }

    /// <summary>
    /// The pose of every creature that moved since its last one goes to the loaded clients. A player's own creature
    /// goes to its player only while the host moves its body.
    /// </summary>
    private void SendPoses()
    {
        foreach (var (thing, hooks) in _hooks)
        {
            if (thing is not LivingEntity creature || creature.IsDestroyed || creature.Dead) continue;
            var t = creature.transform;
            var at = t.position;
            var turn = t.eulerAngles;
            if (Vector3.DistanceSquared(at, hooks.SentPosition) < PoseEpsilon * PoseEpsilon
                && Vector3.DistanceSquared(turn, hooks.SentRotation) < 1f) continue;
            if (creature.Refe is null) continue;
            var pose = new ThingPosePacket(creature) { position = at, rotation = turn };
            hooks.SentPosition = at;
            hooks.SentRotation = turn;
            var owner = creature.IsNetworkPlayer && !creature.RigidControll ? OwnerOf(creature) : null;
            Broadcast(pose, owner);
        }
    }
}
