/*
 * Turns the host's packets into changes of the client's world and tracks the session from login to
 * a controlled creature. Execute settles pings on the IO thread, drops things without a reference
 * and queues what remains for OnMainThread, which picks a handler by packet type. The session runs
 * in order: an accepted login loads one scene, ReportLoaded tells the host, RequestSpawn is then
 * allowed, and the spawn result leaves an id that TakeSpawn, called again from Update, resolves
 * once that creature exists. Handlers find things through ThingUnder, and several ask the host for
 * a missing one. Session fields are touched on the main thread only, so they need no locks.
 */
using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw;

public partial class Player
{
    public const string RefusedText = "服务器拒绝连接：";
    public const string NoMapText = "地图不存在：";
    /// <summary>Seconds a spawn result waits for its creature to arrive before it is given up.</summary>
    public const float SpawnWaitSeconds = 10f;

    // Main-thread session state.
    private bool _sceneAccepted;
    /// <summary>
    /// Set once the host has been told the level is loaded; RequestSpawn does nothing before that.
    /// </summary>
    private bool _loadingReported;
    /// <summary>
    /// Id of the creature the host spawned but this client does not control yet; negative means
    /// none is awaited.
    /// </summary>
    private int _pendingSpawnId = -1;
    private float _pendingSpawnUntil;
    /// <summary>
    /// Negative infinity makes the elapsed time infinite, so the first request passes the interval
    /// check even right after start.
    /// </summary>
    private float _spawnRequestedAt = float.NegativeInfinity;

    /// <summary>The coins this session's host keeps for the player; the stored balance is never touched.</summary>
    public int SessionCoins { get; private set; }

    /// <summary>The scene the host sent this client into, once accepted.</summary>
    public string? SessionScene { get; private set; }

    /// <summary>Carries out one packet from the host. IO thread: world changes go to the main thread.</summary>
    internal void Execute(PacketForPlayer packet)
    {
        var connection = ServerConnection;
        if (connection is null) return;
        switch (packet)
        {
            case PingPacketForPlayer ping:
                // Measured here on the IO thread, so the wait for the next frame does not count as
                // network delay.
                Ping = ClientRules.PingOf(DateTime.UtcNow.Ticks, ping.time);
                return;
            case ThingInitPacket init when string.IsNullOrEmpty(init.reference):
                return;
        }
        connection.RunFrame(() => OnMainThread(packet));
    }

    private void OnMainThread(PacketForPlayer packet)
    {
        // A packet queued by the IO thread can run after this object was destroyed; it must then
        // change nothing.
        if (IsDestroyed) return;
        switch (packet)
        {
            case LoginResponsePacket p: LoginResponse(p); break;
            case ServerSettingsPacket p:
                // An unknown mode leaves the current game mode as it is and only logs a warning.
                if (ClientRules.ParseMode(p.mode) is Gameplay.Mode mode) Gameplay.GameMode = mode;
                else Log.Once(LogLevel.Warning, LogCategory, "mode:" + p.mode, "The host's game mode is no mode to play: " + NetText.Clean(p.mode, NetText.NameChars));
                break;
            case SpawnResultPacket p:
                // The result may come before the creature itself, so the id is kept with a
                // deadline. TakeSpawn tries at once, and Update repeats it every frame.
                _pendingSpawnId = p.id;
                _pendingSpawnUntil = Time.unscaledTime + SpawnWaitSeconds;
                TakeSpawn();
                break;
            case ThingInitPacket p: ThingInit(p); break;
            case ThingDestroyPacket p:
                if (MapOrFail() is { } destroyMap) destroyMap.NETDestroyThing(p.id);
                break;
            case ThingScalePacket p:
                if (MapOrFail() is not { } scaleMap) break;
                if (ThingUnder(scaleMap, p.id) is { } scaled) scaled.Scale = p.scale;
                else RequestThing(scaleMap, p.id);
                break;
            case ThingActionPacket p: ThingAction(p); break;
            case ThingEatPacket p:
                // Both things must be present and the eater must be a living entity; otherwise the
                // animation is skipped and nothing is requested.
                if (Map.Instance is { IsDestroyed: false } eatMap && ThingUnder(eatMap, p.eaterID) is LivingEntity eater && ThingUnder(eatMap, p.eatedID) is { } eaten)
                    eatMap.StartCoroutine(LivingEntity.EatAnimation(eaten, eater));
                break;
            case EventPacket p: Event(p); break;
            case CurrencyChange p: SetSessionCoins(p.NewValue); break;
            case MyStatePacket p: MyState(p); break;
            case ServerChatPacket p: ServerChat(p); break;
            case ThingPosePacket p: ThingPose(p); break;
            case PlayerTablePacket p:
                if (MultiplayerTable.Exists) MultiplayerTable.Instance!.Packet = p;
                break;
            default:
                Log.Once(LogLevel.Warning, LogCategory, "kind:" + packet.GetType().Name, "No client handling for " + packet.GetType().Name);
                break;
        }
    }

