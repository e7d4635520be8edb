namespace Reefmaw.Engine.UI;

/// <summary>The generated pictures a sprite name can stand for where no picture file exists.</summary>
public enum SpriteShape
{
    RoundedRect,
    Rect,
    Panel,
    Circle,
    Ring,
    Bar,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Heart,
    BrokenHeart,
    Egg,
    Coin,
    Lock,
    Check,
    Cross,
    Plus,
    Minus,
    Star,
    Question,
}
