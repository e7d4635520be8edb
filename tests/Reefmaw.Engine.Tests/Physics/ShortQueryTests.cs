/*
 * Compares ways of answering the same physics query and requires equal results. The first test
 * asks each random query twice, changing only the ShortQuery limit in between. The second stores
 * sweeps in a SweepBatch and checks them against SphereCastAll, then moves, adds, disables and
 * destroys bodies to see when a stored answer must be dropped. The batch is used in the order Add,
 * Run, Take; Take returns the number of hits, or -1 when the answer no longer holds, and another
 * Run is then needed.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

/// <summary>
/// Short rays and sweeps take their candidates from the box around their path instead of walking the tree
/// along the whole line: over a crowded seeded scene both ways answer every query the same.
/// </summary>
public sealed class ShortQueryTests : HostTest
{
    [Fact]
    public void Short_rays_and_sweeps_meet_what_the_tree_walk_meets()
    {
        // The fixed seed makes scene and queries repeatable. All draws share one sequence, so
        // adding or reordering a draw changes everything after it.
        var random = new System.Random(7);
        float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);
        Vector3 Point() => new(Range(-10f, 10f), Range(0.2f, 6f), Range(-10f, 10f));

        // A floor of 24 cells reaches from -12 to 12, past the ±10 in which the shapes' centres
        // are drawn.
        MeshFloor(cells: 24);
        // Triggers and a second layer are mixed in so that the masks and trigger settings used
        // below have something to leave out.
        for (int i = 0; i < 120; i++)
            Sphere($"s{i}", Point(), radius: Range(0.1f, 1.2f), trigger: i % 7 == 0, layer: i % 3 == 0 ? 10 : 0);
        for (int i = 0; i < 30; i++)
            Box($"b{i}", Point(), new Vector3(Range(0.2f, 2f), Range(0.2f, 2f), Range(0.2f, 2f)), layer: i % 2 == 0 ? 0 : 10);
        for (int i = 0; i < 20; i++)
        {
            // A capsule on a child, turned: an offset shape inside its parent's body.
            var parent = Sphere($"p{i}", Point(), radius: 0.3f);
            var child = new GameObject($"c{i}");
            child.transform.SetParent(parent.transform, false);
            child.transform.localPosition = new Vector3(0.5f, 0f, 0f);
            child.transform.localRotation = Quaternion.CreateFromYawPitchRoll(Range(0f, 3f), Range(0f, 3f), 0f);
            var capsule = child.AddComponent<CapsuleCollider>();
            capsule.radius = 0.2f;
            capsule.height = 1.2f;
        }
        Host.StepFixed(1);

        var physics = World.Current.Physics;
        int met = 0;
        for (int q = 0; q < 400; q++)
        {
            var origin = Point();
            var direction = Vector3.Normalize(new Vector3(Range(-1f, 1f), Range(-1f, 0.5f), Range(-1f, 1f)));
            float length = Range(0.2f, 20f);
            float radius = Range(0.05f, 1f);
            // Every fourth query sees layer 10 alone and every fifth ignores triggers, so every
            // twentieth does both.
            int mask = q % 4 == 0 ? 1 << 10 : Engine.Physics.AllLayers;
            var triggers = q % 5 == 0 ? QueryTriggerInteraction.Ignore : QueryTriggerInteraction.Collide;

            // Lengths run from 0.2 to 20, so a limit of 0 puts each query above it and a limit of
            // 32 puts each below. Everything else must stay the same between the two halves, or
            // the comparison means nothing.
            physics.ShortQuery = 0f;
            var treeRay = Engine.Physics.RaycastAll(origin, direction, length, mask, triggers);
            var treeSweep = Engine.Physics.SphereCastAll(origin, radius, direction, length, mask, triggers);
            bool treeFirst = Engine.Physics.SphereCast(origin, radius, direction, out var treeHit, length, mask, triggers);
            bool treeRayFirst = Engine.Physics.Raycast(origin, direction, out var treeRayHit, length, mask, triggers);
            physics.ShortQuery = 32f;
            var boxRay = Engine.Physics.RaycastAll(origin, direction, length, mask, triggers);
            var boxSweep = Engine.Physics.SphereCastAll(origin, radius, direction, length, mask, triggers);
            bool boxFirst = Engine.Physics.SphereCast(origin, radius, direction, out var boxHit, length, mask, triggers);
            bool boxRayFirst = Engine.Physics.Raycast(origin, direction, out var boxRayHit, length, mask, triggers);

            AssertSame(treeRay, boxRay, q);
            AssertSame(treeSweep, boxSweep, q);
            Assert.Equal(treeFirst, boxFirst);
            Assert.Equal(treeRayFirst, boxRayFirst);
            // The first hit is the nearest; between shapes met at the same distance, the one the all-hits list puts first.
            if (treeFirst)
            {
                Assert.Equal(treeHit.distance, boxHit.distance, 5);
                // Taking element 0 relies on the all-hits sweep finding something whenever the
                // first-hit sweep does. The single hits are wrapped in arrays so that AssertSame
                // can compare them.
                AssertSame([treeSweep[0]], [boxHit], q);
            }
            if (treeRayFirst)
            {
                Assert.Equal(treeRayHit.distance, boxRayHit.distance, 5);
                AssertSame([treeRay[0]], [boxRayHit], q);
            }
            met += treeSweep.Length;
        }
        // Two empty answers also count as equal, so without this check a scene that nothing meets
        // would pass.
        Assert.True(met > 200, $"the queries met only {met} colliders: the scene is too sparse to compare");
    }

    [Fact]
    public void A_batch_answers_as_sweeping_in_place_until_something_it_could_see_changes()
    {
        var random = new System.Random(11);
        float Range(float a, float b) => a + (float)random.NextDouble() * (b - a);
        var bodies = new List<GameObject>();
        for (int i = 0; i < 150; i++) bodies.Add(Sphere($"s{i}", new Vector3(Range(-6f, 6f), Range(0f, 4f), Range(-6f, 6f)), radius: Range(0.2f, 0.8f)));
        Host.StepFixed(1);

        var batch = new SweepBatch();
        var queries = new List<(Vector3 Origin, float Radius, Vector3 Direction)>();
        for (int q = 0; q < 100; q++)
        {
            // The direction is not normalised; the batch and SphereCastAll are later given the
            // same raw vector.
            var query = (new Vector3(Range(-6f, 6f), Range(0f, 4f), Range(-6f, 6f)), Range(0.1f, 0.6f),
                new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f)));
            queries.Add(query);
            // Add hands out indices from 0 in the order of the calls, and Take needs that index
            // together with the same arguments.
            Assert.Equal(q, batch.Add(query.Item1, query.Item2, query.Item3, 2f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide));
        }
        batch.Run();

        var results = new RaycastHit[64];
        int met = 0;
        for (int q = 0; q < queries.Count; q++)
        {
            var (origin, radius, direction) = queries[q];
            int n = batch.Take(q, origin, radius, direction, 2f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide, results);
            // The range copies just the n filled slots, so leftovers from an earlier query in the
            // shared buffer are not compared.
            AssertSame(Engine.Physics.SphereCastAll(origin, radius, direction, 2f), results[..n], q);
            met += n;
            // Asked from elsewhere, the answer does not hold.
            Assert.Equal(-1, batch.Take(q, origin + Vector3.UnitX, radius, direction, 2f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide, results));
        }
        Assert.True(met > 50, $"the sweeps met only {met} colliders");

        var first = queries[0];
        // Repeats query 0 with unchanged arguments, so a result of -1 can come only from a change
        // in the world. Zero hits is still a valid answer, hence the checks for >= 0.
        int Take0() => batch.Take(0, first.Origin, first.Radius, first.Direction, 2f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide, results);
        Assert.True(Take0() >= 0);
        // A body put far from the sweep's path leaves its answer standing; one put across it does not.
        var far = Sphere("far", new Vector3(40f, 0f, 40f), radius: 0.5f);
        // The step and the new run come after far was created, so the check that follows tests its
        // move and not its arrival.
        Host.StepFixed(1);
        batch.Run();
        far.GetComponent<Rigidbody>()!.position = new Vector3(-40f, 0f, 40f);
        int kept = Take0();
        Assert.True(kept >= 0);
        AssertSame(Engine.Physics.SphereCastAll(first.Origin, first.Radius, first.Direction, 2f), results[..kept], 0);
        // Half a unit along a sweep of length 2 lies on the path. No step follows: the next Take
        // must already notice the move.
        bodies[0].GetComponent<Rigidbody>()!.position = first.Origin + Vector3.Normalize(first.Direction) * 0.5f;
        Assert.Equal(-1, Take0());
        batch.Run();
        Assert.True(Take0() >= 0);
        Sphere("new", first.Origin, radius: 0.3f);
        Assert.Equal(-1, Take0());
        batch.Run();
        // So with a body no longer met: far away it leaves the answer standing, on the path it does not.
        far.GetComponent<Rigidbody>()!.detectCollisions = false;
        Assert.True(Take0() >= 0);
        // This sweep has something to meet, since bodies[0] was put on its path, and every sphere
        // here has a body, so rigidbody is not null.
        Engine.Physics.SphereCast(first.Origin, first.Radius, first.Direction, out var met0, 2f);
        met0.rigidbody!.detectCollisions = false;
        Assert.Equal(-1, Take0());
        batch.Run();
        Assert.True(Take0() >= 0);
        EngineObject.DestroyImmediate(far);
        Assert.True(Take0() >= 0);
        // A layer change drops the answer even though the query's mask takes in all layers.
        bodies[1].layer = 9;
        Assert.Equal(-1, Take0());
        batch.Run();
        // A fixed step alone is enough to drop an answer that was run just before it.
        Host.StepFixed(1);
        Assert.Equal(-1, Take0());
    }

    /// <summary>
    /// Compares hits index by index, so order counts as well as content. The lengths are checked
    /// first, which keeps the loop inside both arrays, and colliders must be the same objects, not
    /// merely equal ones.
    /// </summary>
    private static void AssertSame(RaycastHit[] expected, RaycastHit[] actual, int query)
    {
        Assert.True(expected.Length == actual.Length, $"query {query}: {expected.Length} hits by the tree, {actual.Length} by the box");
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Same(expected[i].collider, actual[i].collider);
            Assert.Equal(expected[i].distance, actual[i].distance, 5);
            Assert.True(Vector3.Distance(expected[i].point, actual[i].point) < 1e-4f, $"query {query}: points differ");
            Assert.True(Vector3.Distance(expected[i].normal, actual[i].normal) < 1e-4f, $"query {query}: normals differ");
        }
    }
}
