namespace Reefmaw;

/// <summary>A piece of meat: what a corpse breaks into. It squelches when it dies.</summary>
public class Meat : Food
{
    public override void Start()
    {
        base.Start();
        OnDeath += PlayBreakSound;
    }

    private void PlayBreakSound()
    {
        if (!Audiomanager.Exists) return;
        var sound = Audiomanager.Instance!.PlaySoundEffect("Breaking_Meat", transform.position, 0.5f, false);
        sound.maxDistance = Scale * 7f + 3f;
    }
}
