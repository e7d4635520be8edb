/*
 * Held per Renderer, which starts at On although the enum's zero value is Off.
 */
namespace Reefmaw.Engine;

public enum ShadowCastingMode
{
    Off,
    On,
    TwoSided,
    ShadowsOnly,
}