    /// <summary>
    /// A refusal shows the host's reason and destroys this object. OnDestroy then closes the
    /// connection, and DisconnectStep sees the destroyed player and returns, so the refusal notice
    /// is not followed by a jump to the menu. An accepted login loads the scene and ends in
    /// ReportLoaded.
    /// </summary>
    private void LoginResponse(LoginResponsePacket p)
    {
        if (!p.Success)
        {
            Dialogue.CloseAll();
            CurrentConnectionDialogue = Dialogue.ShowOk(RefusedText + NetText.Clean(p.Message, NetText.MessageChars));
            Destroy(gameObject);
            return;
        }
        // One level per session, and only a level: a host cannot send the client anywhere else, or reload it at will.
        if (_sceneAccepted || !ClientRules.AcceptsScene(p.SceneName))
        {
            Log.Warning(LogCategory, "Ignored a login answer naming the scene " + NetText.Clean(p.SceneName, NetText.NameChars));
            return;
        }
        // Set before loading starts, so a second login answer arriving during the load is already
        // ignored.
        _sceneAccepted = true;
        SessionScene = p.SceneName;
        Dialogue.CloseAll();
        LoadingScreen.Load(p.SceneName, ReportLoaded);
    }

    // The loading screen may call back twice; the host takes the world's snapshot once.
    private void ReportLoaded()
    {
        if (_loadingReported || IsDestroyed) return;
        _loadingReported = true;
        SendToServer(new LoadingFinishedPacket());
    }

    /// <summary>
    /// Creates a thing the host announced if its reference and position pass the client's rules.
    /// Without a live map the packet is dropped.
    /// </summary>
    private void ThingInit(ThingInitPacket p)
    {
        var map = Map.Instance;
        if (map is null || map.IsDestroyed) return;
        if (!ClientRules.AcceptsThing(p.reference, p.position))
        {
            Log.Once(LogLevel.Warning, LogCategory, "init:" + p.reference, "Refused a thing the host announced: " + NetText.Clean(p.reference, FieldLimits.PathBytes));
            return;
        }
        var thing = map.NETInstanceThing(p.id, p.reference, p.position, p.rotation);
        if (thing is not null) thing.Scale = p.scale;
    }

    private void ThingAction(ThingActionPacket p)
    {
        var map = Map.Instance;
        if (map is null || map.IsDestroyed) return;
        // An id that is missing or is no living entity leads to a request; the action itself is
        // dropped, not replayed later.
        if (ThingUnder(map, p.id) is not LivingEntity creature)
        {
            RequestThing(map, p.id);
            return;
        }
        // The player's own actions start here and reach the host; its echo would only start them again.
        if (creature.IsMyPlayer) return;
        creature.Cast(p.a, p.start);
    }

