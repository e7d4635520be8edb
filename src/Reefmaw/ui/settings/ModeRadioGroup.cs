namespace Reefmaw;

/// <summary>The game-mode choice: buttons named after the modes with spaces for "_" ("Crab madness").</summary>
public class ModeRadioGroup : RadioButtonGroup
{
    public override void Start()
    {
        base.Start();
        Selected = Named(Gameplay.GameMode.ToString().Replace('_', ' '));
        OnChange += Choose;
    }

    private static void Choose(string name)
    {
        Gameplay.Mode mode;
        try
        {
            mode = EnumHelper.FromString<Gameplay.Mode>(name.Replace(' ', '_'));
        }
        catch (ArgumentException)
        {
            return;
        }
        Gameplay.GameMode = mode;
        Gameplay.Instance.ReloadGameMode();
    }
}
