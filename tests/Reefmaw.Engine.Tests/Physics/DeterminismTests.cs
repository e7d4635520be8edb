/*
 * Runs the same pile of falling spheres twice with the deterministic option on and compares the
 * final positions exactly, with no tolerance.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    private static Vector3[] PileUp()
    {
        // Each run builds its scene in its own host, which is disposed before the next run starts.
        using var host = new EngineHost(new EngineHostOptions { RethrowCallbackExceptions = true });
        Engine.Physics.deterministic = true;
        Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
            bodies.Add(Sphere("s" + i, new Vector3(i % 3 * 0.6f, 1f + i * 0.7f, i % 4 * 0.3f), gravity: true).GetComponent<Rigidbody>()!);
        host.StepFixed(120);
        return bodies.Select(b => b.position).ToArray();
    }

    [Fact]
    public void The_deterministic_option_repeats_a_run_exactly() => Assert.Equal(PileUp(), PileUp());
}
