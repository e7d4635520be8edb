namespace Reefmaw;

/// <summary>
/// A mode choice that brings its own difficulty and map. Choosing another difficulty or map while its mode is on
/// hands the choice to <see cref="AlternativeButton"/> on the next frame. Waking, it leaves the mode alone.
/// </summary>
public abstract class MapModeRadioButton(Gameplay.Mode mode, Gameplay.Difficult difficulty, string scene) : RadioButton
{
    /// <summary>Takes over when the mode's difficulty or map no longer hold.</summary>
    public RadioButton? AlternativeButton;

    public override void Awake() => Join();

    protected override void Clicked()
    {
        Gameplay.Difficulty = difficulty;
        NewGameClick.SinglePlayerScenename = scene;
        base.Clicked();
    }

    public override void Update()
    {
        if (Gameplay.GameMode != mode) return;
        if (Gameplay.Difficulty == difficulty && NewGameClick.SinglePlayerScenename == scene) return;
        if (Exists(Group) && Exists(AlternativeButton)) Group!.ClickedOn(AlternativeButton!);
    }
}
