namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>Sets the swim sound's loudness and pitch from the speed (high detail, every frame).</summary>
    public virtual void SetupSwimVolume()
    {
    }

    /// <summary>An idle sound, with the mouth opened for it.</summary>
    public virtual void DoRandomSound()
    {
    }

    /// <summary>A frightened sound; a hook for species.</summary>
    public virtual void DoScaredSound()
    {
    }

    /// <summary>Switches the creature's near-only parts by the medium-detail flag.</summary>
    public void RecalculateDetail()
    {
    }
}
