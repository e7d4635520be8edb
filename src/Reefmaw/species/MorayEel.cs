namespace Reefmaw;

/// <summary>
/// The moray: it looks for a crevice (scenery close above or below it and on both sides), makes it its home
/// and rests there facing out, swims back to it when away and now and then forgets it; fleeing, it forgets it.
/// </summary>
public class MorayEel : Predator
{
    /// <summary>Length of the rays that feel for a crevice.</summary>
    public const float CreviceReach = 0.75f;
    /// <summary>Within this of its spot the eel rests.</summary>
    public const float RestDistance = 0.5f;

    private bool FoundFavorite;
    private Quaternion FavoriteRotation = Quaternion.Identity;

    /// <summary>Whether it knows a spot.</summary>
    public bool HasFavorite => FoundFavorite;

    public override void RandomMovement(float ACTION)
    {
        if (state == State.Escaping) FoundFavorite = false;
        if (state is not (State.SeekingFood or State.Idle))
        {
            base.RandomMovement(ACTION);
            return;
        }
        if (FoundFavorite)
        {
            var home = Home - Position;
            if (home.Length() <= RestDistance)
            {
                IsSwimming = false;
                TargetRotation = Quat.Lerp(TargetRotation, FavoriteRotation, 0.5f);
            }
            else
            {
                IsSwimming = true;
                IsSprinting = false;
                if (home.LengthSquared() > 1e-8f) TargetRotation = Quat.Lerp(TargetRotation, Quat.LookRotation(home), 0.5f);
                if (Random.Range(0f, 100f) < 0.5f) FoundFavorite = false;
            }
            return;
        }
        if (InCrevice())
        {
            FoundFavorite = true;
            Home = Position;
            var e = Quat.EulerAngles(transform.rotation);
            FavoriteRotation = Quat.Euler(e.X + 180f, e.Y, 180f);
        }
        var t = Quat.EulerAngles(TargetRotation);
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Euler(t.X + Random.Range(-5f, 10f), t.Y + Random.Range(-30f, 30f), t.Z), 0.5f);
        IsSwimming = !FoundFavorite;
    }

    // Up, or else down, must touch scenery, and both sides must.
    private bool InCrevice()
    {
        var t = transform;
        var p = Position;
        bool roof = Feel(p, t.up) || Feel(p, -t.up);
        return roof && Feel(p, t.right) && Feel(p, -t.right);
    }

    private static bool Feel(Vector3 from, Vector3 direction) => Physics.Raycast(from, direction, CreviceReach, SceneryMask);
}
