/*
 * Checks that a busy physics step allocates no managed memory once warmed up. The scene puts
 * spheres, a joint and a trigger zone on a mesh floor, with listeners that count their callbacks.
 * The local Step function pushes the bodies, runs queries into reused arrays and advances the
 * physics; it is called first to warm up and then in measured windows.
 */
using System.Numerics;
using static Reefmaw.Engine.Tests.Physics.PhysicsScene;

namespace Reefmaw.Engine.Tests.Physics;

public sealed class SteadyStateTests : HostTest
{
    /// <summary>Listens to everything and allocates nothing.</summary>
    private sealed class Counter : Behaviour
    {
        public int Calls;
        public override void OnCollisionEnter(Collision collision) => Calls++;
        /// <summary>
        /// Reading contactCount makes the measured step cover access to the collision's data too.
        /// </summary>
        public override void OnCollisionStay(Collision collision) => Calls += collision.contactCount > 0 ? 1 : 0;
        public override void OnCollisionExit(Collision collision) => Calls++;
        public override void OnTriggerEnter(Collider other) => Calls++;
        public override void OnTriggerStay(Collider other) => Calls++;
        public override void OnTriggerExit(Collider other) => Calls++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_busy_step_allocates_nothing_once_warm(bool threaded)
    {
        if (threaded) Host.World.Physics.MultiThreadThreshold = 1;
        MeshFloor();
        var zone = Box("zone", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true);
        var counter = zone.AddComponent<Counter>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // Integer division stacks the spheres in five layers of six: i = 13 gives x = -2, y =
            // 0.5 + 2 · 1.1 = 2.7 and z = 1.
            var go = Sphere("s" + i, new Vector3(i % 6 - 3f, 0.5f + i / 6 * 1.1f, i % 5 - 2f), gravity: i % 2 == 0);
            go.AddComponent<Counter>();
            var rb = go.GetComponent<Rigidbody>()!;
            rb.drag = 0.9f;
            bodies.Add(rb);
        }
        var hinged = bodies[1].gameObject.AddComponent<HingeJoint>();
        hinged.connectedBody = bodies[3];
        // Both buffers are made once, outside Step, because creating them inside would itself
        // count as an allocation.
        var hits = new RaycastHit[8];
        var found = new Collider[8];
        var physics = Host.World.Physics;

        void Step(int n)
        {
            for (int s = 0; s < n; s++)
            {
                for (int i = 0; i < bodies.Count; i++)
                {
                    bodies[i].AddForce(new Vector3(MathF.Sin(s + i), 0.1f, MathF.Cos(s * 0.5f + i)), ForceMode.Acceleration);
                    bodies[i].AddTorque(new Vector3(0f, 0.2f, 0f));
                }
                Engine.Physics.SphereCastNonAlloc(new Vector3(-3f, 1f, 0f), 0.5f, Vec3.right, hits, 6f);
                Engine.Physics.RaycastNonAlloc(new Vector3(0f, 5f, 0f), Vec3.down, hits, 10f);
                Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, found);
                physics.Step(0.02f);
            }
        }

        Step(600); // the engine grows its contact pools while new pairs first appear
        // A pool can still grow once when the workers split the step differently (a loaded machine): a steady
        // cost shows in every window, a last growth in one only.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated > 0; window++)
        {
            // The counter covers the calling thread, so both readings must be taken on the thread
            // that runs Step.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step(60);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Without delivered events, a zero count would say nothing about the callbacks.
        Assert.True(counter.Calls > 0);
        Assert.Equal(0, allocated);
    }
}
