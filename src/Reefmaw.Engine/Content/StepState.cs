namespace Reefmaw.Engine;

/// <summary>Whether the host is in the middle of a step (a frame or a physics step), when world lists are being walked.</summary>
internal static class StepState
{
    public static bool InsideStep() => Time.inFixedTimeStep || EngineHost.Current?.Stepping == true;
}
