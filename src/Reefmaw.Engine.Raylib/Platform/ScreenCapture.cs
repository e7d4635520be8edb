using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// Reads back what has been drawn this frame (call before EndDrawing) to save it as a picture and to tell a
/// real picture from a blank one by the spread of its brightness.
/// </summary>
public static unsafe class ScreenCapture
{
    /// <summary>A picture whose brightness varies less than this (standard deviation, 0..255) counts as uniform.</summary>
    public const double UniformSpread = 2.0;

    /// <summary>Saves the frame (the format follows the extension, e.g. .png) and answers its brightness spread.</summary>
    public static double Save(string path)
    {
        string full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
        var image = Rl.LoadImageFromScreen();
        try
        {
            if (!Rl.ExportImage(image, full)) throw new IOException($"The screenshot could not be written to {full}.");
            return Spread(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>The frame's brightness spread without saving it.</summary>
    public static double Measure()
    {
        var image = Rl.LoadImageFromScreen();
        try { return Spread(image); }
        finally { Rl.UnloadImage(image); }
    }

    /// <summary>The frame's brightness per pixel, row by row from the top.</summary>
    internal static byte[] ReadBrightness()
    {
        var image = Rl.LoadImageFromScreen();
        var colors = Rl.LoadImageColors(image);
        try
        {
            var result = new byte[image.Width * image.Height];
            for (int i = 0; i < result.Length; i++) result[i] = (byte)(0.299 * colors[i].R + 0.587 * colors[i].G + 0.114 * colors[i].B);
            return result;
        }
        finally
        {
            Rl.UnloadImageColors(colors);
            Rl.UnloadImage(image);
        }
    }

    private static double Spread(Image image)
    {
        int n = image.Width * image.Height;
        if (n == 0) return 0;
        var colors = Rl.LoadImageColors(image);
        try
        {
            double sum = 0, sumSq = 0;
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                double y = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                sum += y;
                sumSq += y * y;
            }
            double mean = sum / n;
            return Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
        }
        finally
        {
            Rl.UnloadImageColors(colors);
        }
    }
}
