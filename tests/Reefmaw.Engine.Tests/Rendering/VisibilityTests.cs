/*
 * Checks that a renderer's sight flag reaches the other components of its object as single events,
 * told when `ReportVisibility` finds a change since its last report.
 */
namespace Reefmaw.Engine.Tests;

public sealed class VisibilityTests : HostTest
{
    private sealed class Watcher : Behaviour
    {
        public readonly List<bool> Told = new();
        public override void OnBecameVisible() => Told.Add(true);
        public override void OnBecameInvisible() => Told.Add(false);
    }

    [Fact]
    public void The_components_of_a_renderers_object_hear_once_when_it_comes_into_and_goes_out_of_sight()
    {
        var go = new GameObject("Plant");
        var look = go.AddComponent<BodyLook>();
        var watcher = go.AddComponent<Watcher>();
        Host.StepFrame(Frame);

        // A frame's drawing clears and sets the flag; only the change between reports is told.
        foreach (bool drawn in new[] { false, true, true, false, false, true })
        {
            // Passing through false must not count: two drawn rounds in a row tell nothing, and
            // neither does the first undrawn one.
            look.isVisible = false;
            look.isVisible = drawn;
            look.ReportVisibility();
        }
        Assert.Equal([true, false, true], watcher.Told);
    }
}
