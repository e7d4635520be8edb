/*
 * Stored by ReflectionProbe, whose RenderProbe counts requests without consulting it.
 */
namespace Reefmaw.Engine;

public enum ReflectionProbeRefreshMode
{
    OnAwake,
    EveryFrame,
    ViaScripting,
}
