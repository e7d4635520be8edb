using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Species;

/// <summary>Building blocks of egg and baby tests: an underwater level with a spawner, and young creatures from the content.</summary>
internal static class Broods
{
    /// <summary>A level deep under a water surface, with a creature spawner that spawns nothing by itself, after one frame.</summary>
    public static NpcGenerator Level(EngineHost host, Gameplay.Mode mode = Gameplay.Mode.Survival)
    {
        Ground.Mode(host, mode);
        ActiveThing.WaterLevel = 100f;
        NpcGenerator? spawner = null;
        World.Level.NewMap(m =>
        {
            spawner = m.gameObject.AddComponent<NpcGenerator>();
            spawner.SpawnNPCs = false;
        });
        host.StepFrame(1f / 30f);
        return spawner!;
    }

    /// <summary>A young creature of a content species as the survival spawner makes it: an egg or a baby.</summary>
    public static ActiveThing Young(NpcGenerator spawner, string species, Vector3 position = default)
    {
        var template = Ground.Species(species);
        LivingEntity.FishAmountList.TryAdd(template.name, 0);
        return spawner.SpawnStatic(template, position, false);
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    public static void Tap(EngineHost host, KeyCode key)
    {
        host.ScriptedInput!.Press(key);
        host.StepFrame(1f / 30f);
        host.ScriptedInput!.Release(key);
        host.StepFrame(1f / 30f);
    }

    public static List<T> Living<T>() where T : LivingEntity =>
        Map.Instance!.ActiveThings.OfType<T>().Where(t => EngineObject.Exists(t) && !t.IsRemoved).ToList();
}
