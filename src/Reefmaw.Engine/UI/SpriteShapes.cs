/*
 * Turns a sprite name into a SpriteLook using two fixed tables and no changing state. Resolve
 * drops the highlight suffix through BaseName, looks up each remaining word in s_words, and keeps
 * the match whose shape stands earliest in s_priority. DefaultFill supplies the colour when the
 * winning word brings none. Sprite asks IsHighlightName directly, so the suffix test is shared by
 * both paths.
 */
namespace Reefmaw.Engine.UI;

/// <summary>
/// Reads a sprite name as a generated picture. The name is split into words at '-', '_', ' ', '.' and '/';
/// known words pick a shape ("heart", "coin", "left", "bar", "panel"…), the most specific one winning, and a
/// few pick a colour ("health", "energy"). A name ending in "-h" is the highlighted variant of the name
/// without it. Unknown names are rounded rectangles (buttons).
/// </summary>
public static class SpriteShapes
{
    /// <summary>
    /// Matched by exact case, unlike the words: "heart-H" is not a highlight name, and its "H" is
    /// just an unknown word.
    /// </summary>
    private const string HighlightSuffix = "-h";

    /// <summary>
    /// A null Fill means the word picks only a shape and leaves the colour to DefaultFill.
    /// </summary>
    private readonly record struct Word(string Text, SpriteShape Shape, Color? Fill = null);

    /// <summary>
    /// Each shape used here must also stand in s_priority: a missing one would get index -1 from
    /// Array.IndexOf and so outrank all the others.
    /// </summary>
    private static readonly Word[] s_words =
    [
        new("broken", SpriteShape.BrokenHeart),
        new("heart", SpriteShape.Heart), new("love", SpriteShape.Heart),
        new("egg", SpriteShape.Egg), new("eggs", SpriteShape.Egg),
        new("currency", SpriteShape.Coin), new("coin", SpriteShape.Coin), new("coins", SpriteShape.Coin),
        new("lock", SpriteShape.Lock), new("locked", SpriteShape.Lock),
        new("question", SpriteShape.Question), new("help", SpriteShape.Question),
        new("star", SpriteShape.Star), new("achievement", SpriteShape.Star),
        new("check", SpriteShape.Check), new("tick", SpriteShape.Check),
        new("cross", SpriteShape.Cross), new("close", SpriteShape.Cross), new("x", SpriteShape.Cross),
        new("plus", SpriteShape.Plus), new("minus", SpriteShape.Minus),
        new("left", SpriteShape.ArrowLeft), new("right", SpriteShape.ArrowRight), new("arrow", SpriteShape.ArrowRight),
        new("up", SpriteShape.ArrowUp), new("top", SpriteShape.ArrowUp),
        new("down", SpriteShape.ArrowDown), new("bottom", SpriteShape.ArrowDown),
        new("ring", SpriteShape.Ring), new("gauge", SpriteShape.Ring),
        new("circle", SpriteShape.Circle), new("dot", SpriteShape.Circle), new("round", SpriteShape.Circle),
        new("knob", SpriteShape.Circle), new("stick", SpriteShape.Circle), new("joystick", SpriteShape.Circle), new("center", SpriteShape.Circle),
        new("health", SpriteShape.Bar, new Color(0.86f, 0.22f, 0.24f)),
        new("energy", SpriteShape.Bar, new Color(0.96f, 0.78f, 0.2f)),
        new("exp", SpriteShape.Bar, new Color(0.36f, 0.6f, 1f)), new("experience", SpriteShape.Bar, new Color(0.36f, 0.6f, 1f)),
        new("cooldown", SpriteShape.Bar, new Color(0.4f, 0.9f, 0.92f)),
        new("bar", SpriteShape.Bar), new("fill", SpriteShape.Bar), new("progress", SpriteShape.Bar), new("track", SpriteShape.Bar),
        new("panel", SpriteShape.Panel), new("window", SpriteShape.Panel), new("dialog", SpriteShape.Panel), new("dialogue", SpriteShape.Panel),
        new("frame", SpriteShape.Panel), new("background", SpriteShape.Panel), new("bg", SpriteShape.Panel), new("box", SpriteShape.Panel),
        new("rect", SpriteShape.Rect), new("square", SpriteShape.Rect), new("white", SpriteShape.Rect), new("blank", SpriteShape.Rect),
        new("flash", SpriteShape.Rect), new("blood", SpriteShape.Rect), new("overlay", SpriteShape.Rect),
    ];

