using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

/// <summary>Scenery for spawner and water tests: flat static ground, a water surface, the game rules in a mode.</summary>
internal static class Ground
{
    /// <summary>A flat slab of static scenery (layer 8) whose top lies at <paramref name="top"/>, centred on (x, z).</summary>
    public static BoxCollider Flat(float top, float size = 200f, float x = 0f, float z = 0f)
    {
        var go = new GameObject("Ground") { layer = 8 };
        go.transform.position = new Vector3(x, top - 1f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 2f, size);
        return box;
    }

    /// <summary>A water surface at a height with its crossing volume, a slab along the surface.</summary>
    public static WaterLevel Water(float height, float size = 200f)
    {
        var go = new GameObject("Water") { layer = 4 };
        go.transform.position = new Vector3(0f, height, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(size, 0.6f, size);
        return go.AddComponent<WaterLevel>();
    }

    /// <summary>Starts the game rules (their first start always returns to deathmatch) and then sets the mode.</summary>
    public static void Mode(EngineHost host, Gameplay.Mode mode)
    {
        if (!Gameplay.Exists) Gameplay.Create();
        host.StepFrame(1f / 30f);
        Gameplay.GameMode = mode;
    }

    /// <summary>A creature template of the game's content.</summary>
    public static LivingEntity Species(string name) =>
        Resources.Load<LivingEntity>("NPCS/" + name) ?? throw new InvalidOperationException("no species " + name);
}
