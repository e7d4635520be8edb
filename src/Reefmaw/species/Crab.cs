namespace Reefmaw;

/// <summary>
/// Base of the crab family. A dead crab sinks and a crab leaves no sprint trail; near the camera its claws
/// show its attack on the open-mouth clip, held by the mouth strength. Walking comes with its species work.
/// </summary>
public class Crab : LivingEntity
{
    public const string OpenMouthClip = "OpenMouth";

    public override void Update()
    {
        base.Update();
        if (MediumDetail) AttackAnimation();
    }

    /// <summary>The attack shown every frame near the camera: the claws open with the mouth while an action runs.</summary>
    public virtual void AttackAnimation() => ShowAttack(OpenMouthClip, Attacking);

    /// <summary>An action of the crab is running.</summary>
    protected bool Attacking => Exists(Action) && Action!.gameObject.activeSelf;

    /// <summary>While attacking the clip is held at half the mouth strength; otherwise it fades out and runs on.</summary>
    protected void ShowAttack(string clip, bool attacking)
    {
        var clips = Animation;
        if (clips is null || !clips.TryGetState(clip, out var state)) return;
        clips.Blend(clip, attacking ? 1f : 0f);
        state.speed = attacking ? 0f : 1f;
        if (attacking) state.time = MouthStrenght * 0.5f;
    }
}
