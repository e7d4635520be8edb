namespace Reefmaw.Engine.UI;

/// <summary>How an immediate-mode label looks: font size in screen pixels, colour, and where in its rectangle the text sits.</summary>
public readonly record struct UiLabelStyle(float FontSize, Color Color, UiAnchor Alignment)
{
    public static UiLabelStyle Default => new(16f, Color.white, UiAnchor.UpperLeft);
}
