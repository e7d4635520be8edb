using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Opens the tooltip with its title, text and picture while the pointer is over its item.</summary>
public class Questionmark : Behaviour
{
    public string title = "";
    public string text = "";
    /// <summary>Sprite name of the picture; empty shows none.</summary>
    public string icon = "";

    private UiItem? _item;

    public override void Awake()
    {
        _item = GetComponent<UiItem>();
    }

    public override void OnEnable()
    {
        if (!Exists(_item)) return;
        _item!.hoverEnabled = true;
        _item.OnHoverOver += Show;
        _item.OnHoverOut += Hide;
    }

    public override void OnDisable()
    {
        if (Exists(_item))
        {
            _item!.OnHoverOver -= Show;
            _item.OnHoverOut -= Hide;
        }
        if (Description.Exists && Description.Instance!.Caller == gameObject) Description.Instance.Hide();
    }

    public void Show()
    {
        Description.GetOrCreate().Show(title, gameObject, text, icon);
    }

    public void Hide()
    {
        Description.GetOrCreate().Hide();
    }
}
