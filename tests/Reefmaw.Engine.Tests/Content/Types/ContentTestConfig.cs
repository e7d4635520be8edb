/*
 * Gives content files numbers, text, a list, a reference and a settable property to fill.
 */
namespace Reefmaw.Engine.Tests.Content;

public sealed class ContentTestConfig : DataAsset
{
    public float HungerSpeed = 1f;
    public int Lives;
    public string Title = "";
    public List<string> Names = new();
    public GameObject? Starter;
    public float Scale { get; set; } = 1f;
}
