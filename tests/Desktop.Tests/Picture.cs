/*
 * Decodes an image file into RGBA bytes once, on loading, and answers every measurement from that
 * array. Alpha is decoded but plays no part in the results.
 */
using StbImageSharp;

namespace Gallop.Desktop.Tests;

/// <summary>A decoded screenshot with the measurements the window tests make.</summary>
internal sealed class Picture
{
    private readonly byte[] rgba;

    private Picture(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        rgba = image.Data;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha));
    }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        // Rows run from the top without padding, four bytes a pixel: at width 540, pixel (2, 1)
        // starts at (540 + 2) * 4 = 2168. Keep x below Width, as a larger one lands in the next
        // row.
        var i = (y * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < rgba.Length; i += 4)
            set.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return set.Count;
    }

    public double LuminanceDeviation()
    {
        double sum = 0, sumSq = 0;
        var n = rgba.Length / 4;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var l = 0.299 * rgba[i] + 0.587 * rgba[i + 1] + 0.114 * rgba[i + 2];
            sum += l;
            sumSq += l * l;
        }
        var mean = sum / n;
        // Mean of the squares minus square of the mean. On a flat picture rounding can push that
        // just below zero, and the root would be NaN without the Max.
        return Math.Sqrt(Math.Max(0, sumSq / n - mean * mean));
    }

    /// <summary>The mean colour of a patch given in fractions of the width and height.</summary>
    public (double R, double G, double B) Mean(double left, double top, double right, double bottom)
    {
        // Right and bottom are exclusive, but a patch is at least one pixel each way, so the
        // division below is never by zero: at width 540, 0.5 to 0.5 gives column 270 alone.
        int x0 = (int)(left * Width), x1 = Math.Max(x0 + 1, (int)(right * Width));
        int y0 = (int)(top * Height), y1 = Math.Max(y0 + 1, (int)(bottom * Height));
        double r = 0, g = 0, b = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = Pixel(x, y);
                r += p.R;
                g += p.G;
                b += p.B;
            }
        }
        var n = (double)(x1 - x0) * (y1 - y0);
        return (r / n, g / n, b / n);
    }

    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
