using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.PlayerTests;

/// <summary>Building blocks of player tests: a level with its services, a creature from the content, the player's controller on it.</summary>
internal static class Players
{
    /// <summary>A creature of a content template at a place, held still unless <paramref name="moving"/>.</summary>
    public static LivingEntity Creature(string template = "NPCS/Barracuda", Vector3 position = default, bool moving = false)
    {
        var copy = EngineObject.Instantiate(Resources.Load(template)!, position, Quaternion.Identity);
        var e = copy.GetComponent<LivingEntity>()!;
        if (!moving) copy.GetComponent<Rigidbody>()!.isKinematic = true;
        return e;
    }

    /// <summary>A level with its services and the player's creature under control, after one frame.</summary>
    public static PlayerController Play(EngineHost host, string template = "NPCS/Barracuda", Vector3 position = default, bool moving = false)
    {
        Level.NewMap();
        var e = Creature(template, position, moving);
        var controller = e.gameObject.AddComponent<PlayerController>();
        host.StepFrame(1f / 30f);
        return controller;
    }

    /// <summary>The move stick of the level's UI layer.</summary>
    public static MoveStick Stick => UICamera.Instance!.GetComponent<MoveStick>()!;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
