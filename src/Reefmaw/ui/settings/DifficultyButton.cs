using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Switches the difficulty between easy and normal and shows its name. Its click is bound in the content.</summary>
public class DifficultyButton : Behaviour
{
    private TextMesh? _label;
    private UiItem? _item;

    public override void Awake()
    {
        _label = GetComponentInChildren<TextMesh>();
        _item = GetComponent<UiItem>();
    }

    public override void OnEnable() => ShowName();

    public override void OnDisable()
    {
        if (Exists(_item)) _item!.OnClick -= Click;
    }

    public void Click()
    {
        Gameplay.Difficulty = Gameplay.Difficulty == Gameplay.Difficult.Easy ? Gameplay.Difficult.Normal : Gameplay.Difficult.Easy;
        ShowName();
    }

    private void ShowName()
    {
        if (Exists(_label)) _label!.text = Gameplay.Difficulty.ToString();
    }
}
