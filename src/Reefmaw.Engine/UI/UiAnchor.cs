namespace Reefmaw.Engine.UI;

/// <summary>Which point of an element sits on its object's origin; for text also how its lines align.</summary>
public enum UiAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
