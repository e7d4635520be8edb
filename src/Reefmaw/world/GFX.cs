using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The effects service: knows every effect template of the "Effects" folder by its object name and places
/// copies of them in the world (blood, ink, splashes). An effect ends itself after its lifetime. An effect
/// whose template ends itself so (an <see cref="AutoDestroy"/> on its root) comes back here when it ends,
/// hidden under the service, and the next spawn of that name takes it up again as a fresh copy; so effects
/// near the camera cost nothing once a few of each have been made.
/// </summary>
public partial class GFX : Monosingleton<GFX>
{
    public const string EffectFolder = "Effects";
    private const string LogCategory = "Effects";

    private readonly Dictionary<string, GameObject> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stack<Effect>> _idle = new(StringComparer.Ordinal);
    /// <summary>The effects out in the world, soonest ending first.</summary>
    private readonly List<Effect> _live = new(32);

    public override void Awake()
    {
        base.Awake();
        _resources.Clear();
        foreach (var template in Resources.LoadAll(EffectFolder))
        {
            if (_resources.TryAdd(template.name, template)) continue;
            Log.Once(LogLevel.Warning, LogCategory, "duplicate-effect:" + template.name,
                $"Two effects under \"{EffectFolder}\" are named \"{template.name}\"; the first one is used.");
        }
    }

    public bool Has(string name) => _resources.ContainsKey(name);

    /// <summary>
    /// A copy of the effect registered under <paramref name="name"/> at <paramref name="position"/>, turned by
    /// <paramref name="direction"/>, at the template's scale and without a parent. A name without an effect
    /// places nothing (logged once) and answers null.
    /// </summary>
    public GameObject? Spawn(string name, Vector3 position, Quaternion direction)
    {
        if (name is null || !_resources.TryGetValue(name, out var template) || template.IsDestroyed)
        {
            Log.Once(LogLevel.Error, LogCategory, "missing-effect:" + name, $"No effect named \"{name}\" under \"{EffectFolder}\".");
            return null;
        }
        var effect = TakeIdle(name);
        if (effect is not null)
        {
            effect.Restart(position, direction);
        }
        else
        {
            var copy = Instantiate(template, position, direction);
            effect = Effect.Of(name, copy);
            if (effect is null) return copy;
        }
        Schedule(effect, Time.time + effect.Lifetime);
        return effect.Object;
    }

    /// <summary>The same, turned by Euler angles in degrees (x, y, z).</summary>
    public void Spawn(string name, Vector3 position, Vector3 direction) =>
        Spawn(name, position, Quat.Euler(direction.X, direction.Y, direction.Z));

    public override void Update()
    {
        float now = Time.time;
        int due = 0;
        while (due < _live.Count && _live[due].EndsAt <= now) due++;
        if (due == 0) return;
        for (int i = 0; i < due; i++) PutAway(_live[i]);
        _live.RemoveRange(0, due);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        // Their own end is switched off: without the service they would stay for good.
        for (int i = 0; i < _live.Count; i++)
            if (!_live[i].Object.IsDestroyed) Destroy(_live[i].Object);
        _live.Clear();
        _idle.Clear();
    }

    private Effect? TakeIdle(string name)
    {
        if (!_idle.TryGetValue(name, out var idle)) return null;
        while (idle.Count > 0)
        {
            var effect = idle.Pop();
            // Gone with this service's object, or destroyed by someone holding on to it.
            if (!effect.Object.IsDestroyed) return effect;
        }
        return null;
    }

    private void Schedule(Effect effect, float endsAt)
    {
        effect.EndsAt = endsAt;
        int at = _live.Count;
        while (at > 0 && _live[at - 1].EndsAt > endsAt) at--;
        _live.Insert(at, effect);
    }

    // An effect that went with what it was attached to is simply forgotten.
    private void PutAway(Effect effect)
    {
        var go = effect.Object;
        if (go.IsDestroyed) return;
        go.SetActive(false);
        // Under the service, so nothing it was attached to can take it along while it waits.
        go.transform.SetParent(transform, false);
        if (!_idle.TryGetValue(effect.Name, out var idle)) _idle[effect.Name] = idle = new Stack<Effect>(4);
        idle.Push(effect);
    }
}
