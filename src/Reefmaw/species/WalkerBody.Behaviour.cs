namespace Reefmaw;

public sealed partial class WalkerBody
{
    private const float NoDirectionSquared = 1e-8f;

    // A roll of the species: the creature's chance (ten times as likely far away), or a plain one.
    private bool Roll(float percentage, bool plain) =>
        plain ? Random.Range(0f, 100f) < percentage : _e.Chance(percentage);

    /// <summary>
    /// Wandering: now and then it sets off forward; now and then it turns, off the floor it finds and then a
    /// little at random; now and then it stops.
    /// </summary>
    public void Wander()
    {
        var e = _e;
        float activity = _t.WanderByActivity ? e.Activity : 1f;
        bool plain = _t.WanderPlainRolls;
        if (Roll(_t.WanderGo * activity, plain))
        {
            e.IsSwimming = true;
            e.GoVector = Vec3.forward;
        }
        if (Roll(_t.WanderTurn * activity, plain))
        {
            if (!e.IsContolledExternaly) TurnOffFloor();
            _walker.WanderHome();
            var r = Quat.EulerAngles(e.TargetRotation);
            var turn = Quat.Euler(r.X + Random.Range(-25f, 25f), r.Y + Random.Range(-25f, 25f), r.Z);
            e.TargetRotation = Quat.Lerp(e.TargetRotation, turn, 0.5f);
        }
        if (e.IsSwimming && Roll(_t.WanderStop, plain)) e.IsSwimming = false;
    }

    private void TurnOffFloor()
    {
        var e = _e;
        var dir = Vec3.down;
        if (_t.FloorRayAlongBody) dir = Random.Range(0, 100) < 51 ? -e.transform.up : e.transform.up;
        if (!Physics.Raycast(e.Position, dir, out var hit, 0.75f * e.Scale, LivingEntity.SceneryMask)) return;
        var heading = Vector3.Reflect(Vector3.Transform(Vec3.forward, e.TargetRotation), hit.normal);
        if (heading.LengthSquared() < NoDirectionSquared) return;
        e.TargetRotation = Quat.Lerp(e.TargetRotation, Quat.LookRotation(heading), _t.FloorFactor);
    }

    /// <summary>Now and then a ray ahead and a little down; scenery there turns the wish a little away (the crab leaps).</summary>
    public void Dodge()
    {
        var e = _e;
        if (!_t.Dodges || !Roll(10f, _t.DodgePlainRoll)) return;
        var down = -e.transform.up;
        var dir = Vector3.Lerp(e.Forward, down, Random.Range(0f, 1f));
        if (dir.LengthSquared() < NoDirectionSquared) return;
        float length = e.Magnitude + 1.5f * e.Scale + 1f;
        if (!Physics.Raycast(e.Position, Vector3.Normalize(dir), out var hit, length, LivingEntity.SceneryMask)) return;
        var n = hit.normal;
        if (n.LengthSquared() < NoDirectionSquared) return;
        var turned = Quat.RotateTowards(e.TargetRotation, Quat.LookRotation(n, Vec3.up), 2f);
        e.TargetRotation = Quat.RotateTowards(turned, Quat.LookRotation(n, Vec3.down), 2f);
        if (_t.DodgeJumps) e.IsSprinting = true;
    }

    /// <summary>Far from its group's anchor the walker turns back toward it and walks, sprinting as the leader does.</summary>
    public void StayWithGroup()
    {
        var e = _e;
        var group = e.Group;
        if (group is null) return;
        if (_t.GroupGate > 0f && !e.Chance(_t.GroupGate)) return;
        var anchor = _t.GroupAnchorIsCenter ? e.Center() : group.Center;
        float limit = _t.GroupLimit > 0f ? _t.GroupLimit : group.Density;
        var p = e.Position;
        if (!(Vector3.Distance(p, anchor) > limit)) return;
        var toward = anchor + group.Direction - p;
        if (toward.LengthSquared() > NoDirectionSquared)
            e.TargetRotation = Quat.RotateTowards(e.TargetRotation, Quat.LookRotation(toward, e.transform.up), _t.GroupTurn);
        e.IsSwimming = true;
        var leader = group.Leader;
        e.IsSprinting = EngineObject.Exists(leader) && leader!.IsSprinting;
    }

