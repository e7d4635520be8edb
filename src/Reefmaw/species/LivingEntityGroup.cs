namespace Reefmaw;

/// <summary>
/// A school, pack or brood: members in order of joining, a leader, a centre, a heading and a radius (the
/// density) inside which a member counts as being with its group. It lives on an object of its own named
/// "Group"; every physics step it recomputes its centre and heading, drops stragglers, missing and dead members
/// and tests one member's claim to the lead.
/// </summary>
public partial class LivingEntityGroup : Behaviour
{
    /// <summary>The largest group the meeting rules build.</summary>
    public const int MAX = 50;
    /// <summary>A member farther than this from the leader leaves, unless nobody is left behind.</summary>
    public const float LeaveBehindDistance = 50f;

    [NotSerialized]
    public GroupState state = GroupState.Normal;

    private readonly List<LivingEntity> _LivingEntityes = new();
    private LivingEntity? _leader;

    /// <summary>The member whose claim to the lead is tested in the next step.</summary>
    [NotSerialized]
    public int SingleTestPTR;

    /// <summary>Radius contributed by each member.</summary>
    [NotSerialized]
    public float DensityIntensity = 0.3f;

    private bool _ended;

    /// <summary>The leader; a destroyed leader counts as none.</summary>
    [NotSerialized]
    public LivingEntity? Leader
    {
        get => Exists(_leader) ? _leader : null;
        set => _leader = value;
    }

    /// <summary>The leader is fixed: no election by size, and the centre and heading are the leader's own.</summary>
    [NotSerialized]
    public bool PermanentLeader { get; set; }

    /// <summary>Members far from the leader stay in the group.</summary>
    [NotSerialized]
    public bool DontLeaveBehind { get; set; }

    /// <summary>Radius around <see cref="Center"/> inside which a member needs no steering back.</summary>
    [NotSerialized]
    public float Density { get; set; }

    /// <summary>The group's heading (not normalised).</summary>
    [NotSerialized]
    public Vector3 Direction { get; set; }

    [NotSerialized]
    public Vector3 Center { get; set; }

    [NotSerialized]
    public Formation? Formation { get; set; }

    /// <summary>The members, in order of joining.</summary>
    public IReadOnlyList<LivingEntity> LivingEntityes => _LivingEntityes;

    /// <summary>The group has ended (its object goes at the frame's end); its members count as groupless.</summary>
    public bool Ended => _ended || IsDestroyed;

    /// <summary>Makes a new group of the two; reach it through <paramref name="f1"/>'s group.</summary>
    public static void CreateGroup(LivingEntity f1, LivingEntity f2)
    {
        var group = new GameObject("Group").AddComponent<LivingEntityGroup>();
        group.AddLivingEntity(f1);
        group.AddLivingEntity(f2);
    }

    /// <summary>Moves every present member of <paramref name="f2"/> into <paramref name="f1"/> and ends f2.</summary>
    public static void MergeGroups(LivingEntityGroup f1, LivingEntityGroup f2)
    {
        if (ReferenceEquals(f1, f2)) return;
        var members = f2._LivingEntityes;
        // Each add takes the member out of f2's list, so the first entry is always the next one.
        for (int guard = members.Count; guard > 0 && members.Count > 0; guard--)
        {
            var member = members[0];
            if (Exists(member)) f1.AddLivingEntity(member);
            else members.RemoveAt(0);
        }
        f2.End();
    }

    /// <summary>Adds a member (moving it out of any other group); a bigger newcomer takes the lead.</summary>
    public void AddLivingEntity(LivingEntity f)
    {
        if (!Exists(f)) return;
        _LivingEntityes.Add(f);
        var old = f.Group;
        old?.RemoveLivingEntity(f);
        f.Group = this;
        if (!PermanentLeader)
        {
            var leader = Leader;
            if (leader is null || f.Scale > leader.Scale) _leader = f;
        }
        Density = DensityIntensity * _LivingEntityes.Count;
    }

