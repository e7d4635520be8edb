namespace Reefmaw;

/// <summary>Shows its first child only while the game is in its mode (or always, for <see cref="Gameplay.Mode.ALL"/>).</summary>
public class ModeOnlyUI : Behaviour
{
    public Gameplay.Mode Mode;

    public override void Update()
    {
        if (transform.childCount == 0) return;
        GameObject child = transform.GetChild(0).gameObject;
        bool shown = Gameplay.GameMode == Mode || Mode == Gameplay.Mode.ALL;
        child.SetActive(shown);
    }
}
