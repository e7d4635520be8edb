namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>The creature's sight; set by the sight component when it wakes.</summary>
    [NotSerialized]
    public ViewRadius? View;

    /// <summary>Idle step: now and then the creature starts looking for food.</summary>
    public virtual void DoIdle()
    {
    }

    /// <summary>Flight from <see cref="TargetToEscape"/>: sprint away, zig-zag, cry now and then.</summary>
    public virtual void Escape()
    {
    }

    /// <summary>Turns away from static scenery ahead, now and then.</summary>
    public virtual void DodgeObtacle()
    {
    }

    /// <summary>The movement bookkeeping of each tick: slowing, sprint energy, bite control.</summary>
    public virtual void Movement()
    {
    }

    /// <summary>Meeting a thing: nests are adopted, frightening predators fled from, then <see cref="OnConfront"/>.</summary>
    public virtual void Confront(ActiveThing other)
    {
    }

    /// <summary>The sight lost a thing: a flight or hunt of it ends.</summary>
    public virtual void Miss(ActiveThing other)
    {
    }

    /// <summary>The hunting step: aim, close in, bite or swallow, or give up.</summary>
    public virtual void EatTarget()
    {
    }

    /// <summary>Looks for something to eat among what the creature sees.</summary>
    public virtual void FindTargetToEat()
    {
    }

    /// <summary>The food search by sight.</summary>
    protected void FindFoodDM()
    {
    }

    /// <summary>Random swimming: thrust on and off by chance. <paramref name="ACTION"/> is passed on and not used.</summary>
    public virtual void RandomMovement(float ACTION)
    {
    }
}
