using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Creatures;

/// <summary>Building blocks of creature tests: creatures and things with a body that only the game's own pushes move.</summary>
internal static class Creatures
{
    /// <summary>A creature of a kind at a place and scale, set up before it wakes.</summary>
    public static T New<T>(float scale = 1f, Vector3 position = default, Action<T>? setUp = null) where T : ActiveThing, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        go.AddComponent<SphereCollider>();
        // Every creature template has a mouth reach; creatures made here have one too.
        if (typeof(LivingEntity).IsAssignableFrom(typeof(T))) AddMouth(go);
        var thing = go.AddComponent<T>();
        setUp?.Invoke(thing);
        go.SetActive(true);
        return thing;
    }

    /// <summary>A mouth reach half a unit ahead of a creature's object that has not woken yet (a sphere of radius 0.3), or the one it has.</summary>
    public static Eater AddMouth(GameObject creature)
    {
        var existing = creature.GetComponentInChildren<Eater>(includeInactive: true);
        if (existing is not null) return existing;
        var mouth = new GameObject("Eater");
        mouth.transform.SetParent(creature.transform, false);
        mouth.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        var sphere = mouth.AddComponent<SphereCollider>();
        sphere.radius = 0.3f;
        sphere.isTrigger = true;
        sphere.enabled = false;
        return mouth.AddComponent<Eater>();
    }

    /// <summary>A food worth <paramref name="bonus"/> experience.</summary>
    public static T Food<T>(float bonus, float scale = 1f, Action<T>? setUp = null) where T : Food, new() =>
        New<T>(scale, new Vector3(0f, 0f, 3f), f =>
        {
            f.BonusValue = bonus;
            setUp?.Invoke(f);
        });
}
