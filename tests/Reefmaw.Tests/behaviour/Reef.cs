using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.BehaviourTests;

/// <summary>Building blocks of behaviour scenarios: a small level with a culling tree, a camera, and species from content.</summary>
internal static class Reef
{
    /// <summary>Side of the test level.</summary>
    public const float Size = 256f;

    /// <summary>Depth of the sea floor.</summary>
    public const float Floor = -40f;

    /// <summary>
    /// A level of <see cref="Size"/> squared with a culling tree of 32-unit leaves, a flat sea floor of static
    /// scenery at <see cref="Floor"/> and the water's surface at y = 0.
    /// </summary>
    public static Map NewLevel(int divisions = 3)
    {
        var floor = new GameObject("Floor") { layer = 8 };
        floor.transform.position = new Vector3(Size / 2f, Floor - 1f, Size / 2f);
        floor.AddComponent<BoxCollider>().size = new Vector3(Size, 2f, Size);
        var rootObject = new GameObject("Root");
        rootObject.SetActive(false);
        var root = rootObject.AddComponent<MapQuadTree>();
        root.SetArea(Vector2.Zero, new Vector2(Size, Size), divisions);
        rootObject.SetActive(true);
        ActiveThing.WaterLevel = 0f;
        return World.Level.NewMap(m => m.Root = root);
    }

    /// <summary>
    /// Places the level's in-game camera (or, without a level, a main camera): creatures within 30 × scale + 15
    /// of it (distances halved at the default LOD setting) run every step.
    /// </summary>
    public static Transform NewCamera(Vector3 position)
    {
        if (InGameCamera.Exists)
        {
            var camera = InGameCamera.Instance!.transform;
            camera.position = position;
            return camera;
        }
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.AddComponent<Camera>();
        return go.transform;
    }

    /// <summary>A creature of a content species at a place, facing a way.</summary>
    public static T Spawn<T>(string species, Vector3 position, Quaternion? rotation = null) where T : LivingEntity
    {
        var template = Resources.Load("NPCS/" + species) ?? throw new InvalidOperationException("no species " + species);
        var copy = EngineObject.Instantiate(template, position, rotation ?? Quaternion.Identity);
        var creature = copy.GetComponent<T>() ?? throw new InvalidOperationException(species + " is no " + typeof(T).Name);
        // As the spawner does: a creature starts at its species' smallest size.
        copy.transform.localScale = Vector3.One * creature.MinSize;
        return creature;
    }

    /// <summary>A batch as the creature spawner makes it: each creature meets the one made before it.</summary>
    public static List<LivingEntity> SpawnBatch(string species, int count, Vector3 around, float spread)
    {
        var batch = new List<LivingEntity>(count);
        for (int i = 0; i < count; i++)
        {
            var at = around + new Vector3(Engine.Random.Range(-spread, spread), Engine.Random.Range(-spread, spread) * 0.3f,
                Engine.Random.Range(-spread, spread));
            var creature = Spawn<LivingEntity>(species, at, Quat.Euler(0f, Engine.Random.Range(0f, 360f), 0f));
            if (batch.Count > 0) creature.Confront(batch[^1]);
            batch.Add(creature);
        }
        return batch;
    }

    /// <summary>A piece of food from content at a place.</summary>
    public static Food Food(string path, Vector3 position)
    {
        var template = Resources.Load(path) ?? throw new InvalidOperationException("no food " + path);
        return EngineObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Food>()!;
    }
}
