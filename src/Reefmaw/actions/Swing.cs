namespace Reefmaw;

/// <summary>
/// The pirate crab's sword swing: held at half charge like a bite, then its clip runs at twice the speed. Only
/// a pirate crab deals swing hits; a swing of any other creature counts its hits and does nothing to them.
/// </summary>
public class Swing : HittingAction
{
    protected override float ReleasedClipSpeed => 2f;

    /// <summary>Only a pirate crab has a sword to hit with.</summary>
    protected override bool Strike(LivingEntity owner, ActiveThing thing, Vector3 velocity)
    {
        if (owner is not PirateCrab pirate) return false;
        pirate.AttemptToSwing(thing, velocity);
        return true;
    }

    /// <summary>A sword leaves the mouth as it is.</summary>
    protected override void AfterHit(LivingEntity owner)
    {
    }

    /// <summary>A swing has no teeth: the state is only stored.</summary>
    protected override void PaintTeeth(Color color)
    {
    }
}
