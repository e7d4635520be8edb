/*
 * Works out by reflection which callbacks a component type overrides and keeps the answer per type
 * as bit flags. Of computes the mask on the first request and reads the cache afterwards;
 * Component.Attach stores the result on each component. Flags are matched to methods by name, so a
 * flag and its method must be renamed together.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Reefmaw.Engine;

/// <summary>Which lifecycle and physics callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnCollisionEnter = 1 << 8,
    OnCollisionStay = 1 << 9,
    OnCollisionExit = 1 << 10,
    OnTriggerEnter = 1 << 11,
    OnTriggerStay = 1 << 12,
    OnTriggerExit = 1 << 13,
    OnJointBreak = 1 << 14,
}

internal static class CallbackMaskCache
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();
    private static readonly CallbackMask[] All = Enum.GetValues<CallbackMask>().Where(m => m != CallbackMask.None).ToArray();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var kind in All)
        {
            string name = kind.ToString();
            foreach (var m in type.GetMethods(flags))
            {
                if (m.Name != name || !m.IsVirtual) continue;
                var declaring = m.GetBaseDefinition().DeclaringType;
                // An override's base definition sits in another type, while a virtual method first
                // declared here is its own base definition and does not count. An override
                // inherited from a game base class counts for its subclasses too.
                if (m.DeclaringType != declaring && !IsEngineBase(m.DeclaringType))
                {
                    mask |= kind;
                    break;
                }
            }
        }
        return mask;
    }

    // Overrides inside the engine's own bases (Behaviour and friends) are not the type's own callbacks.
    private static bool IsEngineBase(Type? t) => t == typeof(Component) || t == typeof(Behaviour);
}

internal static class CallbackMaskExtensions
{
    /// <summary>
    /// True if any bit of kind is set, so asking for None gives false.
    /// </summary>
    public static bool Has(this CallbackMask mask, CallbackMask kind) => (mask & kind) != 0;
}
