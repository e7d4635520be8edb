using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A tab header: a click shows its page and hides the page of the tab that was open.</summary>
public class Tab : Behaviour
{
    private static Tab? _currentlyOpened;

    static Tab() => StaticState.Register(() => _currentlyOpened = null);

    /// <summary>The tab's page.</summary>
    public GameObject? Child;

    private UiItem? _item;
    private readonly Action _click;

    public Tab() => _click = Click;

    /// <summary>The open tab; a tab of an unloaded scene counts as none.</summary>
    public static Tab? CurrentlyOpened
    {
        get => Exists(_currentlyOpened) ? _currentlyOpened : null;
        set
        {
            var current = CurrentlyOpened;
            if (ReferenceEquals(current, value)) return;
            if (current is not null && Exists(current.Child)) current.Child!.SetActive(false);
            _currentlyOpened = value;
            if (value is not null && Exists(value.Child)) value.Child!.SetActive(true);
        }
    }

    public override void Start()
    {
        if (Exists(Child) && Child!.activeSelf) CurrentlyOpened = this;
        _item = GetComponent<UiItem>();
        if (_item is not null) _item.OnClick += _click;
    }

    public override void OnDestroy()
    {
        if (_item is not null) _item.OnClick -= _click;
    }

    public void Click() => CurrentlyOpened = this;
}
