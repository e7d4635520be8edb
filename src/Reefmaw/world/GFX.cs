using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The effects service: knows every effect template of the "Effects" folder by its object name and places
/// copies of them in the world (blood, ink, splashes). An effect ends itself.
/// </summary>
public class GFX : Monosingleton<GFX>
{
    public const string EffectFolder = "Effects";
    private const string LogCategory = "Effects";

    private readonly Dictionary<string, GameObject> _resources = new(StringComparer.Ordinal);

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
    /// <paramref name="direction"/>. A name without an effect places nothing (logged once) and answers null.
    /// </summary>
    public GameObject? Spawn(string name, Vector3 position, Quaternion direction)
    {
        if (name is null || !_resources.TryGetValue(name, out var template) || template.IsDestroyed)
        {
            Log.Once(LogLevel.Error, LogCategory, "missing-effect:" + name, $"No effect named \"{name}\" under \"{EffectFolder}\".");
            return null;
        }
        return Instantiate(template, position, direction);
    }

    /// <summary>The same, turned by Euler angles in degrees (x, y, z).</summary>
    public void Spawn(string name, Vector3 position, Vector3 direction) =>
        Spawn(name, position, Quat.Euler(direction.X, direction.Y, direction.Z));
}
