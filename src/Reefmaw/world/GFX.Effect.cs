namespace Reefmaw;

public partial class GFX
{
    /// <summary>One copy of an effect template that the service hands out again each time it has ended.</summary>
    private sealed class Effect
    {
        public readonly string Name;
        public readonly GameObject Object;
        public readonly float Lifetime;
        public float EndsAt;
        private readonly ParticleSystem[] _systems;
        private readonly Vector3 _scale;

        private Effect(string name, GameObject copy, float lifetime)
        {
            Name = name;
            Object = copy;
            Lifetime = lifetime;
            _systems = copy.GetComponentsInChildren<ParticleSystem>(true);
            _scale = copy.transform.localScale;
        }

        /// <summary>
        /// Takes over a fresh copy whose template ends itself: its own end is switched off (before it starts, so
        /// it never asks for its destruction) and its lifetime kept here. Null for a copy that does not end itself.
        /// </summary>
        public static Effect? Of(string name, GameObject copy)
        {
            var end = copy.GetComponent<AutoDestroy>();
            if (end is null || !end.enabled) return null;
            end.enabled = false;
            float lifetime = float.IsFinite(end.Lifetime) ? MathF.Max(0f, end.Lifetime) : 0f;
            return new Effect(name, copy, lifetime);
        }

        /// <summary>Out again as a new copy would come: placed, at the template's scale, its particles from the start.</summary>
        public void Restart(Vector3 position, Quaternion direction)
        {
            var t = Object.transform;
            t.SetParent(null, false);
            t.position = position;
            t.rotation = direction;
            t.localScale = _scale;
            Object.SetActive(true);
            for (int i = 0; i < _systems.Length; i++)
            {
                var ps = _systems[i];
                if (ps.IsDestroyed) continue;
                ps.Stop(false);
                ps.Clear(false);
                if (ps.playOnAwake) ps.Play(false);
            }
        }
    }
}
