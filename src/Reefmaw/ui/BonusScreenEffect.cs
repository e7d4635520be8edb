/*
 * Sizes its sliced sprite to the screen in Start, then leaves the fade to an easing coroutine that
 * feeds SetColor and ends in Gone.
 */
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>A full-screen flash that fades out over 0.75 s of game time and destroys itself.</summary>
public class BonusScreenEffect : Behaviour
{
    public const float FadeTime = 0.75f;

    [NotSerialized]
    public SlicedSprite? sprite;

    public override void Start()
    {
        sprite = GetComponent<SlicedSprite>();
        if (sprite is null)
        {
            Destroy(gameObject);
            return;
        }
        sprite.dimensions = new Vector2(Screen.width, Screen.height);
        // Starts from the sprite's present colour, so an alpha of 0.4 set before activation fades
        // from 0.4 to 0.
        StartCoroutine(Ease._Colors(sprite.color, new Color(1f, 1f, 1f, 0f), FadeTime, EaseType.InOut, SetColor, Gone));
    }

    private void SetColor(Color c)
    {
        if (Exists(sprite)) sprite!.color = c;
    }

    private void Gone() => Destroy(gameObject);
}