    /// <summary>
    /// Applies a host event to the player's own creature. The value is clamped first, with the
    /// level cap as one input, and the other thing may be null when its id names nothing here.
    /// Without a controller, nothing happens.
    /// </summary>
    private void Event(EventPacket p)
    {
        var controller = PlayerController.Instance;
        if (controller is null) return;
        var creature = controller.CurrentLivingEntity;
        int maxLevel = Gameplay.Instance[Gameplay.I.MaxLevel];
        float value = ClientRules.ClampEvent(p._event, p.value, maxLevel);
        var map = Map.Instance;
        var other = map is null || map.IsDestroyed ? null : ThingUnder(map, p.id);
        switch (p._event)
        {
            case EventPacket.Event.TakeDamage:
                controller.TakeDamage(value, other);
                if (Exists(creature))
                {
                    // The hit also brakes the creature: its velocity is halved, so 8 units a
                    // second become 4.
                    creature!.Health -= value;
                    if (Exists(creature.rigidbody)) creature.rigidbody!.velocity *= 0.5f;
                    creature.Slow = 0.3f;
                }
                break;
            case EventPacket.Event.Grow:
                controller.Grow(value);
                break;
            case EventPacket.Event.TakeExperience:
                if (Exists(creature)) creature!.Experience += value;
                break;
            case EventPacket.Event.DealDamage:
                if (Exists(creature) && other is not null) creature!.OnDealDamage?.Invoke(other, value);
                break;
            case EventPacket.Event.NewLevel:
                controller.LevelUp((int)value);
                break;
            case EventPacket.Event.Stun:
                controller.Stun(value);
                break;
            case EventPacket.Event.Death:
                // Enabling the interpolator makes the body kinematic and lets Pose accept the
                // host's samples for the player's own creature. Only the controller is destroyed;
                // the creature stays.
                if (Exists(creature) && Exists(creature!.Interpolator)) creature.Interpolator!.enabled = true;
                Destroy(controller);
                break;
        }
    }

