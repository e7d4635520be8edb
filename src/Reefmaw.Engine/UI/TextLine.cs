namespace Reefmaw.Engine.UI;

/// <summary>One laid-out line of a text: the characters from Start, Length of them, Width pixels wide.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
