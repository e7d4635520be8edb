namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>Steps of a planned path at most.</summary>
    public const int MaxPathSteps = 25;
    /// <summary>Slides along obstacles per path step at most.</summary>
    public const int MaxDeflections = 10;
    /// <summary>Seconds a creature tries to reach the next path point before it gives up.</summary>
    public const float PathNodeTimeout = 3f;
    /// <summary>How far a nest may be for a nest-seeking creature to take it.</summary>
    public const float NestSearchRange = 70f;

    private void FindingNestStep()
    {
        if (Gameplay.GameMode != Gameplay.Mode.Survival)
        {
            state = State.Idle;
            return;
        }
        IsSwimming = true;
        if (Chance(10f) && Nest.AllNests.TryGetValue(GetType(), out var nests) && nests.Count > 0)
        {
            var nest = nests[Random.Range(0, nests.Count)];
            if (Exists(nest) && Vector3.Distance(nest.Position, Position) < NestSearchRange) Confront(nest);
        }
        if (Chance(10f) && Branch is not null)
        {
            var visible = Branch.ObjectsVisible;
            for (int i = 0; i < visible.Count; i++)
                if (visible[i] is Nest seen && Exists(seen)) Confront(seen);
        }
    }

    private void NestingStep()
    {
        if (Gameplay.GameMode != Gameplay.Mode.Survival)
        {
            state = State.Idle;
            return;
        }
        if (!Chance(20f)) return;
        if (Group is not null)
        {
            var center = Center();
            if (Vector3.Distance(center, Position) > 5f)
            {
                FindPath(center);
                state = State.FollowingPath;
            }
            return;
        }
        if (!Exists(Nest) && FindNests)
        {
            state = State.FindingNest;
            return;
        }
        IsSwimming = Vector3.Distance(Home, Position) > 5f;
        if (!IsSwimming) return;
        FindPath(Home);
        state = State.FollowingPath;
    }

    private void FollowingPathStep()
    {
        var path = _currentPath;
        if (path is null || _currentPathNextID >= path.Count)
        {
            state = State.Idle;
            return;
        }
        var p = path[_currentPathNextID];
        if (Vector3.Distance(Position, p) < Scale + 1f)
        {
            _timeFollowingNextPathNode = 0f;
            _currentPathNextID++;
            return;
        }
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Lerp(Quat.Euler(Quat.EulerAngles(TargetRotation)),
            Quat.LookRotation(p - Position + Vec3.forward), 0.7f), 0.5f);
        _timeFollowingNextPathNode += FixedDeltaTime();
        if (_timeFollowingNextPathNode > PathNodeTimeout) state = State.Idle;
    }

    /// <summary>
    /// Plans a path to <paramref name="end"/>: fixed steps that turn toward the end and slide along the scenery,
    /// with straight stretches shortened. At most about twice a second; a call in between keeps the old path.
    /// </summary>
    public void FindPath(Vector3 end)
    {
        if (ExpensiveOperationDelay >= 0f) return;
        ExpensiveOperationDelay += 0.5f;
        var pos = Position;
        var dir = Forward;
        // The creature's own list is reused: planning makes no garbage.
        var path = _currentPath ?? new List<Vector3>(MaxPathSteps + 2);
        path.Clear();
        path.Add(pos);
        int added = 0;
        for (int stepIndex = 0; stepIndex < MaxPathSteps; stepIndex++)
        {
            dir = Vec3.MoveTowards(Vec3.Normalized(dir), Vec3.Normalized(end - pos), turn);
            for (int k = 0; k < MaxDeflections && dir.LengthSquared() > NoDirectionSquared
                && Physics.Raycast(pos, Vector3.Normalize(dir), out var hit, 2f * step, SceneryMask); k++)
                dir = Vec3.Normalized(dir + Vector3.Reflect(dir, hit.normal));
            var next = pos + dir * step;
            bool reached = false;
            if (Vector3.Distance(next, end) < step)
            {
                next = end;
                reached = true;
            }
            if (added < 2)
            {
                path.Add(next);
                added++;
            }
            else
            {
                // Only the test from the point before the last decides: every passing test writes the same point.
                var from = path[added - 1];
                var toNext = next - from;
                float length = toNext.Length();
                bool clear = length * length <= NoDirectionSquared
                    || !Physics.Raycast(from, toNext / length, length, SceneryMask);
                if (clear)
                {
                    path[added] = next;
                }
                else
                {
                    path.Add(next);
                    added++;
                }
            }
            pos = next;
            if (reached) break;
        }
        path.Add(end);
        _currentPath = path;
        _currentPathNextID = 0;
    }
}
