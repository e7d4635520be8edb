namespace Reefmaw.Engine.UI;

/// <summary>A sprite whose picture repeats to fill its dimensions instead of stretching (bars).</summary>
public class TiledSprite : Sprite
{
}
