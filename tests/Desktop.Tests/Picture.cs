using Raylib_cs;

namespace Skarnel.Desktop.Tests;

/// <summary>An RGB picture, from a PNG or from a window, with the coarse measures the window tests compare by.</summary>
internal sealed class Picture
{
    // Blocks of this many pixels a side: fine enough to place a panel, coarse enough that font antialiasing and
    // a changed number or two wash out.
    private const int Block = 20;

    private readonly byte[] _rgb;

    public Picture(int width, int height, byte[] rgb)
    {
        Assert.Equal(width * height * 3, rgb.Length);
        (Width, Height, _rgb) = (width, height, rgb);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels near the colour 0xRRGGBB (as <see cref="Pixels.Near"/> judges) and the box around them,
    /// empty when there are none.</summary>
    public (int Count, int Left, int Top, int Right, int Bottom) Find(uint rgb) => FindNew(rgb, null);

    /// <summary>The pixels near the colour that were not near it in <paramref name="before"/> (all of them without
    /// one) and the box around them.</summary>
    public (int Count, int Left, int Top, int Right, int Bottom) FindNew(uint rgb, Picture? before)
    {
        var (count, left, top, right, bottom) = (0, Width, Height, -1, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 3;
                if (IsNear(i, rgb) && before?.IsNear(i, rgb) != true)
                {
                    (count, left, top, right, bottom) = (count + 1, Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                }
            }
        }

        return (count, left, top, right, bottom);
    }

    private bool IsNear(int i, uint rgb) =>
        Math.Abs(_rgb[i] - (int)(rgb >> 16)) + Math.Abs(_rgb[i + 1] - (int)((rgb >> 8) & 0xFF)) + Math.Abs(_rgb[i + 2] - (int)(rgb & 0xFF)) < 40;

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} could not be read");
            var rgb = new byte[image.Width * image.Height * 3];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var i = ((y * image.Width) + x) * 3;
                    (rgb[i], rgb[i + 1], rgb[i + 2]) = (c.R, c.G, c.B);
                }
            }

            return new Picture(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the picture as a PNG, for looking at a failed step.</summary>
    public void Save(string path)
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Black);
        try
        {
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = ((y * Width) + x) * 3;
                    Raylib.ImageDrawPixel(ref image, x, y, new Color(_rgb[i], _rgb[i + 1], _rgb[i + 2], (byte)255));
                }
            }

            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The standard deviation of the brightness over all pixels: near 0 for a blank or single-colour picture.</summary>
    public double Spread()
    {
        double sum = 0, squares = 0;
        for (var i = 0; i < _rgb.Length; i += 3)
        {
            var v = (_rgb[i] + _rgb[i + 1] + _rgb[i + 2]) / 3.0;
            sum += v;
            squares += v * v;
        }

        var n = _rgb.Length / 3.0;
        var mean = sum / n;
        return Math.Sqrt(Math.Max(0, (squares / n) - (mean * mean)));
    }

    /// <summary>The mean difference of two pictures of one size, per colour channel (0..255), over blocks'
    /// average colours.</summary>
    public double DistanceTo(Picture other)
    {
        Assert.True((Width, Height) == (other.Width, other.Height), $"{Width}x{Height} against {other.Width}x{other.Height}");
        var (a, b) = (Blocks(), other.Blocks());
        double total = 0;
        for (var i = 0; i < a.Length; i++)
        {
            total += Math.Abs(a[i] - b[i]);
        }

        return total / a.Length;
    }

    private double[] Blocks()
    {
        var (columns, rows) = ((Width + Block - 1) / Block, (Height + Block - 1) / Block);
        var sums = new double[columns * rows * 3];
        var counts = new int[columns * rows];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cell = ((y / Block) * columns) + (x / Block);
                var i = ((y * Width) + x) * 3;
                counts[cell]++;
                for (var c = 0; c < 3; c++)
                {
                    sums[(cell * 3) + c] += _rgb[i + c];
                }
            }
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] /= counts[i / 3];
        }

        return sums;
    }
}
