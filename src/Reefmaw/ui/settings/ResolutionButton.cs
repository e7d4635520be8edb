namespace Reefmaw;

/// <summary>Steps through the screen's resolutions; the choice takes effect through <see cref="ApplyVideoSettingsButton"/>.</summary>
public class ResolutionButton : LabelButton
{
    private const string LogCategory = "Graphics";

    [NotSerialized]
    public int Value
    {
        get => Math.Max(0, Graphics.Resolution);
        set => Graphics.Resolution = value;
    }

    protected override void Refresh() => ChangeLabel();

    /// <summary>The screen's text for the resolution at <see cref="Value"/>; without one the label stays.</summary>
    public void ChangeLabel()
    {
        if (Modes() is not { } modes) return;
        int i = Value;
        if ((uint)i < (uint)modes.Count) SetLabel(modes[i].ToString());
    }

    /// <summary>The next resolution; a screen that lists none leaves the choice as it is.</summary>
    public override void Click()
    {
        if (Modes() is not { } modes) return;
        Value = QualityButton.Next(Value, modes.Count);
        Log.Error(LogCategory, "res: " + Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ChangeLabel();
    }

    // The screen's list comes from the platform, which may fail to give one.
    private static IReadOnlyList<Resolution>? Modes()
    {
        try
        {
            return ScreenModes.resolutions;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "No screen resolutions: " + e.Message);
            return null;
        }
    }
}