    /// <summary>Takes a member out; the group ends when nobody is left, and loses its lead when the leader goes.</summary>
    public void RemoveLivingEntity(LivingEntity? f)
    {
        int index = IndexOf(f);
        if (index >= 0) _LivingEntityes.RemoveAt(index);
        if (Exists(f)) f!.Group = null;
        if (_LivingEntityes.Count == 0)
        {
            End();
            return;
        }
        if (ReferenceEquals(f, _leader) || (!Exists(f) && Leader is null))
        {
            _leader = null;
            PermanentLeader = false;
        }
        Density = DensityIntensity * _LivingEntityes.Count;
    }

    private int IndexOf(LivingEntity? f)
    {
        for (int i = 0; i < _LivingEntityes.Count; i++)
            if (ReferenceEquals(_LivingEntityes[i], f)) return i;
        return -1;
    }

    private void End()
    {
        if (_ended) return;
        _ended = true;
        if (!IsDestroyed) Destroy(gameObject);
    }

    /// <summary>
    /// Centre and heading from the members (halfway to the leader's own, or the leader's own for a permanent
    /// leader; the members' average while there is no leader), stragglers out, the rotating claim to the lead,
    /// and at most one missing and one dead member out.
    /// </summary>
    public override void FixedUpdate()
    {
        if (_ended) return;
        if (_LivingEntityes.Count == 1) End();
        // A leader that went without leaving counts as none, and a fixed lead goes with it.
        if (_leader is not null && !Exists(_leader))
        {
            _leader = null;
            PermanentLeader = false;
        }

        var direction = Vector3.Zero;
        var center = Vector3.Zero;
        int present = 0;
        int missing = -1;
        bool anyDead = false;
        var leader = _leader;
        for (int i = 0; i < _LivingEntityes.Count; i++)
        {
            var member = _LivingEntityes[i];
            if (!Exists(member))
            {
                if (missing < 0) missing = i;
                continue;
            }
            direction += member.Forward;
            center += member.Position;
            present++;
            if (leader is not null && !DontLeaveBehind && Vector3.Distance(member.Position, leader.Position) > LeaveBehindDistance)
            {
                RemoveLivingEntity(member);
                if (_ended) return;
                i--;
                continue;
            }
            if (member.Dead) anyDead = true;
        }

        leader = Leader;
        if (leader is not null && PermanentLeader)
        {
            Direction = leader.Forward;
            Center = leader.Position;
        }
        else if (present > 0)
        {
            direction /= present;
            center /= present;
            if (leader is not null)
            {
                direction = (direction + leader.Forward) / 2f;
                center = (center + leader.Position) / 2f;
            }
            Direction = direction;
            Center = center;
        }

        ElectOne();
        if (missing >= 0 && missing < _LivingEntityes.Count && !Exists(_LivingEntityes[missing]))
        {
            RemoveLivingEntity(_LivingEntityes[missing]);
            if (_ended) return;
        }
        if (anyDead)
        {
            for (int i = 0; i < _LivingEntityes.Count; i++)
            {
                var member = _LivingEntityes[i];
                if (!Exists(member) || !member.Dead) continue;
                RemoveLivingEntity(member);
                break;
            }
        }
    }

    // One member a step may take the lead: a present one bigger than the leader, never the player's own.
    private void ElectOne()
    {
        int p = SingleTestPTR;
        if (p > _LivingEntityes.Count - 1)
        {
            SingleTestPTR = 0;
            return;
        }
        if (!PermanentLeader)
        {
            var member = _LivingEntityes[p];
            var leader = Leader;
            if (Exists(member) && !member.IsMyPlayer && (leader is null || member.Scale > leader.Scale)) _leader = member;
        }
        SingleTestPTR = p + 1;
    }

    // Members that still name the group see none from now on (their group reads as ended).
    public override void OnDestroy() => _ended = true;
}
