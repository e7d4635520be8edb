namespace Reefmaw.Engine.UI;

/// <summary>
/// A sprite whose borders keep their size when it is stretched. Border values are in border units
/// of <see cref="BorderPixels"/> toolkit pixels.
/// </summary>
public class SlicedSprite : Sprite
{
    public const float BorderPixels = 8f;

    public float borderLeft = 1f;
    public float borderRight = 1f;
    public float borderTop = 1f;
    public float borderBottom = 1f;
}
