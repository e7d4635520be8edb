namespace Reefmaw;

/// <summary>A single choice among the <see cref="RadioButton"/>s under this object; a click raises the chosen button's name.</summary>
public class RadioButtonGroup : Behaviour
{
    /// <summary>Filled by the buttons as they wake.</summary>
    [NotSerialized]
    public List<RadioButton> Buttons = new();

    /// <summary>Raised with the object name of the clicked button.</summary>
    public event Action<string>? OnChange;

    private RadioButton? _selected;

    /// <summary>Marks the new choice and unmarks the old one; raises nothing.</summary>
    [NotSerialized]
    public RadioButton? Selected
    {
        get => _selected;
        set
        {
            if (value == _selected) return;
            if (Exists(_selected)) _selected!.UnCheck();
            _selected = value;
            if (Exists(_selected)) _selected!.Check();
        }
    }

    public void ClickedOn(RadioButton b)
    {
        Selected = b;
        OnChange?.Invoke(b.name);
    }

    /// <summary>The button whose object is named <paramref name="name"/>, or none.</summary>
    public RadioButton? Named(string name)
    {
        foreach (RadioButton b in Buttons)
            if (Exists(b) && string.Equals(b.name, name, StringComparison.Ordinal)) return b;
        return null;
    }
}
