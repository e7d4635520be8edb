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
        IReadOnlyList<Resolution> modes;
        try
        {
            modes = ScreenModes.resolutions;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, "No screen resolutions: " + e.Message);
            return;
        }
        int i = Value;
        if ((uint)i < (uint)modes.Count) SetLabel(modes[i].ToString());
    }

    public override void Click()
    {
        Value = QualityButton.Next(Value, ScreenModes.resolutions.Count);
        Log.Error(LogCategory, "res: " + Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ChangeLabel();
    }
}
