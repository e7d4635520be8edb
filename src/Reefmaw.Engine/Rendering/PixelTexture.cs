namespace Reefmaw.Engine;

/// <summary>
/// A picture whose pixels the game writes (RGBA, rows from the bottom). Writes show once <see cref="Apply"/> is
/// called: the window uploads the pixels again whenever <see cref="revision"/> has moved.
/// </summary>
public sealed class PixelTexture : Texture
{
    public PixelTexture(int width, int height) : base(width, height)
    {
        if (width <= 0 || height <= 0 || width > PictureTexture.MaxSide || height > PictureTexture.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height} is no picture size.");
        pixels = new Color[width * height];
    }

    public Color[] pixels { get; }

    /// <summary>How many times the pixels were applied.</summary>
    public int revision { get; private set; }

    /// <summary>Whether the last apply asked for the smaller levels to be rebuilt too.</summary>
    public bool mipmapsUpdated { get; private set; }

    public void SetPixel(int x, int y, Color c) => pixels[y * width + x] = c;

    public Color GetPixel(int x, int y) => pixels[y * width + x];

    /// <summary>Hands the written pixels over for drawing.</summary>
    public void Apply(bool updateMipmaps = true)
    {
        mipmapsUpdated = updateMipmaps;
        revision++;
    }
}
