/*
 * Settings a ReflectionProbe stores; numbering starts at 1, so a zeroed value names no member.
 */
namespace Reefmaw.Engine;

public enum ReflectionProbeClearFlags
{
    Skybox = 1,
    SolidColor = 2,
}
