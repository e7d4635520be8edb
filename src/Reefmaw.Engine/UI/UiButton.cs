namespace Reefmaw.Engine.UI;

/// <summary>A UI item that lights its sprite while hovered or pressed and greys it while it cannot be used.</summary>
public class UiButton : UiItem
{
    /// <summary>The sprite that shows the button's state; the one on this object when unset.</summary>
    public Sprite? targetSprite;

    public UiButton() => hoverEnabled = true;

    internal override void SyncLook()
    {
        Sprite? sprite = Exists(targetSprite) ? targetSprite : GetComponent<Sprite>();
        if (sprite is null) return;
        sprite.highlighted = interactable && (IsHovered || IsPressed);
        sprite.dimmed = !interactable;
    }
}
