namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>
    /// The plain school keeping: on <paramref name="chance"/>, a member outside its school's radius and behind
    /// it turns after it by up to (Activity + 10) × 9 degrees and swims.
    /// </summary>
    protected void TrailSchool(float chance)
    {
        if (!Chance(chance)) return;
        var group = Group;
        if (group is null) return;
        var c = Center();
        var d = group.Direction;
        var p = Position;
        if (Vector3.Distance(p, c) <= group.Density) return;
        if (Vector3.Distance(p, c + d) <= Vector3.Distance(p, c - d)) return;
        var toward = c + d - p;
        if (toward.LengthSquared() > NoDirectionSquared)
            TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toward), (Activity + 10f) * 9f);
        IsSwimming = true;
    }

    /// <summary>
    /// The close school keeping of schooling species, by the numbers of <paramref name="k"/>: away from the
    /// centre it swims (and sprints farther off) and turns toward the school's heading; near it, it turns only
    /// when it lies behind.
    /// </summary>
    protected void KeepWithSchool(in SchoolKeeping k)
    {
        var group = Group;
        if (group is null) return;
        if (k.SkipBusy && state is State.Killing or State.Escaping) return;
        var leader = group.Leader;
        if (ReferenceEquals(leader, this)) return;
        if (k.LeaderAxis && !Exists(leader)) return;
        var p = Position;
        var d = group.Direction;
        var c0 = k.OwnCentreFrom ? Center() : group.Center;
        var c1 = k.OwnCentreTo ? Center() : group.Center;
        float dist = Vector3.Distance(p, c0);
        if (dist > k.Near)
        {
            IsSwimming = true;
            if (dist > k.Sprint) IsSprinting = true;
        }
        else
        {
            if (k.RestNear) IsSwimming = false;
            Vector3 ahead, behind;
            if (k.LeaderAxis)
            {
                var at = leader!.Position;
                var f = leader.Forward;
                ahead = at + f;
                behind = at - f;
            }
            else
            {
                ahead = c1 + d;
                behind = c1 - d;
            }
            if (!(Vector3.Distance(p, ahead) > Vector3.Distance(p, behind))) return;
        }
        if (k.TurnChance < 100f && !Chance(k.TurnChance)) return;
        var toward = c1 + d - p;
        if (toward.LengthSquared() > NoDirectionSquared)
            TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(toward), k.Turn);
    }
}
