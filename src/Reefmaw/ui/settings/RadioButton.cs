using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// One choice of the <see cref="RadioButtonGroup"/> on its parent, named after the value it stands for. Waking,
/// it returns the game mode to deathmatch, and the one named "Deathmatch" marks itself.
/// </summary>
public class RadioButton : Behaviour
{
    /// <summary>The caption; nothing reads it.</summary>
    public TextMesh? _text;
    /// <summary>The mark, at scale one while marked and zero otherwise.</summary>
    public GameObject? _on;

    [NotSerialized]
    public RadioButtonGroup? Group;

    public override void Awake()
    {
        Join();
        Gameplay.GameMode = Gameplay.Mode.Deathmatch;
        if (name == nameof(Gameplay.Mode.Deathmatch)) Check();
    }

    /// <summary>Joins the group of the parent object, unmarked, and lets a click choose this button.</summary>
    protected void Join()
    {
        Group = transform.parent?.gameObject.GetComponent<RadioButtonGroup>();
        if (Exists(Group)) Group!.Buttons.Add(this);
        UnCheck();
        if (GetComponent<UiItem>() is { } item) item.OnClick += Clicked;
    }

    /// <summary>What a click does: tells the group.</summary>
    protected virtual void Clicked()
    {
        if (Exists(Group)) Group!.ClickedOn(this);
    }

    public virtual void Check() => SetMark(Vector3.One);

    public virtual void UnCheck() => SetMark(Vector3.Zero);

    private void SetMark(Vector3 scale)
    {
        if (Exists(_on)) _on!.transform.localScale = scale;
    }
}
