/*
 * Reads a PNG into a managed colour array so that tests can check what the window drew. Load
 * copies the pixels out of raylib's memory and releases that memory before returning, so an
 * instance owns nothing native. The queries then work on that one row-major array, and Near
 * decides which pixels Centroid counts.
 */
using System.Numerics;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>The pixels of a saved PNG, from the top left.</summary>
public sealed unsafe class Screenshot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        Image image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable PNG");
        Raylib_cs.Color* colors = Raylib.LoadImageColors(image);
        var pixels = new Raylib_cs.Color[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        var shot = new Screenshot(image.Width, image.Height, pixels);
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return shot;
    }

    /// <summary>
    /// Rows lie end to end: at width 4, pixel (1, 2) is index 9. An x past the right edge reads the
    /// next row instead of throwing while the index stays inside the array.
    /// </summary>
    public Raylib_cs.Color At(int x, int y) => _pixels[y * Width + x];

    public Raylib_cs.Color At(Vector2 topLeft) => At((int)topLeft.X, (int)topLeft.Y);

    /// <summary>
    /// Alpha is left out, so pixels that differ only in alpha count as one colour.
    /// </summary>
    public int DistinctColors() => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>The mean position of the pixels close to a colour, or null when there are none.</summary>
    public Vector2? Centroid(Raylib_cs.Color target, int tolerance)
    {
        double sx = 0, sy = 0;
        long n = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (!Near(At(x, y), target, tolerance)) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        return n == 0 ? null : new Vector2((float)(sx / n), (float)(sy / n));
    }

    /// <summary>
    /// The tolerance is inclusive and applies to each channel separately; alpha is ignored.
    /// </summary>
    public static bool Near(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static Raylib_cs.Color Rgb(Furrow.Engine.Mathematics.Color c) => new(c.R8, c.G8, c.B8, (byte)255);

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 to 255.
    /// </summary>
    public static float Luminance(Raylib_cs.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
