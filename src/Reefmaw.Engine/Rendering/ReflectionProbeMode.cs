/*
 * Settings a ReflectionProbe stores; Baked is zero, matching the probe's own initial mode.
 */
namespace Reefmaw.Engine;

public enum ReflectionProbeMode
{
    Baked,
    Realtime,
    Custom,
}
