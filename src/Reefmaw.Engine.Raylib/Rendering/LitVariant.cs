namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Which lit shader a scene's light needs: with the four point lights or without, and its fog (0 none, 1 linear,
/// 2 exponential, 3 exponential squared).
/// </summary>
internal readonly record struct LitVariant(bool PointLights, int FogMode)
{
    public const int Count = 8;

    /// <summary>A slot from 0 to <see cref="Count"/> − 1.</summary>
    public int Index => (PointLights ? 4 : 0) + Math.Clamp(FogMode, 0, 3);
}
