using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Actions.Abilities;

/// <summary>Creatures held still that carry an ability and run their behaviour tick every physics step.</summary>
public abstract class AbilityTest : ActionTest
{
    protected static float Step => Time.fixedDeltaTime;

    /// <summary>A still creature carrying a passive (set up first, so its base stats are the set-up ones).</summary>
    protected static TCreature Passing<TCreature, TPassive>(Vector3 position = default, Action<TCreature>? setUp = null)
        where TCreature : LivingEntity, new() where TPassive : Passive, new() =>
        Near(Still<TCreature>(position: position, setUp: e =>
        {
            setUp?.Invoke(e);
            e.Passive = e.gameObject.AddComponent<TPassive>();
        }));

    /// <summary>A still creature carrying an active.</summary>
    protected static TCreature Using<TCreature, TActive>(Vector3 position = default, Action<TCreature, TActive>? setUp = null)
        where TCreature : LivingEntity, new() where TActive : Active, new() =>
        Near(Still<TCreature>(position: position, setUp: e =>
        {
            var active = e.gameObject.AddComponent<TActive>();
            e.Active = active;
            setUp?.Invoke(e, active);
        }));

    /// <summary>Near the camera: the behaviour ticks every physics step.</summary>
    protected static T Near<T>(T e) where T : LivingEntity
    {
        e.MediumDetail = true;
        return e;
    }

    /// <summary>Scenery (layer 8) as a box centred at a point.</summary>
    protected static GameObject Rock(Vector3 at, float size = 0.6f)
    {
        var go = new GameObject("Rock") { layer = 8 };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return go;
    }
}
