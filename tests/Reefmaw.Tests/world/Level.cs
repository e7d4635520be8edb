using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

/// <summary>Building blocks of level tests: a map, things with or without a body, a client connection.</summary>
internal static class Level
{
    /// <summary>A map whose settings are set before it wakes.</summary>
    public static Map NewMap(Action<Map>? setUp = null)
    {
        var go = new GameObject("Level");
        go.SetActive(false);
        var map = go.AddComponent<Map>();
        setUp?.Invoke(map);
        go.SetActive(true);
        return map;
    }

    /// <summary>A thing of a type at a place and scale; with a body that only the game's own pushes move.</summary>
    public static T NewThing<T>(float scale = 1f, Vector3 position = default, bool body = true) where T : ActiveThing, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        if (body)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            go.AddComponent<SphereCollider>();
        }
        return go.AddComponent<T>();
    }

    /// <summary>A component on an inactive object: it never wakes, like a template.</summary>
    public static T Dormant<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>From here on the program runs as a multiplayer client.</summary>
    public static Player BecomeClient() => new GameObject("#Player").AddComponent<Player>();
}
