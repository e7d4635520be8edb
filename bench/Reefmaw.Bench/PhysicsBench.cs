/*
 * Measures what the engine's physics bridge costs on top of the bare physics engine. For each size
 * a Setup generates one random scene, which BridgeSwim builds from game objects and BareSwim
 * builds directly in a Jitter2 world. Run warms both up and has Measure time them in alternating
 * rounds, then compares single- and multi-threaded stepping on two further bare worlds. The ratio
 * means something only while both sides do the same work, so a change to shapes, damping, thrust
 * or the order of steps in one class needs its match in the other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Reefmaw.Engine;
using JWorld = Jitter2.World;

namespace Reefmaw.Bench;

/// <summary>
/// Swimming capsules (no gravity, drag, a random thrust every step) over a triangle-mesh floor, stepped
/// through our bridge and, in the same run, through a bare physics world with the same shapes, poses,
/// damping and thrusts. Prints the median step time of each, the ratio, and the bytes allocated per step.
/// Rounds of the two worlds alternate, so a noisy machine slows both alike.
/// Options: --sizes 1000,5000  --steps 100 (per round)  --rounds 10  --warmup 200
///          --threshold N (bodies from which the bridge, and so the bare world, step multi-threaded).
/// </summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;
    private const float Drag = 0.9375f;       // a swimming creature's drag
    private const float CapsuleRadius = 0.3f;
    private const float CapsuleHeight = 1.6f; // caps included: a straight part of 1.0
    /// <summary>
    /// Thrusts are generated for this many steps and then repeated, which keeps random number
    /// generation out of the timed steps.
    /// </summary>
    private const int ThrustFrames = 64;

    public static int Run(string[] args)
    {
        int[] sizes = [1000, 5000];
        int steps = 100, rounds = 10, warmup = 200;
        // Null leaves the bridge's own threshold in place.
        int? threshold = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--sizes": sizes = args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray(); break;
                case "--steps": steps = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--warmup": warmup = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--threshold": threshold = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"physics: unknown option '{args[i]}'");
                    return 2;
            }
        }

        Console.WriteLine($"physics: swimming capsules over a {Floor.Cells}x{Floor.Cells}-cell mesh floor ({Floor.Cells * Floor.Cells * 2} triangles), "
            + $"dt {Dt}, {rounds} rounds x {steps} steps after {warmup} warm-up steps");
        foreach (int n in sizes)
        {
            // The fixed seed gives the same scene for a given size on every run.
            var setup = new Setup(n, seed: 7);
            using var bridge = new BridgeSwim(setup, threshold);
            // Follows the bridge's threading choice, so the ratio compares two worlds stepped the
            // same way.
            var bare = new BareSwim(setup, bridge.MultiThreaded);
            try
            {
                // Both worlds take equal numbers of warm-up steps, so they enter the timed rounds
                // at the same point of the thrust cycle.
                bridge.Steps(warmup);
                bare.Steps(warmup);
                var bridgeTimes = new List<double>();
                var bareTimes = new List<double>();
                long bridgeBytes = 0, bareBytes = 0;
                for (int r = 0; r < rounds; r++)
                {
                    // Samples from all rounds go into one list per world: 10 rounds of 100 steps
                    // give 1000 times each, and the medians below are taken over the whole list.
                    bridgeBytes += Measure(bridge.Step, steps, bridgeTimes);
                    bareBytes += Measure(bare.Step, steps, bareTimes);
                }
                double bridgeMedian = StepStats.Median([.. bridgeTimes]);
                double bareMedian = StepStats.Median([.. bareTimes]);
                int measured = rounds * steps;
                Console.WriteLine($"  {n} capsules ({(bridge.MultiThreaded ? "multi" : "single")}-threaded, {bridge.Contacts} contacts):");
                Console.WriteLine($"    bridge  median {bridgeMedian:F3} ms  p90 {StepStats.Percentile([.. bridgeTimes], 0.9):F3} ms  {bridgeBytes / (double)measured:F1} bytes/step");
                Console.WriteLine($"    bare    median {bareMedian:F3} ms  p90 {StepStats.Percentile([.. bareTimes], 0.9):F3} ms  {bareBytes / (double)measured:F1} bytes/step");
                // Above 1 the bridge is slower: 2.2 ms against 2.0 ms prints 1.100.
                Console.WriteLine($"    ratio   {bridgeMedian / bareMedian:F3}");

                // Where the single/multi-threaded threshold should sit: the bare world stepped both ways.
                var single = new BareSwim(setup, multiThreaded: false);
                // A fresh pair, so neither carries on from the rounds above. Each is timed in a
                // single run of steps, one after the other, and the byte counts Measure returns
                // are not used.
                var multi = new BareSwim(setup, multiThreaded: true);
                try
                {
                    single.Steps(warmup);
                    multi.Steps(warmup);
                    var singleTimes = new List<double>();
                    var multiTimes = new List<double>();
                    Measure(single.Step, steps, singleTimes);
                    Measure(multi.Step, steps, multiTimes);
                    Console.WriteLine($"    bare world alone: single-threaded {StepStats.Median([.. singleTimes]):F3} ms, multi-threaded {StepStats.Median([.. multiTimes]):F3} ms");
                }
                finally
                {
                    single.Dispose();
                    multi.Dispose();
                }
            }
            finally
            {
                // Runs even if a step throws. The bridge is released after this, at the end of the
                // loop's pass.
                bare.Dispose();
            }
        }
        return 0;
    }

    /// <summary>Times each step; answers the bytes allocated on every thread over them.</summary>
    private static long Measure(Action step, int steps, List<double> times)
    {
        var sw = new Stopwatch();
        // The precise count is costly, so it is taken outside the timed part, once before and once
        // after all the steps. It covers the whole process, which brings in the physics engine's
        // worker threads.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < steps; i++)
        {
            sw.Restart();
            step();
            // The time is read before the list is touched, so storing a sample does not count
            // towards it.
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return GC.GetTotalAllocatedBytes(precise: true) - before;
    }

    /// <summary>The floor: a grid of 4 m cells with gentle random heights.</summary>
    private static class Floor
    {
        public const int Cells = 64;
        public const float Cell = 4f;
        /// <summary>
        /// Half the floor's side: 64 cells of 4 m make 256 m, so x and z run from -128 to 128
        /// around the origin.
        /// </summary>
        public static float Half => Cells * Cell / 2f;

        public static (Vector3[] Vertices, int[] Triangles) Build(System.Random random)
        {
            // One more vertex than cells each way, 65 x 65, stored row by row along x. The vertex
            // at (x, z) has index z * 65 + x.
            var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
            for (int z = 0; z <= Cells; z++)
                for (int x = 0; x <= Cells; x++)
                    vertices[z * (Cells + 1) + x] = new Vector3(x * Cell - Half, (float)random.NextDouble() * 2f, z * Cell - Half);
            var triangles = new int[Cells * Cells * 6];
            int t = 0;
            for (int z = 0; z < Cells; z++)
            {
                for (int x = 0; x < Cells; x++)
                {
                    // The cell's corners: i1 is one along x, i2 one row along z, i3 both. For x 2,
                    // z 1 they are 67, 68, 132 and 133, giving the triangles 67-132-68 and
                    // 68-132-133.
                    int i0 = z * (Cells + 1) + x, i1 = i0 + 1, i2 = i0 + Cells + 1, i3 = i2 + 1;
                    // Both triangles share the i1-i2 diagonal and are wound so that their
                    // right-hand normal points up. Swapping two indices would turn a face over.
                    triangles[t++] = i0; triangles[t++] = i2; triangles[t++] = i1;
                    triangles[t++] = i1; triangles[t++] = i2; triangles[t++] = i3;
                }
            }
            return (vertices, triangles);
        }
    }

    /// <summary>What both worlds start from and are pushed by: same floor, poses, velocities and thrusts.</summary>
    private sealed class Setup
    {
        /// <summary>
        /// Number of capsules, and the row length of Thrust.
        /// </summary>
        public readonly int Count;
        public readonly Vector3[] FloorVertices;
        public readonly int[] FloorTriangles;
        public readonly Vector3[] Positions;
        public readonly Quaternion[] Rotations;
        public readonly Vector3[] Velocities;
        /// <summary>Accelerations, frame by frame: [frame * Count + body].</summary>
        public readonly Vector3[] Thrust;

        public Setup(int count, int seed)
        {
            // One generator feeds the floor, then the poses, then the thrusts. Adding or
            // reordering a draw changes everything generated after it.
            var random = new System.Random(seed);
            Count = count;
            (FloorVertices, FloorTriangles) = Floor.Build(random);
            Positions = new Vector3[count];
            Rotations = new Quaternion[count];
            Velocities = new Vector3[count];
            // 115.2 m, which starts the capsules clear of the floor's edge at 128 m.
            float spread = Floor.Half * 0.9f;
            for (int i = 0; i < count; i++)
            {
                // The floor reaches up to 2 m and a capsule extends at most 0.8 m from its centre,
                // so from 3 m up none starts inside the floor.
                Positions[i] = new Vector3(Range(random, -spread, spread), Range(random, 3f, 25f), Range(random, -spread, spread));
                // The small z offset keeps an all-zero draw from being normalized, which would
                // give a NaN axis.
                var axis = Vector3.Normalize(new Vector3(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f)) + new Vector3(0f, 0f, 1e-3f));
                Rotations[i] = Quaternion.CreateFromAxisAngle(axis, Range(random, 0f, MathF.PI));
                Velocities[i] = new Vector3(Range(random, -1f, 1f), Range(random, -0.3f, 0.3f), Range(random, -1f, 1f));
            }
            // With 1000 capsules, the thrust of body 5 in frame 2 is at index 2005.
            Thrust = new Vector3[ThrustFrames * count];
            for (int i = 0; i < Thrust.Length; i++)
                Thrust[i] = new Vector3(Range(random, -4f, 4f), Range(random, -2f, 2f), Range(random, -4f, 4f));
        }

        /// <summary>
        /// Maps a draw from 0 to 1 linearly onto lo to hi: 0.5 between 3 and 25 gives 14.
        /// </summary>
        private static float Range(System.Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
    }

    /// <summary>The capsules as game objects with rigid bodies and capsule colliders, stepped by the bridge.</summary>
    private sealed class BridgeSwim : IDisposable
    {
        private readonly EngineHost _host;
        private readonly Rigidbody[] _bodies;
        /// <summary>
        /// The Setup's own array, which BareSwim holds too. It is read and not written once Setup
        /// is built.
        /// </summary>
        private readonly Vector3[] _thrust;
        private int _frame;

        public BridgeSwim(Setup setup, int? threshold)
        {
            _host = new EngineHost();
            if (threshold is int t) _host.World.Physics.MultiThreadThreshold = t;
            _thrust = setup.Thrust;
            var floor = new GameObject("floor") { layer = 8 };
            floor.AddComponent<MeshCollider>().SetMesh(setup.FloorVertices, setup.FloorTriangles);
            _bodies = new Rigidbody[setup.Count];
            for (int i = 0; i < setup.Count; i++)
            {
                var go = new GameObject("capsule") { layer = 10 };
                go.transform.SetPositionAndRotation(setup.Positions[i], setup.Rotations[i]);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = CapsuleRadius;
                // This height includes the caps, whereas the bare world's capsule shape takes the
                // straight part alone.
                capsule.height = CapsuleHeight;
                var rb = go.AddComponent<Rigidbody>();
                rb.useGravity = false;
                rb.drag = Drag;
                rb.angularDrag = Drag;
                rb.velocity = setup.Velocities[i];
                _bodies[i] = rb;
            }
            _host.StepFixed(1); // settle registration before timing
        }

        /// <summary>
        /// Compares the capsule count with the threshold: 1000 capsules at a threshold of 1000
        /// count as multi-threaded. Run hands the answer to BareSwim, so it has to agree with the
        /// rule the physics world applies when stepping.
        /// </summary>
        public bool MultiThreaded => _bodies.Length >= _host.World.Physics.MultiThreadThreshold;
        public int Contacts => _host.World.Physics.KnownContactCount;

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) Step();
        }

        public void Step()
        {
            // Evaluated left to right: the frame wraps at 64, then selects a row. With 1000
            // bodies, frame 65 wraps to 1 and starts at index 1000.
            int row = _frame++ % ThrustFrames * _bodies.Length;
            var bodies = _bodies;
            for (int i = 0; i < bodies.Length; i++) bodies[i].AddForce(_thrust[row + i], ForceMode.Acceleration);
            // Steps the physics world directly, not through a host frame, so the time covers the
            // forces and the physics step alone.
            _host.World.Physics.Step(Dt);
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>The same capsules straight in the physics engine: thrust written into the velocities, then a step.</summary>
    private sealed class BareSwim : IDisposable
    {
        /// <summary>
        /// Without deactivation, resting capsules are not put to sleep and go on costing time in
        /// each step.
        /// </summary>
        private readonly JWorld _world = new() { AllowDeactivation = false };
        private readonly RigidBody[] _bodies;
        private readonly Vector3[] _thrust;
        private readonly bool _multiThreaded;
        private int _frame;

        public BareSwim(Setup setup, bool multiThreaded)
        {
            _multiThreaded = multiThreaded;
            _thrust = setup.Thrust;
            var mesh = TriangleMesh.Create<Vector3>(setup.FloorVertices, setup.FloorTriangles, true);
            var floor = _world.CreateRigidBody();
            floor.MotionType = MotionType.Static;
            // The floor is static and its triangles have no volume, so no mass is worked out from
            // them.
            floor.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
            // As the bridge does for scenery: the tree need not refresh the floor's boxes every step.
            foreach (var shape in floor.Shapes) _world.DynamicTree.DeactivateProxy(shape);
            // Turns drag per second into the share of velocity lost per step: 1 - exp(-0.9375 *
            // 0.02) is about 0.0186, so some 98.1 % remains after each step.
            float damping = 1f - MathF.Exp(-Drag * Dt);
            _bodies = new RigidBody[setup.Count];
            for (int i = 0; i < setup.Count; i++)
            {
                var body = _world.CreateRigidBody();
                // The shape wants the length between the caps: 1.6 - 2 * 0.3 = 1.0.
                body.AddShape(new CapsuleShape(CapsuleRadius, CapsuleHeight - 2f * CapsuleRadius));
                // Comes after the shape is added, because the inertia for this mass is scaled from
                // that of the shape.
                body.SetMassInertia(1f);
                body.AffectedByGravity = false;
                body.Damping = (damping, damping);
                var p = setup.Positions[i];
                var q = setup.Rotations[i];
                body.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
                body.Position = new JVector(p.X, p.Y, p.Z);
                var v = setup.Velocities[i];
                body.Velocity = new JVector(v.X, v.Y, v.Z);
                _bodies[i] = body;
            }
            // Matches the one step the bridge takes in its constructor, also without thrust, so
            // both worlds are equally far along when the warm-up begins.
            _world.Step(Dt, _multiThreaded);
        }

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) Step();
        }

        public void Step()
        {
            // The same row choice as in the bridge, so step for step both worlds receive the same
            // thrusts.
            int row = _frame++ % ThrustFrames * _bodies.Length;
            var bodies = _bodies;
            for (int i = 0; i < bodies.Length; i++)
            {
                // An acceleration over one step becomes a change of velocity: 4 m/s² for 0.02 s
                // adds 0.08 m/s. This stands in for the bridge's AddForce in acceleration mode and
                // must come before the step.
                var a = _thrust[row + i] * Dt;
                var body = bodies[i];
                body.Velocity += new JVector(a.X, a.Y, a.Z);
            }
            _world.Step(Dt, _multiThreaded);
        }

        public void Dispose() => _world.Dispose();
    }
}
