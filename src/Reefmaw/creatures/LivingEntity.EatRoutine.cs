/*
 * Runs one creature's swallowing of a thing as a coroutine whose state lives in fields instead of
 * a compiled iterator. Start takes an instance from the pool and hands it to the host, which then
 * drives MoveNext; the phase picks Begin, Pull or Chew, and each of them sets the next phase. End
 * is the single way out: it drops the references and returns the instance to the pool. Both
 * creature and thing may vanish between two calls, so each phase checks them again.
 */
using System.Collections;

namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>
    /// The swallow as a hand-made routine: one physics step after the bite the thing is pulled toward the mouth
    /// for <see cref="EatPullFrames"/> frames, then held in the mouth and shrunk a little every 0.3 to 0.4 s while
    /// the eater chews, and removed when the chewing ends. Finished routines wait in a pool with their handles.
    /// </summary>
    private sealed class EatRoutine : IEnumerator
    {
        private static readonly WaitForFixedUpdate NextStep = new();
        private static readonly WaitForEndOfFrame EndOfFrame = new();
        private static readonly Stack<EatRoutine> Pool = new();

        /// <summary>
        /// Static field initialisers run before this body, so Pool already exists when its Clear is
        /// bound.
        /// </summary>
        static EatRoutine() => StaticState.Register(Pool.Clear);

        private ActiveThing _thing = null!;
        private LivingEntity _e = null!;
        private Collider? _thingCollider, _eaterCollider;
        private Phase _phase;
        private int _frame, _chew;
        private float _chewedAt;
        private object? _current;
        /// <summary>
        /// Survives End on purpose, so that Start can offer the old handle to StartCoroutine again;
        /// it is null on an instance's first run.
        /// </summary>
        private Coroutine? _handle;

        /// <summary>
        /// Sets only what Begin reads. The counters and colliders still hold values from an earlier
        /// run until Begin and Pull overwrite them.
        /// </summary>
        public static EatRoutine Take(ActiveThing thing, LivingEntity e)
        {
            var r = Pool.Count > 0 ? Pool.Pop() : new EatRoutine();
            r._thing = thing;
            r._e = e;
            r._phase = Phase.Begin;
            return r;
        }

        public static void Start(Behaviour host, ActiveThing thing, LivingEntity e)
        {
            var r = Take(thing, e);
            var previous = r._handle;
            r._handle = host.StartCoroutine(r, previous);
        }

        public object? Current => _current;

        /// <summary>
        /// While chewing, a call before _chewedAt returns true without touching the thing. A step
        /// at time 10 with a draw of 0.05 lets the next one run from 10.35.
        /// </summary>
        public bool MoveNext() => _phase switch
        {
            Phase.Begin => Begin(),
            Phase.Pulling => Pull(),
            Phase.Chewing => Time.time < _chewedAt || Chew(),
            _ => false,
        };

        private bool Begin()
        {
            var thing = _thing;
            var e = _e;
            // Tested before anything is changed, so a floater keeps its collider and parent.
            if (thing is PassiveFloater) return End();
            if (Player.Exists && Exists(thing) && Exists(thing.Interpolator)) thing.Interpolator!.enabled = false;
            if (!Exists(thing) || !Exists(e)) return End();

            _thingCollider = thing.GetComponent<Collider>();
            _eaterCollider = e.GetComponent<Collider>();
            if (_thingCollider is not null) _thingCollider.enabled = false;
            IgnoreEachOther(thing, _thingCollider, e, _eaterCollider);
            ReleaseSwallowed(thing);
            _frame = 0;
            _phase = Phase.Pulling;
            _current = NextStep;
            return true;
        }

        private bool Pull()
        {
            var thing = _thing;
            var e = _e;
            while (_frame < EatPullFrames)
            {
                _frame++;
                // Once either is gone, the remaining frames are used up within this call, without
                // waiting, and control falls through to Chew.
                if (!Exists(thing) || !Exists(e)) continue;
                float dt = Time.deltaTime;
                var toThing = thing.transform.position - e.transform.position;
                // Closer than 0.0001 units there is no usable direction, so the eater keeps its
                // heading.
                if (toThing.LengthSquared() > 1e-8f)
                    e.TargetRotation = Quat.RotateTowards(e.TargetRotation, Quat.LookRotation(toThing, e.transform.up), dt * 5f);
                var mouth = MouthPosition(e);
                // The Lerp covers a share of the gap and the MoveTowards a fixed length, which
                // lets the thing actually arrive. With dt 0.02 and a gap of 1, the gap becomes
                // 0.9, then 0.89.
                var p = Vec3.Lerp(thing.transform.position, mouth, dt * 5f);
                thing.transform.position = Vec3.MoveTowards(p, mouth, dt * 0.5f);
                _current = EndOfFrame;
                return true;
            }

            if (Exists(thing) && Exists(e))
            {
                IgnoreEachOther(thing, _thingCollider, e, _eaterCollider);
                thing.transform.SetParent(MouthTransform(e), false);
                thing.transform.localPosition = Vector3.Zero;
                ReleaseSwallowed(thing);
            }
            _chew = 0;
            _phase = Phase.Chewing;
            _current = null;
            // Called directly, so the first chewing step falls in this same call and a _chewedAt
            // left from an earlier run is never read.
            return Chew();
        }

        private bool Chew()
        {
            var thing = _thing;
            var e = _e;
            while (_chew < EatShrinkSteps)
            {
                // A vanished eater or a run-out EatDelay ends the chewing early, and the removal
                // below still happens.
                if (!Exists(e) || e.EatDelay <= 0f) break;
                _chew++;
                if (!Exists(thing)) continue;
                var tt = thing.transform;
                tt.SetParent(MouthTransform(e));
                var p = Vec3.Lerp(tt.position, e.transform.position, 0.01f);
                tt.position = Vec3.MoveTowards(p, e.transform.position, e.Scale * 0.05f);
                // Each step leaves 85% of the size, so about 72% remains after two.
                tt.localScale = Vec3.Lerp(tt.localScale, Vector3.Zero, 0.15f);
                // The mouth closes while it chews.
                if (e.HasOpenMouthAnimation && e.Animation is not null && e.Animation.TryGetState("OpenMouth", out var openMouth))
                    openMouth.time *= 0.35f;
                // Waiting frame by frame to the same moment spares a wait object per chewing step.
                _chewedAt = Time.time + (0.3f + Random.Range(0f, 0.1f));
                return true;
            }
            // Also after the last chewing step: a swallowed thing never stays behind half eaten.
            if (Exists(thing) && !thing.IsRemoved) thing.Remove();
            return End();
        }

        /// <summary>
        /// Phase.Done makes a further MoveNext return false, so the instance is not pushed twice.
        /// </summary>
        private bool End()
        {
            _phase = Phase.Done;
            _thing = null!;
            _e = null!;
            _thingCollider = null;
            _eaterCollider = null;
            _current = null;
            Pool.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private enum Phase
        {
            Begin,
            Pulling,
            Chewing,
            Done,
        }
    }
}
