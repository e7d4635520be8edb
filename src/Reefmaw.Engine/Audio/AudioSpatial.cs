using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>The rules that turn a source's settings and the listener's place into a level and a pan.</summary>
public static class AudioSpatial
{
    /// <summary>The distance factor of a positional source, 0..1.</summary>
    public static float RolloffGain(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (mode == AudioRolloffMode.Linear)
        {
            if (maxDistance <= minDistance) return 0f;
            return Math.Clamp((maxDistance - distance) / (maxDistance - minDistance), 0f, 1f);
        }
        // Logarithmic: inverse distance, which stops falling at the maximum distance.
        float held = maxDistance > minDistance ? MathF.Min(distance, maxDistance) : distance;
        return MathF.Max(minDistance, 1e-3f) / held;
    }

    /// <summary>Level of a source: its volume, blended from flat (0) to fully positional (1) by the spatial blend.</summary>
    public static float Gain(float volume, float spatialBlend, float rolloffGain) =>
        Math.Clamp(volume * (1f + (rolloffGain - 1f) * spatialBlend), 0f, 1f);

    /// <summary>Pan -1 (left) to 1 (right) of a source seen from the listener; flat sources sit in the middle.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Vector3 listenerRight, float spatialBlend)
    {
        if (spatialBlend <= 0f) return 0f;
        var d = source - listener;
        float length = d.Length();
        if (length < 1e-4f) return 0f;
        return Math.Clamp(Vector3.Dot(d / length, listenerRight), -1f, 1f) * spatialBlend;
    }
}
