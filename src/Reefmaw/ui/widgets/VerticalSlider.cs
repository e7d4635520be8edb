namespace Reefmaw;

/// <summary>A single choice among child items; the chosen one lights its highlight.</summary>
public class VerticalSlider : Behaviour
{
    /// <summary>The choices; an empty entry stands for no choice.</summary>
    [NotSerialized]
    public List<SliderItem?> Items = new();

    public event Action<SliderItem?>? OnChange;

    [NotSerialized]
    public int _current;

    // Not copied: reading it on a template would run the selection rules on the template.
    [NotSerialized]
    public SliderItem? Selected
    {
        get
        {
            Validate();
            return Items[_current];
        }
        set
        {
            // The empty entry that stands for no choice can be chosen too.
            int index = Items.IndexOf(value);
            if (index < 0) return;
            _current = index;
            OnChange?.Invoke(Selected);
        }
    }

    /// <summary>Gathers the items on this object and its active children, in hierarchy order.</summary>
    public void Enable()
    {
        Items = new List<SliderItem?>();
        foreach (SliderItem item in GetComponentsInChildren<SliderItem>()) Add(item);
    }

    public void Add(SliderItem item)
    {
        item.MainSlider = this;
        Items.Add(item);
    }

    /// <summary>Keeps the selection on an entry: an empty list gets an empty one, an index past the end moves to the last.</summary>
    public void Validate()
    {
        if (Items.Count == 0) Items.Add(null);
        if (_current >= Items.Count)
        {
            _current = Items.Count - 1;
            OnChange?.Invoke(Items[_current]);
        }
    }
}