    // Most specific first: a broken heart is not a heart, a health bar inside a panel name is still a bar.
    private static readonly SpriteShape[] s_priority =
    [
        SpriteShape.BrokenHeart, SpriteShape.Heart, SpriteShape.Egg, SpriteShape.Coin, SpriteShape.Lock, SpriteShape.Question,
        SpriteShape.Star, SpriteShape.Check, SpriteShape.Cross, SpriteShape.Plus, SpriteShape.Minus,
        SpriteShape.ArrowLeft, SpriteShape.ArrowRight, SpriteShape.ArrowUp, SpriteShape.ArrowDown,
        SpriteShape.Ring, SpriteShape.Circle, SpriteShape.Bar, SpriteShape.Panel, SpriteShape.Rect, SpriteShape.RoundedRect,
    ];

    /// <summary>
    /// Null and empty names answer false; the bare name "-h" answers true and has an empty base
    /// name.
    /// </summary>
    public static bool IsHighlightName(string? spriteName) =>
        spriteName is not null && spriteName.EndsWith(HighlightSuffix, StringComparison.Ordinal);

    /// <summary>The name without its one trailing "-h".</summary>
    public static ReadOnlySpan<char> BaseName(string? spriteName)
    {
        if (spriteName is null) return default;
        // Slices the string without copying it, and only once: "egg-h-h" becomes "egg-h".
        return IsHighlightName(spriteName) ? spriteName.AsSpan(0, spriteName.Length - HighlightSuffix.Length) : spriteName.AsSpan();
    }

    /// <summary>
    /// For "health-panel-h" the words are "health" (Bar, rank 17) and "panel" (Panel, rank 18). The
    /// lower rank wins, so the result is a Bar in the health colour with Highlighted true. Null or
    /// empty names skip the loop and give a rounded rectangle.
    /// </summary>
    public static SpriteLook Resolve(string? spriteName)
    {
        ReadOnlySpan<char> rest = BaseName(spriteName);
        // Lower is better; int.MaxValue lets the first known word win and afterwards still marks
        // that none was found.
        int bestRank = int.MaxValue;
        Word best = default;
        while (!rest.IsEmpty)
        {
            // The string is a set of single separator characters, not a sequence to find.
            int cut = rest.IndexOfAny("-_ ./");
            ReadOnlySpan<char> token = cut < 0 ? rest : rest[..cut];
            // With no separator left, the rest becomes empty, which ends the loop after this last
            // word.
            rest = cut < 0 ? default : rest[(cut + 1)..];
            // Doubled or leading separators, as in "heart--bar", leave empty pieces between them.
            if (token.IsEmpty) continue;
            foreach (Word w in s_words)
            {
                // Whole words only: "hearts" does not match "heart".
                if (!token.Equals(w.Text, StringComparison.OrdinalIgnoreCase)) continue;
                int rank = Array.IndexOf(s_priority, w.Shape);
                // On equal rank a word with a colour replaces one without, so "bar-health" and
                // "health-bar" both get the health colour. Between two coloured words of equal
                // rank the first stays: "health-energy" keeps the health colour.
                if (rank < bestRank || (rank == bestRank && w.Fill is not null && best.Fill is null))
                {
                    bestRank = rank;
                    best = w;
                }
            }
        }
        SpriteShape shape = bestRank == int.MaxValue ? SpriteShape.RoundedRect : best.Shape;
        // The flag is read from the full name, since the base name has already lost its suffix.
        return new SpriteLook(shape, best.Fill ?? DefaultFill(shape), IsHighlightName(spriteName));
    }

    /// <summary>
    /// The last arm serves the arrows, Ring and Circle, and would also take any shape added to the
    /// enum without an arm of its own.
    /// </summary>
    private static Color DefaultFill(SpriteShape shape) => shape switch
    {
        SpriteShape.RoundedRect => new Color(0.12f, 0.42f, 0.58f, 0.95f),
        SpriteShape.Panel => new Color(0.04f, 0.1f, 0.18f, 0.88f),
        SpriteShape.Rect => Color.white,
        SpriteShape.Bar => new Color(0.3f, 0.85f, 0.42f),
        SpriteShape.Heart => new Color(0.95f, 0.26f, 0.36f),
        SpriteShape.BrokenHeart => new Color(0.62f, 0.2f, 0.26f),
        SpriteShape.Egg => new Color(0.98f, 0.94f, 0.8f),
        SpriteShape.Coin => new Color(1f, 0.8f, 0.2f),
        SpriteShape.Lock => new Color(0.76f, 0.76f, 0.82f),
        SpriteShape.Check or SpriteShape.Plus => new Color(0.36f, 0.9f, 0.46f),
        SpriteShape.Cross or SpriteShape.Minus => new Color(0.95f, 0.36f, 0.3f),
        SpriteShape.Star => new Color(1f, 0.85f, 0.25f),
        SpriteShape.Question => new Color(0.3f, 0.65f, 1f),
        _ => new Color(0.9f, 0.95f, 1f, 0.92f),
    };
}
