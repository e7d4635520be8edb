using Reefmaw.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;
using RlTextureFilter = Raylib_cs.TextureFilter;

namespace Reefmaw.Engine.Raylib.UI;

/// <summary>
/// Picture files for sprite names, from <c>UI/Sprites/&lt;name&gt;.png</c> in the content folder, loaded on
/// first use. A highlighted name ("x-h") without a file of its own uses the picture of "x". Names that are
/// not plain file names never reach the file system. Most names have no picture and are generated.
/// </summary>
internal sealed class SpritePictures : IDisposable
{
    public const string Folder = "UI/Sprites";

    private readonly Dictionary<string, (RlTexture? Texture, bool Borrowed)> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RlTexture> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<PictureTexture, RlTexture?> _received = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PixelTexture, (RlTexture Texture, int Revision)> _written = new(ReferenceEqualityComparer.Instance);

    /// <summary>The picture for a name; borrowed when a highlighted name uses its plain name's picture (draw it lit).</summary>
    public bool TryGet(string spriteName, out RlTexture texture, out bool borrowed)
    {
        if (!_byName.TryGetValue(spriteName, out var found))
        {
            RlTexture? own = Find(spriteName);
            found = own is not null || !SpriteShapes.IsHighlightName(spriteName)
                ? (own, false)
                : (Find(SpriteShapes.BaseName(spriteName).ToString()), true);
            _byName[spriteName] = found;
        }
        texture = found.Texture.GetValueOrDefault();
        borrowed = found.Borrowed;
        return found.Texture.HasValue;
    }

    /// <summary>The window's copy of a picture received at run time, decoded on first use; false when it cannot be decoded.</summary>
    public bool TryGet(PictureTexture picture, out RlTexture texture)
    {
        if (!_received.TryGetValue(picture, out var found))
        {
            found = null;
            var image = Rl.LoadImageFromMemory(".png", picture.Png);
            if (Rl.IsImageValid(image))
            {
                RlTexture made = Rl.LoadTextureFromImage(image);
                if (Rl.IsTextureValid(made))
                {
                    Rl.SetTextureFilter(made, RlTextureFilter.Bilinear);
                    found = made;
                }
            }
            Rl.UnloadImage(image);
            if (found is null) Log.Warning("UI", "A received picture could not be decoded; it is not drawn.");
            _received[picture] = found;
        }
        texture = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>The window's copy of pixels the game writes, uploaded again whenever they were applied since.</summary>
    public RlTexture Get(PixelTexture picture)
    {
        if (!_written.TryGetValue(picture, out var held))
        {
            var image = Rl.GenImageColor(picture.width, picture.height, new Raylib_cs.Color(0, 0, 0, 0));
            held = (Rl.LoadTextureFromImage(image), -1);
            Rl.UnloadImage(image);
            Rl.SetTextureFilter(held.Texture, RlTextureFilter.Bilinear);
        }
        if (held.Revision != picture.revision)
        {
            var bytes = new byte[picture.pixels.Length * 4];
            for (int i = 0; i < picture.pixels.Length; i++)
            {
                var c = picture.pixels[i];
                bytes[i * 4] = ToByte(c.r);
                bytes[i * 4 + 1] = ToByte(c.g);
                bytes[i * 4 + 2] = ToByte(c.b);
                bytes[i * 4 + 3] = ToByte(c.a);
            }
            Rl.UpdateTexture(held.Texture, bytes);
            held.Revision = picture.revision;
        }
        _written[picture] = held;
        return held.Texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private RlTexture? Find(string name)
    {
        if (!IsPlainName(name)) return null;
        if (_files.TryGetValue(name, out RlTexture loaded)) return loaded;
        string path = Path.Combine(ContentPaths.Root, Folder, name + ".png");
        if (!File.Exists(path)) return null;
        RlTexture texture = Rl.LoadTexture(path);
        if (!Rl.IsTextureValid(texture))
        {
            Log.Warning("UI", $"The sprite picture {path} could not be loaded; the sprite is drawn as a generated shape.");
            return null;
        }
        Rl.SetTextureFilter(texture, RlTextureFilter.Bilinear);
        _files[name] = texture;
        return texture;
    }

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || name.Length > 100 || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char ch in name)
            if (!(char.IsLetterOrDigit(ch) || ch is '-' or '_' or '.' or ' ')) return false;
        return true;
    }

    public void Dispose()
    {
        foreach (RlTexture t in _files.Values) Rl.UnloadTexture(t);
        foreach (RlTexture? t in _received.Values)
            if (t is { } loaded) Rl.UnloadTexture(loaded);
        foreach (var (t, _) in _written.Values) Rl.UnloadTexture(t);
        _files.Clear();
        _received.Clear();
        _written.Clear();
        _byName.Clear();
    }
}
