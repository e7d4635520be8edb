namespace Reefmaw;

/// <summary>
/// A hunter that wanders its own way: now and then it backs up while looking for food, often turns toward
/// home, and levels out nose-down at 15 degrees when at rest; hunting, it always swims forward.
/// </summary>
public class Bonrex : Predator
{
    public override void RandomMovement(float ACTION)
    {
        if (Chance(Activity * 5f))
        {
            IsSwimming = true;
            GoVector = Chance(20f) && state == State.SeekingFood ? Vec3.back : Vec3.forward;
        }
        if (Chance(40f)) HomewardTurn(-2f, 2f);
        if (Chance(30f) && state is State.SeekingFood or State.Idle)
            TargetRotation = Quat.Euler(15f, Quat.EulerAngles(TargetRotation).Y, 0f);
    }

    public override void EatTarget()
    {
        base.EatTarget();
        GoVector = Vec3.forward;
    }
}
