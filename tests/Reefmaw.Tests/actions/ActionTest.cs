using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions;

/// <summary>
/// Creatures that act: each has a mouth reach half a unit ahead of it (a sphere of radius 0.3, so it sweeps
/// 0.36 × scale over 0.54 × scale) and holds still, steered from outside, so only the actions move anything.
/// Everything is under water.
/// </summary>
public abstract class ActionTest : GameTest
{
    protected ActionTest(bool rethrow = true, string? contentRoot = null) : base(rethrow, contentRoot: contentRoot) =>
        ActiveThing.WaterLevel = 1000f;

    /// <summary>A creature with a mouth reach, set up before it wakes.</summary>
    protected static T Biter<T>(float scale = 1f, Vector3 position = default, Action<T>? setUp = null) where T : LivingEntity, new() =>
        Still<T>(scale, position, e =>
        {
            AddMouth(e.gameObject);
            setUp?.Invoke(e);
        });

    /// <summary>A thing that holds still unless something pushes it.</summary>
    protected static T Still<T>(float scale = 1f, Vector3 position = default, Action<T>? setUp = null) where T : ActiveThing, new() =>
        Creatures.Creatures.New<T>(scale, position, t =>
        {
            if (t is LivingEntity e) e.IsContolledExternaly = true;
            setUp?.Invoke(t);
        });

    /// <summary>A mouth reach on a creature's object that has not woken yet.</summary>
    protected static Eater AddMouth(GameObject creature) => Creatures.Creatures.AddMouth(creature);

    /// <summary>Starts and at once lets go of an action, as the player's buttons do.</summary>
    protected static ThingAction Tap(LivingEntity e, ThingAction.Type t)
    {
        e.Cast(t, true);
        var action = e.Action!;
        e.Cast(t, false);
        return action;
    }

    protected static bool Running(ThingAction? action) => action is not null && action.gameObject.activeSelf;

    /// <summary>Frames until the action ends (at most <paramref name="limit"/>).</summary>
    protected void RunOut(ThingAction action, int limit = 200)
    {
        for (int i = 0; i < limit && Running(action); i++) Host.StepFrame(Frame);
    }

    /// <summary>Keeps the mouth reach's list as the test writes it: the reach stops sweeping.</summary>
    protected static List<ActiveThing?> HandFed(LivingEntity e)
    {
        e._eater!.enabled = false;
        return e._eater.thingsIn;
    }
}
