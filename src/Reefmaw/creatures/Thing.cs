namespace Reefmaw;

/// <summary>
/// Base of everything the level registers: takes the lowest free id from the map when it wakes and gives it
/// back when it is removed. On a multiplayer client things never register themselves; the host's ids arrive
/// through <see cref="Map.NETInstanceThing"/>.
/// </summary>
public class Thing : Behaviour
{
    internal const string LogCategory = "Thing";

    /// <summary>Slot in the level registry; -1 while unregistered. A copy starts unregistered.</summary>
    [NotSerialized]
    public int ID = -1;

    /// <summary>Kept on every thing for the designers; nothing reads it.</summary>
    public bool IsSuperStatic;

    private bool _removed;

    /// <summary>Set once the thing has left the registry (or been let go by the network).</summary>
    public bool IsRemoved => _removed;

    public override void Awake()
    {
        if (Player.Exists) return;
        var map = Map.Instance;
        if (Exists(map)) map!.Add(this);
    }

    /// <summary>Takes the thing out of the level and destroys its object. Does nothing on a multiplayer client.</summary>
    public void Remove()
    {
        if (Player.Exists) return;
        // A second removal would clear a slot another thing may hold by now.
        if (_removed)
        {
            Log.Error(LogCategory, "Removing multiple times.");
            return;
        }
        _removed = true;
        if (ID != -1)
        {
            var map = Map.Instance;
            if (Exists(map)) map!.Remove(this);
        }
        if (this is LivingEntity living && !living.Dead)
        {
            living.Dead = true;
            living.OnDeath?.Invoke();
        }
        Destroy(gameObject);
    }

    /// <summary>The network destroys this mirrored thing itself: its destruction must not come back to the registry.</summary>
    public void NET_FORCEDREMOVE() => _removed = true;

    public override void OnDestroy()
    {
        // A thing destroyed by other code still leaves the registry; at quit everything goes and nothing dies.
        if (!_removed && !Application.IsQuitting) Remove();
    }
}
