using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>A parsed content file and what kind of content it holds.</summary>
internal sealed record ContentFile(string ResourcePath, JsonElement Root, ContentKind Kind)
{
    /// <summary>The name messages show ("NPCS/Piranha.json").</summary>
    public string File => ContentPath.FileOf(ResourcePath);

    /// <summary>
    /// Files under Scenes/ are scenes; an object with a "type" and no "components" is a data asset;
    /// any other object is a template.
    /// </summary>
    public static ContentKind Classify(string resourcePath, JsonElement root)
    {
        if (resourcePath.StartsWith("Scenes/", StringComparison.Ordinal)) return ContentKind.Scene;
        if (root.ValueKind != JsonValueKind.Object) return ContentKind.Unknown;
        if (root.TryGetProperty("type", out _) && !root.TryGetProperty("components", out _)) return ContentKind.DataAsset;
        return ContentKind.Template;
    }
}
