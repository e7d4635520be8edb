namespace Reefmaw.Engine.UI;

/// <summary>How a sprite name is drawn without a picture: a shape, its base colour, and whether it is the highlighted ("-h") variant.</summary>
public readonly record struct SpriteLook(SpriteShape Shape, Color Fill, bool Highlighted);
