namespace Reefmaw;

/// <summary>
/// Stand-in for the component that moves a host-driven thing on a client toward the poses last received.
/// The level model adds one to every mirrored thing; the smoothing itself comes with the network work.
/// </summary>
public class NetworkInterpolator : Behaviour
{
}
