using System.Collections;

namespace Reefmaw;

public partial class Fish
{
    /// <summary>
    /// The wiggle as a hand-made routine: the first step kicks at once, each later physics step counts down and
    /// swings back every interval, and once the time is up or the bite lets go it waits one more step and damps
    /// the spin.
    /// </summary>
    private sealed class WiggleRoutine : IEnumerator
    {
        private static readonly WaitForFixedUpdate NextStep = new();

        private readonly Fish _fish;
        private float _time, _interval, _intensity, _remaining, _currentInterval, _w;
        // The same answer every step: the time is fixed for the whole shake.
        private bool _swings;
        private int _step;

        public Coroutine? Handle;

        public WiggleRoutine(Fish fish) => _fish = fish;

        public WiggleRoutine Arm(float time, float interval, float largeInterval, float intensity)
        {
            _time = time;
            _interval = interval;
            _intensity = intensity;
            _swings = Mathf.Abs(Mathf.Sin(6.28f * time)) > largeInterval;
            _step = 0;
            return this;
        }

        public object? Current => NextStep;

        public bool MoveNext()
        {
            var fish = _fish;
            switch (_step)
            {
                case 0:
                    _w = (int)Random.Range(0f, 1.99f) == 0 ? -1f : 1f;
                    _currentInterval = _interval;
                    _remaining = _time;
                    fish.Kick(_intensity, _w, 500f);
                    _step = 1;
                    return true;
                case 1:
                    if (!Exists(fish)) return End();
                    float dt = Time.fixedDeltaTime;
                    _remaining -= dt;
                    _currentInterval -= dt;
                    if (_swings && _currentInterval < 0f)
                    {
                        _w = -_w;
                        fish.Kick(_intensity, _w, 1000f);
                        _currentInterval = _interval;
                        if (fish.Passive is Hold) fish.HoldTear();
                    }
                    if (!(_remaining > 0f && fish.RigidControll)) _step = 2;
                    return true;
                default:
                    if (Exists(fish.rigidbody)) fish.rigidbody!.angularVelocity *= 0.2f;
                    if (ReferenceEquals(fish.wiggleCoroutine, Handle)) fish.wiggleCoroutine = null;
                    return End();
            }
        }

        private bool End()
        {
            _step = 3;
            return false;
        }

        public void Reset() => _step = 0;
    }
}
