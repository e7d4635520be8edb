namespace Reefmaw;

/// <summary>
/// The angler: it seldom heeds what it meets, takes meat at any distance or prey right by its mouth, and by
/// its lure's gauge alternates between roaming (gauge low) and lying still (gauge high).
/// </summary>
public class AnglerFish : Predator
{
    /// <summary>How far the body has faded, 0 visible to 1 gone; the lure writes it.</summary>
    [NotSerialized]
    public float Fade;
    /// <summary>Seconds before fading may start; the lure writes it.</summary>
    [NotSerialized]
    public float FadeDelay;

    /// <summary>Below this gauge the angler roams; above <see cref="LieStill"/> it lies in wait.</summary>
    public const float Roam = 0.3f;
    public const float LieStill = 0.8f;

    public override void SetupDrag()
    {
        base.SetupDrag();
        SwimAnimSpeedModifier = 0.4f;
    }

    /// <summary>One meeting in ten is a meeting; the rest leave it unmoved.</summary>
    public override void Confront(ActiveThing other)
    {
        if (Random.Range(0f, 100f) < 10f) base.Confront(other);
    }

    public override void FindTargetToEat()
    {
        if (Exists(TargetToEat)) return;
        var seen = SightList();
        if (seen is null) return;
        float reach = 2f * Scale;
        for (int i = 0; i < seen.Count; i++)
        {
            var thing = seen[i];
            if (!Exists(thing)) continue;
            bool take = thing is Meat
                || (thing is LivingEntity creature && Vector3.Distance(creature.Position, Position) < reach && CanEatThisTing(creature));
            if (!take) continue;
            StartHunting(thing);
            return;
        }
    }

    public override void RandomMovement(float ACTION)
    {
        if (state != State.SeekingFood)
        {
            base.RandomMovement(ACTION);
            return;
        }
        float gauge = PassiveValue;
        if (gauge < Roam)
        {
            base.RandomMovement(ACTION);
            if (Chance(40f)) HomewardTurn(-30f, 2f);
            IsSwimming = true;
        }
        else if (gauge > LieStill)
        {
            IsSwimming = false;
        }
    }
}
