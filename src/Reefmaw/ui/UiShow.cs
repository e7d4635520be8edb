namespace Reefmaw;

/// <summary>Shows or hides a piece of the interface that may already be gone.</summary>
public static class UiShow
{
    /// <summary>Sets the object of <paramref name="part"/> active or not; nothing when it is gone.</summary>
    public static void Set(Component? part, bool shown)
    {
        if (EngineObject.Exists(part)) part!.gameObject.SetActive(shown);
    }
}
