using System.Collections;

namespace Reefmaw;

/// <summary>
/// A level's trigger volume. Without a target it kills: a creature takes more than its health at once, and
/// anything that enters goes five seconds later. With a target it teleports what enters there, letting go of
/// every bite on the way, and files it under the target's culling cell ten seconds later.
/// </summary>
public class Killzone : Behaviour
{
    /// <summary>Seconds before a killed thing goes, and before a teleported one is filed under its new cell.</summary>
    public const float RemoveDelay = 5f, ReparentDelay = 10f;
    public const float Overkill = 1.1f;

    /// <summary>The teleport target; none makes the zone kill.</summary>
    public Transform? Teleport;

    public override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null) return;
        var thing = body.GetComponent<ActiveThing>();
        if (!Exists(thing)) return;
        if (Exists(Teleport)) Move(thing!, Teleport!);
        else Kill(thing!);
    }

    public static void Kill(ActiveThing thing)
    {
        if (thing is LivingEntity creature) creature.TakeDamage(Overkill * creature.Health, creature);
        if (Exists(thing)) thing.DestroySelf(RemoveDelay);
    }

    public static void Move(ActiveThing thing, Transform target)
    {
        var to = target.position;
        thing.transform.position = to;
        var root = Map.Instance?.Root;
        var branch = Exists(root) ? root!.GetTreeFor(new Vector2(to.X, to.Z)) : null;
        if (thing is LivingEntity creature) creature.DestroyJoint();
        // Whatever is held, food and eggs too: a bite left on it would drag the biter across the level.
        var biters = thing.Bitten;
        for (int i = biters.Count - 1; i >= 0; i--)
            if (i < biters.Count && biters[i] is LivingEntity biter && Exists(biter)) biter.DestroyJoint();
        thing.StartCoroutine(FileUnder(thing, branch));
        thing.transform.SetParent(null, true);
        var controller = PlayerController.Instance;
        if (controller is not null && ReferenceEquals(controller.CurrentLivingEntity, thing) && Exists(controller.Camera))
            controller.Camera!.transform.position = to;
    }

    private static IEnumerator FileUnder(ActiveThing thing, MapQuadTree? branch)
    {
        yield return new WaitForSeconds(ReparentDelay);
        if (Exists(thing) && Exists(branch)) thing.transform.SetParent(branch!.transform, true);
    }
}
