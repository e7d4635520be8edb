/*
 * Arm rewinds the routine, its first MoveNext sets the deadline and a later one calls ReleaseBite,
 * so one object serves successive bites.
 */
using System.Collections;

namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>The bite-release timer as a hand-made routine: it waits frame by frame until the hold time is up.</summary>
    private sealed class BiteRelease : IEnumerator
    {
        private readonly LivingEntity _e;
        private float _time, _releaseAt;
        private bool _started;

        public Coroutine? Handle;

        public BiteRelease(LivingEntity e) => _e = e;

        public BiteRelease Arm(float time)
        {
            _time = time;
            _started = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!_started)
            {
                _started = true;
                // Counted from the first step, not from Arm: first stepped at 10 with _time 2, it
                // releases on the first step at or after 12.
                _releaseAt = Time.time + _time;
                return true;
            }
            if (Time.time < _releaseAt) return true;
            // Does nothing when the joint is already gone by then.
            _e.ReleaseBite();
            return false;
        }

        public void Reset() => _started = false;
    }
}
