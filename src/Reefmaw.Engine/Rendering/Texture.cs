namespace Reefmaw.Engine;

/// <summary>A picture a material can name. The renderer draws vertex-coloured meshes and does not sample it.</summary>
public class Texture : EngineObject
{
    public Texture(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }
}
