using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>One row of the score table.</summary>
public class MultiplayerTableUnit : Behaviour
{
    /// <summary>The row's background, left as designed.</summary>
    public SlicedSprite? sprite;
    public TextMesh? Name;
    public TextMesh? Fish;
    public TextMesh? Level;
    public TextMesh? Coins;
    public TextMesh? KDA;
    public TextMesh? Ping;
}
