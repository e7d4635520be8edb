namespace Reefmaw.Engine;

/// <summary>Where particles live once emitted: moving with the emitter (Local) or left behind it (World).</summary>
public enum ParticleSystemSimulationSpace
{
    Local,
    World,
}
