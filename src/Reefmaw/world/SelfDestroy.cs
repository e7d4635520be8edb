namespace Reefmaw;

/// <summary>Destroys its object after <see cref="time"/> seconds of game time; in survival things linger three times as long.</summary>
public class SelfDestroy : Behaviour
{
    public float time = 1f;

    public override void Start()
    {
        if (Gameplay.GameMode == Gameplay.Mode.Survival) time *= 3f;
        Destroy(gameObject, time);
    }
}
