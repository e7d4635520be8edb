namespace Reefmaw;

/// <summary>A school, pack or brood: members in order of joining, a leader, a centre, a heading and a radius.</summary>
public class LivingEntityGroup : Behaviour
{
    /// <summary>The largest group the meeting rules build.</summary>
    public const int MAX = 50;

    /// <summary>Radius contributed by each member.</summary>
    public float DensityIntensity = 0.3f;

    public bool PermanentLeader { get; set; }
    public bool DontLeaveBehind { get; set; }
    public float Density { get; set; }
    public Vector3 Direction { get; set; }
    public Vector3 Center { get; set; }
    public LivingEntity? Leader { get; set; }

    private readonly List<LivingEntity> _LivingEntityes = new();

    /// <summary>The members, in order of joining.</summary>
    public IReadOnlyList<LivingEntity> LivingEntityes => _LivingEntityes;

    public static void CreateGroup(LivingEntity f1, LivingEntity f2)
    {
    }

    public static void MergeGroups(LivingEntityGroup f1, LivingEntityGroup f2)
    {
    }

    public void AddLivingEntity(LivingEntity f)
    {
    }

    public void RemoveLivingEntity(LivingEntity? f)
    {
    }
}
