namespace Reefmaw;

public sealed partial class WalkerBody
{
    /// <summary>
    /// The walkers' own hunt of <see cref="LivingEntity.TargetToEat"/> (lobster, trilobite, leech, turtle): the
    /// leash and the retreat, then give-up and sight tests, aim, a snap at prey off to the side, a swim up to
    /// prey above, the bite or the swallow in reach, and now and then letting the hunt go.
    /// </summary>
    /// <param name="mouth">Where the distance to the prey is measured from (the turtle's neck), else the body.</param>
    public void Hunt(Transform? mouth)
    {
        var e = _e;
        var variant = _t.LongHunt;
        var target = e.TargetToEat;
        if (LeashOrRetreat(target)) return;
        e.GoVector = Vec3.forward;
        if (target is null || !EngineObject.Exists(target))
        {
            e.Cast(e.DamageAction, false);
            e.RandomMovement(1f);
            return;
        }
        if (Gameplay.Difficulty == Gameplay.Difficult.Easy
            && (variant == WalkerLongHunt.Lobster ? Random.Range(0, 100) >= 98 : e.Chance(3f)))
        {
            e.TargetToEat = null;
            return;
        }
        var from = mouth is not null ? mouth.position : e.Position;
        var d = target.Position - from;
        float dist = d.Length();
        bool apart = dist * dist > NoDirectionSquared;
        if (apart && e.Chance(10f) && Physics.Raycast(e.Position, d / dist, dist, LivingEntity.SceneryMask))
        {
            e.TargetToEat = null;
            return;
        }
        if (apart && e.Chance(e.Skill * 33f)) e.TargetRotation = Quat.LookRotation(d, Vec3.up);
        bool swallow = Swallowable(target);
        var toTarget = target.Position - e.Position;
        if (toTarget.LengthSquared() > NoDirectionSquared && Vec3.Angle(e.Forward, toTarget) > 35f)
        {
            if (e.Chance(5f)) e.IsSwimming = !e.IsSwimming;
            if (variant == WalkerLongHunt.Turtle && e.Chance(5f)) e.IsSwimming = false;
            e.Cast(e.DamageAction, !swallow);
            e.Cast(e.ConsumeAction, swallow);
            return;
        }
        bool above = apart && d.Y / dist > 0.5f;
        if (variant == WalkerLongHunt.Turtle)
        {
            if (above)
            {
                e.IsSwimming = true;
                e.IsSprinting = true;
            }
            else
            {
                e.IsSprinting = false;
            }
        }
        else
        {
            e.IsSwimming = true;
            e.IsSprinting = above;
        }
        bool acted = false;
        if (dist <= 5f * e.Scale)
        {
            if (variant != WalkerLongHunt.Turtle) e.IsSwimming = true;
            bool attackRoll = variant == WalkerLongHunt.Lobster ? Random.Range(0, 100) <= 9 : e.Chance(10f);
            if (!Attacking(e) && attackRoll)
            {
                e.Cast(e.DamageAction, !swallow);
                e.Cast(e.ConsumeAction, swallow);
                acted = true;
            }
            else if (EngineObject.Exists(e._eater) && e._eater!.thingsIn.Contains(target))
            {
                LetGo();
                acted = true;
            }
        }
        // The turtle lets a hunt go only when it neither bit nor let go in this step.
        if (variant == WalkerLongHunt.Turtle && acted) return;
        if (e.Chance(3f))
        {
            LetGo();
            e.TargetToEat = null;
        }
    }

    private void LetGo()
    {
        _e.Cast(_e.DamageAction, false);
        _e.Cast(_e.ConsumeAction, false);
    }

    // Small enough to swallow whole; for the turtle also food it can suck in.
    private bool Swallowable(ActiveThing target)
    {
        var e = _e;
        if (target.Scale < e.Scale * LivingEntity.EAT_SCALE * e.EatModifier) return true;
        if (_t.LongHunt != WalkerLongHunt.Turtle || target is not Food food) return false;
        return Gameplay.GameMode == Gameplay.Mode.Survival ? food.CanBeSuckedInSurvival : food.CanBeSuckedIn;
    }
}
