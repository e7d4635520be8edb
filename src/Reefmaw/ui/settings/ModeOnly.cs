namespace Reefmaw;

/// <summary>A world object that exists only in one game mode: in any other it removes itself as it wakes.</summary>
public class ModeOnly : Thing
{
    public Gameplay.Mode Mode;

    public override void Awake()
    {
        base.Awake();
        if (Gameplay.GameMode != Mode && Mode != Gameplay.Mode.ALL) Destroy(gameObject);
    }
}
