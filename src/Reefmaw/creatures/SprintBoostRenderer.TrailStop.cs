using System.Collections;

namespace Reefmaw;

public partial class SprintBoostRenderer
{
    /// <summary>The trail's stop timer as a hand-made routine: it waits frame by frame, in game time, then stops the emission.</summary>
    private sealed class TrailStop : IEnumerator
    {
        private readonly SprintBoostRenderer _trail;
        private float _stopAt;

        public TrailStop(SprintBoostRenderer trail) => _trail = trail;

        public void Arm(float time) => _stopAt = Time.time + time;

        public object? Current => null;

        public bool MoveNext()
        {
            if (Time.time < _stopAt) return true;
            var ps = _trail.PS;
            if (Exists(ps)) ps!.enableEmission = false;
            return false;
        }

        public void Reset()
        {
        }

        private static bool Exists(EngineObject? o) => EngineObject.Exists(o);
    }
}
