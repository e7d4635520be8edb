namespace Reefmaw;

/// <summary>How the main menu's decorations make room for an open middle panel: they shrink away and come back.</summary>
public static class MenuShrink
{
    /// <summary>Scale units a second, in real time.</summary>
    public const float Speed = 3f;

    /// <summary>Moves the object's scale one frame toward zero while <paramref name="shrunk"/>, toward one otherwise.</summary>
    public static void Step(Transform t, bool shrunk) =>
        t.localScale = Vec3.MoveTowards(t.localScale, shrunk ? Vector3.Zero : Vector3.One, Speed * Time.unscaledDeltaTime);
}
