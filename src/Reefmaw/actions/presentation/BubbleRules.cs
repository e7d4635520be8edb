namespace Reefmaw;

/// <summary>How a speech bubble cuts its text and sizes its background.</summary>
public static class BubbleRules
{
    /// <summary>Longer texts are cut to <see cref="Kept"/> characters and "...".</summary>
    public const int MaxLength = 28, Kept = 29;
    public const string Ellipsis = "...";

    public static string Cut(string? s)
    {
        s ??= "";
        return s.Length > MaxLength ? string.Concat(s.AsSpan(0, Kept), Ellipsis) : s;
    }

    /// <summary>The background's scale for a shown text of <paramref name="n"/> characters: wider to ten, taller by tens.</summary>
    public static Vector3 Background(int n) =>
        new(Mathf.Lerp(1f, 4f, (n - 3) / 7f), Mathf.Lerp(1f, 2f, n / 10 / 3f), 0f);

    /// <summary>The size a bubble grows toward at a distance from the camera: half size, smaller only within half a unit.</summary>
    public static float GrownSize(float distance) => Mathf.Clamp(distance + 0.5f, 0.5f, 1f) * 0.5f;
}
