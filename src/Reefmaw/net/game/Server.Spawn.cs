using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw;

public partial class Server
{
    /// <summary>Damage the old creature takes from itself when its player asks for a new one: a certain death.</summary>
    public const float ReplaceDamage = 10000f;

    /// <summary>
    /// A spawn request: only a creature of the level's spawn table that is playable in the mode, at one of its spawn
    /// points, and only when the client's coins cover it. Every check passes before the old creature dies.
    /// </summary>
    private void Spawn(Client c, string reference)
    {
        var map = Map.Instance;
        if (IsDestroyed || c.Gone || map is null || map.IsDestroyed) return;
        var template = SpawnTemplate(map, reference);
        if (template is null)
        {
            Log.Once(LogLevel.Warning, LogCategory, "spawn:" + c.PlayerName + ":" + reference, c.Shown + " asked for a creature this level does not offer: " + NetText.Clean(reference, FieldLimits.PathBytes));
            return;
        }
        if (c.Currency < template.Cost) return;
        var points = map.ActiveSpawns[template];
        var spawner = map.GetComponent<NpcGenerator>();
        if (points.Count == 0 || spawner is null) return;

        var old = c.Fish;
        c.Fish = null;
        if (Exists(old) && !old!.Dead) old.TakeDamage(ReplaceDamage, old);

        var point = points[Random.Range(0, points.Count)];
        if (spawner.Spawn(template, point.transform.position, true) is not LivingEntity creature) return;
        c.Currency -= template.Cost;
        creature.IsContolledExternaly = true;
        creature.IsNetworkPlayer = true;
        var rules = Gameplay.Instance;
        creature.Scale = rules[Gameplay.B.StartFromTiny] ? rules[Gameplay.F.StartScale] : creature.MinSize;
        creature.gameObject.name = c.PlayerName;
        Hook(c, creature);
        if (Exists(creature.rigidbody)) creature.rigidbody!.isKinematic = true;
        c.Fish = creature;
        c.HasAcceptedPosition = false;
        var interpolator = creature.GetComponent<NetworkInterpolator>() ?? creature.gameObject.AddComponent<NetworkInterpolator>();
        creature.Interpolator = interpolator;
        c.AddPacket(new SpawnResultPacket { id = creature.ID });
        Log.Info(LogCategory, c.Shown + " plays " + template.name + " (id " + creature.ID + ").");
        Broadcast(new ServerChatPacket { id = creature.ID, name = c.PlayerName, message = "" });
    }

    /// <summary>The creature template a request names, when the level spawns it in this mode and a player may take it.</summary>
    public static LivingEntity? SpawnTemplate(Map map, string? reference)
    {
        if (string.IsNullOrEmpty(reference)) return null;
        string path = reference.Replace(".prefab", "", StringComparison.Ordinal);
        foreach (var (template, points) in map.ActiveSpawns)
        {
            if (!Exists(template) || points.Count == 0) continue;
            if (template.Refe?.path != path) continue;
            return template.IsPlayable ? template : null;
        }
        return null;
    }

    /// <summary>What happens to the client's creature is told to the client.</summary>
    private void Hook(Client c, LivingEntity creature)
    {
        creature.OnGrow += f => c.AddPacket(new EventPacket { _event = EventPacket.Event.Grow, value = f });
        creature.OnDealDamage += (target, f) => c.AddPacket(new EventPacket { _event = EventPacket.Event.DealDamage, id = target.ID, value = f });
        creature.OnTakeDamage += (f, attacker) =>
        {
            if (ReferenceEquals(c.Fish, creature))
                c.AddPacket(new EventPacket { _event = EventPacket.Event.TakeDamage, id = attacker is null ? 0 : attacker.ID, value = f });
        };
        creature.OnExperience += f => c.AddPacket(new EventPacket { _event = EventPacket.Event.TakeExperience, value = f });
        creature.OnDeath += () =>
        {
            if (ReferenceEquals(c.Fish, creature)) c.AddPacket(new EventPacket { _event = EventPacket.Event.Death });
            if (Exists(creature.Interpolator)) creature.Interpolator!.enabled = false;
            creature.RigidControll = true;
            if (ReferenceEquals(c.Fish, creature)) c.Fish = null;
        };
        creature.OnLevel += n => c.AddPacket(new EventPacket { _event = EventPacket.Event.NewLevel, value = n });
        creature.OnStun += f => c.AddPacket(new EventPacket { _event = EventPacket.Event.Stun, value = f });
        creature.OnRigidControllChange += b =>
        {
            var body = creature.rigidbody;
            c.AddPacket(new MyStatePacket
            {
                entitiyId = creature.ID,
                Velocity = Exists(body) ? body!.velocity : Vector3.Zero,
                RigidControll = b,
            });
            if (Exists(creature.Interpolator)) creature.Interpolator!.enabled = !b;
        };
        creature.OnCurrencyChanged += i => c.Currency += i;
    }

    /// <summary>The client's report of its creature: flags and heading always; place and turn while the client moves the body, when plausible.</summary>
    private void PlayState(Client c, ClientPlayStateTCP p)
    {
        var fish = c.Fish;
        if (!Exists(fish) || fish!.Dead) return;
        fish.IsSwimming = p.IsSwimming;
        fish.IsSprinting = p.IsSprinting;
        if (IsFinite(p.Rotation)) fish.TargetRotation = Quat.Euler(p.Rotation);
        if (!fish.RigidControll && IsFinite(p.Rotation) && ClientRules.InBounds(p.Position) && Plausible(c, fish, p.Position))
        {
            fish.Position = p.Position;
            fish.Rotation = p.Rotation;
            if (Exists(fish.Interpolator)) fish.Interpolator!.Feed(p.Position, p.Rotation);
            fish.WasUpdate = true;
        }
        if (p.Rigid != fish.RigidControll && c.BodyEchoes.Take(ClockMs())) fish.OnRigidControllChange?.Invoke(fish.RigidControll);
    }

    /// <summary>A reported place the creature could have reached since the last one taken; the first sample must be near the creature.</summary>
    private static bool Plausible(Client c, LivingEntity fish, Vector3 to)
    {
        float now = Time.time;
        var from = c.HasAcceptedPosition ? c.LastAcceptedPosition : fish.transform.position;
        float since = c.HasAcceptedPosition ? now - c.LastAcceptedTime : 0f;
        if (!HostRules.PlausibleMove(from, to, since)) return false;
        c.HasAcceptedPosition = true;
        c.LastAcceptedPosition = to;
        c.LastAcceptedTime = now;
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
