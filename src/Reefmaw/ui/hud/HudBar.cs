using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The bars of the in-game displays: a sprite whose width is a share of its designed width.</summary>
public static class HudBar
{
    /// <summary>
    /// part / whole, or <paramref name="whenNoWhole"/> when there is no whole to divide by (a zero, negative or
    /// broken maximum), so a bar never turns into NaN or infinity.
    /// </summary>
    public static float Ratio(float part, float whole, float whenNoWhole = 0f)
    {
        if (!(whole > 0f) || !float.IsFinite(whole) || !float.IsFinite(part)) return whenNoWhole;
        return part / whole;
    }

    /// <summary>The bar's designed size, read once when its display starts.</summary>
    public static Vector2 FullSize(Sprite? bar) => Exists(bar) ? bar!.dimensions : Vector2.Zero;

    /// <summary>
    /// Sets the bar to <paramref name="ratio"/> of <paramref name="full"/>'s width. Below zero it draws nothing:
    /// a negative width would draw backwards over what lies left of the bar.
    /// </summary>
    public static void Fill(Sprite? bar, Vector2 full, float ratio)
    {
        if (!Exists(bar)) return;
        float width = full.X * ratio;
        if (!(width > 0f)) width = 0f;
        var size = new Vector2(width, full.Y);
        if (bar!.dimensions != size) bar.dimensions = size;
    }

    private static bool Exists(EngineObject? o) => EngineObject.Exists(o);
}
