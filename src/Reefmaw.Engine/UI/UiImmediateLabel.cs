namespace Reefmaw.Engine.UI;

/// <summary>A label queued for this frame: its screen rectangle (pixels from the top-left corner, y down), text and style.</summary>
public readonly record struct UiImmediateLabel(Rect Position, string Text, UiLabelStyle Style);
