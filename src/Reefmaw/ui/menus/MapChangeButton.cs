using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A button that steps through a list of scene names, showing the current one as its label.</summary>
public class MapChangeButton : Behaviour
{
    public string[] SceneNames = ["内测地图"];

    /// <summary>Index of the shown name.</summary>
    public int ptr;

    private UiItem? _item;
    private readonly Action _click;

    public MapChangeButton() => _click = Click;

    public override void Start()
    {
        _item = GetComponent<UiItem>();
        if (_item is not null) _item.OnClick += _click;
        if (ptr < 0 || ptr >= SceneNames.Length) ptr = 0;
        ShowName();
    }

    public override void OnDestroy()
    {
        if (_item is not null) _item.OnClick -= _click;
    }

    public void Click()
    {
        if (SceneNames.Length == 0) return;
        ptr = ptr + 1 >= SceneNames.Length ? 0 : ptr + 1;
        ShowName();
    }

    private void ShowName()
    {
        if (SceneNames.Length == 0) return;
        var label = GetComponentInChildren<TextMesh>();
        if (label is not null) label.text = SceneNames[ptr];
    }
}
