namespace Reefmaw;

/// <summary>One floating text as the display was asked for it: the last one is kept for whoever checks the feedback.</summary>
public readonly record struct BonusShown(Color Color, string Text, ActiveThing? Anchor, bool Outwards, Vector3 Position, float Time, float Scale);
