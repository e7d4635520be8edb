using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A warning icon of the energy display (hunger, oxygen): below half of its gauge it shows, tinted by the
/// gradient, growing as the gauge empties and pulsing faster the emptier it is; above that it fades to white
/// and transparent and then hides.
/// </summary>
public static class HudWarning
{
    public const float Threshold = 0.5f;
    /// <summary>The emptiest gauge the pulse speed reads: an empty one would pulse infinitely fast.</summary>
    public const float MinPulseLevel = 0.01f;
    /// <summary>At or below this alpha a fading icon is hidden.</summary>
    public const float HiddenAlpha = 0.01f;

    private static readonly Color FadeColor = new(1f, 1f, 1f, -1f);

    /// <summary>One frame of the icon for a gauge at <paramref name="level"/>; <paramref name="time"/> is game seconds since start.</summary>
    public static void Follow(Sprite? icon, Color[]? gradient, float level, float time, float dt)
    {
        if (!EngineObject.Exists(icon)) return;
        var go = icon!.gameObject;
        if (float.IsNaN(level)) level = 0f;
        if (level < Threshold)
        {
            go.SetActive(true);
            icon.color = Evaluate(gradient, level);
            go.transform.localScale = Vector3.One * PulseScale(level, time);
            return;
        }
        if (!go.activeSelf) return;
        if (icon.color.a > HiddenAlpha)
        {
            float k = Mathf.Clamp01(dt);
            icon.color = Color.Lerp(icon.color, FadeColor, k);
            go.transform.localScale = Vector3.Lerp(go.transform.localScale, Vector3.Zero, k);
        }
        else
        {
            go.SetActive(false);
        }
    }

    /// <summary>1 / (2 − level) plus a pulse of up to 0.2 whose speed rises as the gauge empties.</summary>
    public static float PulseScale(float level, float time)
    {
        if (!float.IsFinite(level)) level = 0f;
        float s = Mathf.Clamp(level, MinPulseLevel, 1f);
        return 1f / (2f - Mathf.Clamp01(level)) + 0.1f * (MathF.Cos(time + time / s / 5f) + 1f);
    }

    /// <summary>The colour at <paramref name="t"/> of keys spread evenly over 0..1; white without keys.</summary>
    public static Color Evaluate(Color[]? keys, float t)
    {
        if (keys is null || keys.Length == 0) return Color.white;
        if (keys.Length == 1) return keys[0];
        float x = Mathf.Clamp01(t) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }
}
