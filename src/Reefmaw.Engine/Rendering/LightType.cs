/*
 * Kinds of light; Spot is zero, but Light starts as Directional.
 */
namespace Reefmaw.Engine;

public enum LightType
{
    Spot,
    Directional,
    Point,
}
