using Raylib_cs;

namespace Shardfall.Desktop.Tests;

/// <summary>A saved PNG read back into RGB pixels, with the few measures the window tests make.</summary>
public sealed unsafe class Screenshot
{
    private readonly byte[] rgb;

    public Screenshot(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data == null) throw new InvalidDataException($"{path} is not a readable PNG.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            Width = image.Width;
            Height = image.Height;
            rgb = new ReadOnlySpan<byte>(image.Data, Width * Height * 3).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The average colour of the square of side 2r + 1 around (x, y).</summary>
    public (double R, double G, double B) Average(int x, int y, int r)
    {
        double sr = 0, sg = 0, sb = 0;
        var n = 0;
        for (var j = y - r; j <= y + r; j++)
        for (var i = x - r; i <= x + r; i++)
        {
            var (pr, pg, pb) = Pixel(Math.Clamp(i, 0, Width - 1), Math.Clamp(j, 0, Height - 1));
            sr += pr;
            sg += pg;
            sb += pb;
            n++;
        }
        return (sr / n, sg / n, sb / n);
    }

    /// <summary>Different colours among every 8th pixel, by their top 5 bits per channel.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 8)
        for (var x = 0; x < Width; x += 8)
        {
            var (r, g, b) = Pixel(x, y);
            seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
        }
        return seen.Count;
    }

    /// <summary>The brightest channel value in a rectangle.</summary>
    public int Brightest(int x0, int y0, int x1, int y1)
    {
        var best = 0;
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var (r, g, b) = Pixel(x, y);
            best = Math.Max(best, Math.Max(r, Math.Max(g, b)));
        }
        return best;
    }

    /// <summary>How many pixels differ from <paramref name="other"/>'s, a picture of the same size.</summary>
    public int PixelsDifferentFrom(Screenshot other)
    {
        if ((other.Width, other.Height) != (Width, Height)) throw new ArgumentException("The pictures differ in size.", nameof(other));
        var count = 0;
        for (var i = 0; i < rgb.Length; i += 3)
            if (rgb[i] != other.rgb[i] || rgb[i + 1] != other.rgb[i + 1] || rgb[i + 2] != other.rgb[i + 2]) count++;
        return count;
    }
}