    // Turns the wish by at most the given degrees toward facing the point, then zig-zags on the jitter roll.
    private void Face(Vector3 at, float most, bool plainJitter)
    {
        var e = _e;
        var d = at - e.Position;
        if (d.LengthSquared() > NoDirectionSquared)
            e.TargetRotation = Quat.RotateTowards(e.TargetRotation, Quat.LookRotation(d, e.transform.up), most);
        if (Roll(e.Skill * 10f * e.Activity + 15f, plainJitter))
        {
            var r = Quat.EulerAngles(e.TargetRotation);
            var zig = Quat.Euler(r.X + Random.Range(-90f, 90f), r.Y + Random.Range(-90f, 90f), r.Z);
            e.TargetRotation = Quat.Lerp(e.TargetRotation, zig, 0.5f);
        }
    }

    /// <summary>
    /// A flight from an enemy less than half again its size is a retreat facing it, snapping; true then. From a
    /// bigger one the walker flees as every creature does (false: the caller runs the core's flight).
    /// </summary>
    public bool BackAwayFrom(ActiveThing enemy)
    {
        var e = _e;
        if (!(e.Scale * 1.5f > enemy.Scale))
        {
            e.GoVector = Vec3.forward;
            return false;
        }
        e.GoVector = Vec3.back;
        e.IsSwimming = true;
        if (e.Chance(25f))
        {
            bool start = _t.EscapeCast switch
            {
                WalkerEscapeCast.Always => true,
                WalkerEscapeCast.WholeRoll => Random.Range(0, 100) > 50,
                _ => e.Chance(50f),
            };
            e.Cast(e.DamageAction, start);
        }
        if (_t.EscapeSprints) e.IsSprinting = true;
        Face(enemy.Position, 3f, _t.JitterPlain);
        return true;
    }

    /// <summary>
    /// The leash and the retreat that open every walker's hunt: a hunt too far from the group is dropped, and a
    /// big predator close by is backed away from. True when one of them ended the step.
    /// </summary>
    public bool LeashOrRetreat(ActiveThing? target)
    {
        var e = _e;
        if (target is null || !EngineObject.Exists(target)) return false;
        if (_t.Leash > 0f && e.Group is not null)
        {
            var anchor = _t.LeashFromCenter ? e.Center() : e.Group.Center;
            if (Vector3.Distance(target.Position, anchor) > _t.Leash)
            {
                e.TargetToEat = null;
                if (_t.LeashStops) e.IsSwimming = false;
                return true;
            }
        }
        if (target is Predator p && p.Scale > _t.RetreatShare * e.Scale && Vector3.Distance(p.Position, e.Position) < 1f)
        {
            e.GoVector = Vec3.back;
            if (_t.RetreatFights)
            {
                e.IsSwimming = true;
                if (e.Chance(25f)) e.Cast(e.DamageAction, e.Chance(50f));
                e.IsSprinting = true;
                Face(p.Position, _t.RetreatTurn, _t.RetreatJitterPlain);
            }
            else
            {
                if (e.Chance(10f)) e.IsSwimming = true;
                if (e.Chance(10f)) e.IsSwimming = false;
                Face(p.Position, _t.RetreatTurn, _t.RetreatJitterPlain);
            }
            return true;
        }
        return false;
    }

    /// <summary>
    /// When the creature's own search found nothing: the first creature in sight below half again its size that
    /// is not of its kind (a lobster and a trilobite pass each other by too).
    /// </summary>
    public void FindSmallerPrey()
    {
        var e = _e;
        if (EngineObject.Exists(e.TargetToEat) || !EngineObject.Exists(e.View)) return;
        var seen = e.View!.thingsIn;
        float below = 1.5f * e.Scale;
        var own = e.GetType();
        for (int i = 0; i < seen.Count; i++)
        {
            if (seen[i] is not LivingEntity other || !EngineObject.Exists(other) || ReferenceEquals(other, e)) continue;
            if (!(other.Scale < below) || other.GetType() == own) continue;
            if (e is Lobster && other is Lobster) continue;
            e.TargetToEat = other;
            return;
        }
    }
}
