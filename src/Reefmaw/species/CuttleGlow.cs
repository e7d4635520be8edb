namespace Reefmaw;

/// <summary>
/// What the cuttlefish and its baby share: every head moves with the mouth clip, and the body glows with the
/// passive gauge, re-lit only when the gauge has moved by more than a tenth.
/// </summary>
public static class CuttleGlow
{
    public const string Emission = "_EmissionBoost";
    /// <summary>The gauge must move by more than this before the glow follows.</summary>
    public const float Step = 0.1f;

    /// <summary>The heads join the mouth clip; the glow starts dark.</summary>
    public static void Start(Animation? animation, List<Transform> heads, Renderer? renderer)
    {
        if (animation is not null && animation.TryGetState("OpenMouth", out var mouth))
            for (int i = 0; i < heads.Count; i++)
                if (heads[i] is { } head) mouth.AddMixingTransform(head);
        if (renderer is not null) renderer.material.SetFloat(Emission, 0f);
    }

    /// <summary>The glow of a gauge: none at 0.1, 0.99 at full.</summary>
    public static float Boost(float gauge) => (gauge - 0.1f) * 1.1f;

    /// <summary>Follows the gauge when it has moved by more than <see cref="Step"/> since <paramref name="last"/>.</summary>
    public static void Follow(Renderer? renderer, ref float last, float gauge)
    {
        if (!(Mathf.Abs(last - gauge) > Step)) return;
        last = gauge;
        if (renderer is not null) renderer.material.SetFloat(Emission, Boost(gauge));
    }

    /// <summary>The turn rate of both: 50 degrees a second at scale 1, faster when small.</summary>
    public static float RotationSpeed(float scale) => (0.5f / scale + 0.5f) * 50f;

    /// <summary>The swim force's share: a third while the gauge is above a half.</summary>
    public static float ThrustShare(float gauge) => gauge > 0.5f ? 0.33f : 1f;
}
