namespace Reefmaw;

/// <summary>The ability pictures of the displays.</summary>
public static class HudIcon
{
    /// <summary>Shows a picture by its sprite name; the icon rebuilds only when the name changes.</summary>
    public static void Show(Icon? icon, string? picture)
    {
        if (!EngineObject.Exists(icon)) return;
        if (!string.Equals(icon!.Texture, picture, StringComparison.Ordinal)) icon.Texture = picture;
    }
}
