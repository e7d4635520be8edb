namespace Reefmaw.Engine;

/// <summary>
/// Sits on every loaded template's root and is copied with it, so a live copy knows the template it came
/// from: <c>Resources.Load(copy.GetComponent&lt;TemplateSource&gt;().Path)</c>.
/// </summary>
public sealed class TemplateSource : Component
{
    /// <summary>The template's resource path ("NPCS/Piranha").</summary>
    public string Path = "";
}
