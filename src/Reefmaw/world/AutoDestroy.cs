namespace Reefmaw;

/// <summary>Ends its object a set time after it starts, in game time: how a spawned effect takes itself away.</summary>
public class AutoDestroy : Behaviour
{
    /// <summary>Seconds of game time from the start to the end of the object.</summary>
    public float Lifetime = 2f;

    public override void Start()
    {
        float lifetime = float.IsFinite(Lifetime) ? MathF.Max(0f, Lifetime) : 0f;
        Destroy(gameObject, lifetime);
    }
}
