namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>One courting step toward <paramref name="other"/>.</summary>
    public virtual void AttemptToMate(LivingEntity? other)
    {
    }

    /// <summary>The contact-start step: the mating contact check, by chance.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>The contact-stay step: the mating contact check, by a smaller chance.</summary>
    public override void OnCollisionStay(Collision collision)
    {
    }
}
