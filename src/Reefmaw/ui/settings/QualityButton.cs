namespace Reefmaw;

/// <summary>Steps through the graphics quality levels, showing the engine's name for the chosen one.</summary>
public class QualityButton : LabelButton
{
    private const string LogCategory = "Graphics";

    [NotSerialized]
    public int Value
    {
        get => Graphics.Quality;
        set => Graphics.Quality = value;
    }

    protected override void Refresh() => ChangeLabel();

    /// <summary>The name of the level at <see cref="Value"/>; an index outside the list leaves the label as it is.</summary>
    public void ChangeLabel()
    {
        var names = QualitySettings.names;
        int i = Value;
        if ((uint)i < (uint)names.Count) SetLabel(names[i]);
    }

    public override void Click()
    {
        Log.Info(LogCategory, QualitySettings.GetQualityLevel().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Value = Next(Value, QualitySettings.names.Count);
        ChangeLabel();
    }

    /// <summary>The index after <paramref name="value"/>, back to 0 after the last; an index already outside the list starts over.</summary>
    public static int Next(int value, int count)
    {
        int next = value + 1;
        return next >= count || next < 0 ? 0 : next;
    }
}
