using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A settings button that shows its value on a label and binds its own click while enabled.</summary>
public abstract class LabelButton : Behaviour
{
    public TextMesh? Label;
    public UiItem? Item;

    /// <summary>A running timed routine; none is started here.</summary>
    [NotSerialized]
    public Coroutine? _current;

    private Action? _click;

    public abstract void Click();

    /// <summary>Brings the label up to date before the click is bound.</summary>
    protected abstract void Refresh();

    public override void OnEnable()
    {
        Refresh();
        if (!Exists(Item)) return;
        _click ??= Click;
        Item!.OnClick += _click;
    }

    public override void OnDisable()
    {
        if (Exists(Item) && _click is not null) Item!.OnClick -= _click;
    }

    protected void SetLabel(string text)
    {
        if (Exists(Label)) Label!.text = text;
    }
}
