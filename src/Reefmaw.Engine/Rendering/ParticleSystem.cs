using System.Numerics;
using System.Runtime.CompilerServices;

namespace Reefmaw.Engine;

/// <summary>
/// Simple particles: emitted at a rate (or in bursts by <see cref="Emit"/>) from a sphere of
/// <see cref="shapeRadius"/>, flying within <see cref="coneAngle"/> of the object's forward axis, pulled by
/// gravity times <see cref="gravityModifier"/> (negative rises, like bubbles), fading from start to end colour
/// and size. The renderer advances live systems once a frame; headless, time stands still for them.
/// Particles draw their own random numbers, so drawing never changes the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Behaviour, IRenderSlot
{
    private const float Gravity = 9.81f;

    public bool playOnAwake = true;
    public bool loop = true;
    public float duration = 5f;
    public float startLifetime = 5f;
    public float startSpeed = 1f;
    public float startSize = 0.1f;
    /// <summary>Size at the end of life, as a factor of the start size.</summary>
    public float endSizeFactor = 1f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public int maxParticles = 1000;
    /// <summary>Particles per second while playing.</summary>
    public float emissionRate = 10f;
    public bool enableEmission = true;
    public float gravityModifier;
    public float shapeRadius = 0.1f;
    public float coneAngle = 25f;
    public ParticleSystemSimulationSpace simulationSpace;

    private ParticleState[] _particles = [];
    private float _emitDebt;
    private uint _rng;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    public bool isStopped => !isPlaying && !isPaused && particleCount == 0;
    public bool isEmitting => isPlaying && enableEmission;
    public float time { get; private set; }
    public int particleCount { get; private set; }

    internal ReadOnlySpan<ParticleState> Particles => _particles.AsSpan(0, particleCount);

    public override void Awake()
    {
        if (playOnAwake) Play(false);
    }

    public void Play(bool withChildren = true)
    {
        if (!isPlaying && !isPaused) time = 0f;
        isPlaying = true;
        isPaused = false;
        if (withChildren) ForChildren(static p => p.Play(false));
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop(bool withChildren = true)
    {
        isPlaying = false;
        isPaused = false;
        _emitDebt = 0f;
        if (withChildren) ForChildren(static p => p.Stop(false));
    }

    public void Pause(bool withChildren = true)
    {
        if (isPlaying) isPaused = true;
        isPlaying = false;
        if (withChildren) ForChildren(static p => p.Pause(false));
    }

    public void Clear(bool withChildren = true)
    {
        particleCount = 0;
        if (withChildren) ForChildren(static p => p.Clear(false));
    }

    /// <summary>Emits count particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var pose = EmitterPose();
        for (int i = 0; i < count; i++) Spawn(pose.Position, pose.Rotation);
    }

    /// <summary>Moves the system on by dt seconds: emission, ageing, motion.</summary>
    public void Simulate(float dt)
    {
        if (isPaused || dt <= 0f) return;
        if (isPlaying)
        {
            time += dt;
            if (enableEmission && emissionRate > 0f)
            {
                _emitDebt += emissionRate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                if (n > 0)
                {
                    var pose = EmitterPose();
                    for (int i = 0; i < n; i++) Spawn(pose.Position, pose.Rotation);
                }
            }
            if (!loop && time >= duration) isPlaying = false;
        }
        Vector3 pull = new(0f, -Gravity * gravityModifier * dt, 0f);
        for (int i = 0; i < particleCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--particleCount];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>The particle's colour and size at its age.</summary>
    internal void Appearance(in ParticleState p, out Color color, out float size)
    {
        float t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        color = Color.LerpUnclamped(startColor, endColor, t);
        size = startSize * (1f + (endSizeFactor - 1f) * t);
    }

    private (Vector3 Position, Quaternion Rotation) EmitterPose() =>
        simulationSpace == ParticleSystemSimulationSpace.World ? (transform.position, transform.rotation) : (Vector3.Zero, Quaternion.Identity);

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        int max = Math.Max(0, maxParticles);
        if (particleCount >= max) return;
        // Room for the whole limit at once when it is modest, so a running system stops allocating early.
        if (particleCount == _particles.Length) Array.Resize(ref _particles, Math.Min(max, Math.Max(256, _particles.Length * 2)));
        if (_rng == 0) _rng = (uint)RuntimeHelpers.GetHashCode(this) | 1u;

        Vector3 inSphere = new(NextSigned(), NextSigned(), NextSigned());
        if (inSphere.LengthSquared() > 1f) inSphere = Vector3.Normalize(inSphere) * NextUnit();
        float spread = coneAngle * Mathf.Deg2Rad * NextUnit();
        float around = NextUnit() * MathF.Tau;
        Vector3 local = new(MathF.Sin(spread) * MathF.Cos(around), MathF.Sin(spread) * MathF.Sin(around), MathF.Cos(spread));
        _particles[particleCount++] = new ParticleState
        {
            Position = origin + Vector3.Transform(inSphere * shapeRadius, rotation),
            Velocity = Vector3.Transform(local, rotation) * startSpeed,
            Age = 0f,
            Lifetime = MathF.Max(0.01f, startLifetime),
        };
    }

    private float NextUnit()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    private float NextSigned() => NextUnit() * 2f - 1f;

    private void ForChildren(Action<ParticleSystem> action)
    {
        var all = gameObject.GetComponentsInChildren<ParticleSystem>(true);
        foreach (var p in all)
            if (!ReferenceEquals(p, this)) action(p);
    }

    internal override void EngineEnable() => RenderWorld.ParticleSystems.Add(this);
    internal override void EngineDisable() => RenderWorld.ParticleSystems.Remove(this);
}
