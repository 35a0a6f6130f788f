using Raylib_cs;

namespace Stowaway.Desktop.Tests.Fixtures;

/// <summary>A PNG read back into pixels, for checks on what the window drew.</summary>
public sealed class Picture
{
    private readonly Color[,] _pixels;

    private Picture(Color[,] pixels) => _pixels = pixels;

    public int Width => _pixels.GetLength(0);
    public int Height => _pixels.GetLength(1);

    public Color this[int x, int y] => _pixels[x, y];

    public static Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width, image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
            return new Picture(pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many distinct colours the picture holds (capped), to tell a drawn frame from a blank one.</summary>
    public int DistinctColors(int cap = 1000)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 3)
            for (int x = 0; x < Width; x += 3)
            {
                var c = _pixels[x, y];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
                if (seen.Count >= cap) return cap;
            }
        return seen.Count;
    }

    /// <summary>How many pixels inside a box of columns and rows match <paramref name="match"/>; the box is cut to the picture.</summary>
    public int Count(Func<Color, bool> match, int left = 0, int top = 0, int right = int.MaxValue, int bottom = int.MaxValue)
    {
        int n = 0;
        for (int y = top; y < Math.Min(bottom, Height); y++)
            for (int x = left; x < Math.Min(right, Width); x++)
                if (match(_pixels[x, y])) n++;
        return n;
    }

    /// <summary>Mean column of the pixels matching <paramref name="match"/> inside a box of rows and columns, or -1 when none does.</summary>
    public double MeanColumnOf(Func<Color, bool> match, int top = 0, int bottom = int.MaxValue, int left = 0, int right = int.MaxValue)
    {
        long sum = 0, count = 0;
        for (int y = top; y < Math.Min(bottom, Height); y++)
            for (int x = left; x < Math.Min(right, Width); x++)
                if (match(_pixels[x, y]))
                {
                    sum += x;
                    count++;
                }
        return count == 0 ? -1 : (double)sum / count;
    }

    /// <summary>Mean row of the pixels matching <paramref name="match"/> inside a box, or -1 when none does.</summary>
    public double MeanRowOf(Func<Color, bool> match, int top = 0, int bottom = int.MaxValue, int left = 0, int right = int.MaxValue)
    {
        long sum = 0, count = 0;
        for (int y = top; y < Math.Min(bottom, Height); y++)
            for (int x = left; x < Math.Min(right, Width); x++)
                if (match(_pixels[x, y]))
                {
                    sum += y;
                    count++;
                }
        return count == 0 ? -1 : (double)sum / count;
    }

    /// <summary>Mean absolute difference per colour channel from <paramref name="other"/> inside a box of columns and rows.</summary>
    public double MeanDifference(Picture other, int left, int top, int right, int bottom)
    {
        long sum = 0, count = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                Color a = _pixels[x, y], b = other._pixels[x, y];
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
                count += 3;
            }
        return count == 0 ? 0 : (double)sum / count;
    }
}
