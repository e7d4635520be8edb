namespace Reefmaw;

/// <summary>
/// Stand-in for the swimming creature until swimming lands: the base of the swimming species, with the
/// one hook the bite rule calls. Thrust, turning and schools come with the swimming work.
/// </summary>
public class Fish : LivingEntity
{
    /// <summary>The body's shake when a bite lands; still for now.</summary>
    public virtual void Wiggle(float time)
    {
    }
}
