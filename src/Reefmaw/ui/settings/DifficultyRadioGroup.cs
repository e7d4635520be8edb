namespace Reefmaw;

/// <summary>The difficulty choice: buttons named after the difficulties, following the store every physics step.</summary>
public class DifficultyRadioGroup : RadioButtonGroup
{
    private static readonly Gameplay.Difficult[] s_values = Enum.GetValues<Gameplay.Difficult>();
    private static readonly string[] s_names = s_values.Select(v => v.ToString()).ToArray();

    public override void Start()
    {
        Follow();
        OnChange += Choose;
    }

    // Changes made elsewhere show at once.
    public override void FixedUpdate() => Follow();

    private void Follow() => Selected = Named(NameOf(Gameplay.Difficulty));

    private static void Choose(string name)
    {
        Gameplay.Difficult value;
        try
        {
            value = EnumHelper.FromString<Gameplay.Difficult>(name);
        }
        catch (ArgumentException)
        {
            return;
        }
        Gameplay.Difficulty = value;
    }

    // Without a string built every step.
    private static string NameOf(Gameplay.Difficult d)
    {
        int i = Array.IndexOf(s_values, d);
        return i >= 0 ? s_names[i] : d.ToString();
    }
}
