namespace Reefmaw.Engine;

/// <summary>The raw "look" block of a template object, kept for the renderer to build its mesh from.</summary>
internal sealed class LookData(string json)
{
    public string Json { get; } = json;
}