    /// <summary>
    /// Switches who moves the player's creature: with RigidControll the interpolator follows the
    /// host, without it physics takes over again. A state for another id is ignored, and a dead
    /// creature keeps its interpolator setting.
    /// </summary>
    private void MyState(MyStatePacket p)
    {
        var creature = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(creature) || creature!.ID != p.entitiyId) return;
        creature.RigidControll = p.RigidControll;
        if (creature.Dead) return;
        if (Exists(creature.Interpolator)) creature.Interpolator!.enabled = p.RigidControll;
        var velocity = LivingEntity.ReportedVelocity(p.Velocity, Vector3.Zero);
        var connection = ServerConnection;
        connection?.RunFixed(() =>
        {
            // Checked again inside the callback, because the creature may be gone or its body
            // kinematic by the time this runs.
            if (Exists(creature) && Exists(creature.rigidbody) && !creature.rigidbody!.isKinematic) creature.rigidbody.velocity = velocity;
        });
    }

    private static void ServerChat(ServerChatPacket p)
    {
        var map = Map.Instance;
        if (map is null || map.IsDestroyed || ThingUnder(map, p.id) is not LivingEntity creature) return;
        string name = NetText.Clean(p.name, NetText.NameChars);
        if (name.Length > 0) creature.gameObject.name = name;
        string message = NetText.Clean(p.message, NetText.ChatChars);
        if (message.Length > 0) creature.SayMessage(message);
    }

    /// <summary>A thing's pose from the host, into its interpolator, with a creature's flags. Main thread.</summary>
    internal static void ThingPose(ThingPosePacket p)
    {
        var map = Map.Instance;
        if (map is null || map.IsDestroyed) return;
        if (ThingUnder(map, p.id) is not { } thing)
        {
            map.NETRequestThing(p.id);
            return;
        }
        // A refused pose also discards its flags. The player's own creature may take the pose
        // while the host moves it, but never the flags, which start on this client.
        if (!Pose(thing, p.position, p.rotation) || thing is not LivingEntity creature || creature.IsMyPlayer) return;
        creature.IsSwimming = p.IsSwimming;
        creature.IsSprinting = p.IsSprinting;
        // Only a change counts, so repeated poses of a dead creature raise OnDeath once.
        if (p.IsDead != creature.Dead)
        {
            creature.Dead = p.IsDead;
            if (p.IsDead) creature.OnDeath?.Invoke();
        }
    }

    /// <summary>A sample of a mirrored thing's pose, into its interpolator; the player's own creature only while the host moves it.</summary>
    private static bool Pose(ActiveThing thing, Vector3 position, Vector3 rotation)
    {
        if (!Exists(thing.Interpolator) || !ClientRules.InBounds(position)) return false;
        if (thing is LivingEntity { IsMyPlayer: true } && !thing.Interpolator!.enabled) return false;
        thing.Interpolator!.Feed(position, rotation);
        return true;
    }

    /// <summary>Puts the player's controller on the creature the host spawned, once it has arrived; gives up after a while.</summary>
    private void TakeSpawn()
    {
        if (_pendingSpawnId < 0) return;
        var map = Map.Instance;
        if (map is null || map.IsDestroyed) return;
        if (ThingUnder(map, _pendingSpawnId) is LivingEntity creature)
        {
            _pendingSpawnId = -1;
            var current = PlayerController.Instance;
            // The controller already sits on this creature; adding a second one would control it
            // twice.
            if (current is not null && ReferenceEquals(current.CurrentLivingEntity, creature)) return;
            var controller = creature.gameObject.AddComponent<PlayerController>();
            var camera = Camera.main;
            if (Exists(camera)) camera!.transform.position = controller.transform.position;
            return;
        }
        RequestThing(map, _pendingSpawnId);
        // Checked after the lookup, so a creature that arrives late but is present in this frame
        // is still taken.
        if (Time.unscaledTime > _pendingSpawnUntil)
        {
            Log.Warning(LogCategory, "The host's creature " + _pendingSpawnId + " never arrived; spawn given up.");
            _pendingSpawnId = -1;
        }
    }

    /// <summary>Asks the host for a thing this client lacks, at most once per request interval.</summary>
    private void RequestThing(Map map, int id)
    {
        // Keeps the id within the map's request slots before its timer is read.
        if (id < 0 || id >= Map.RequestSlots) return;
        if (map.RequestTimer(id) > 0.1f) return;
        map.NETRequestThing(id);
        SendToServer(new ThingRequestPacket { ID = id });
    }

    private static Map? MapOrFail()
    {
        var map = Map.Instance;
        if (map is not null && !map.IsDestroyed) return map;
        Log.Error(LogCategory, NoMapText);
        return null;
    }

    /// <summary>The active thing under an id, or none (ids outside the table name nothing).</summary>
    public static ActiveThing? ThingUnder(Map map, int id)
    {
        // Ids run from 0 to Length - 1: with 100 slots, -1 and 100 both give null. An empty slot,
        // or a thing whose object is destroyed, gives null too.
        var things = map.Things;
        if (id < 0 || id >= things.Length) return null;
        return things[id] is ActiveThing { IsDestroyed: false } t && !t.gameObject.IsDestroyed ? t : null;
    }

    private void SetSessionCoins(int value)
    {
        // A negative balance becomes 0, so -5 is kept and shown as 0.
        SessionCoins = Math.Max(0, value);
        PlayerCurrency.ShowSessionBalance(SessionCoins);
    }

    /// <summary>Asks the host for a creature of the chosen template; one request at a time.</summary>
    public void RequestSpawn(LivingEntity template)
    {
        // Refused until the level is reported loaded, and while an earlier spawn result still
        // waits for its creature.
        if (!_loadingReported || _pendingSpawnId >= 0) return;
        if (Time.unscaledTime - _spawnRequestedAt < SpawnRequestSeconds) return;
        var path = template.Refe?.path;
        if (string.IsNullOrEmpty(path) || path == "none") return;
        _spawnRequestedAt = Time.unscaledTime;
        SendToServer(new SpawnRequestPacket(path));
    }

    /// <summary>Seconds between two spawn requests of this client.</summary>
    public const float SpawnRequestSeconds = 3f;

    /// <summary>
    /// Called from OnDestroy; it closes the session balance that Awake began.
    /// </summary>
    private void EndSession() => PlayerCurrency.EndSessionBalance();
}
