namespace Game.Tests.Smoke;

/// <summary>What the screenshots of the executable are checked for.</summary>
internal static class ScreenshotChecks
{
    /// <summary>A picture of the window's size (540 x 960 unless given) with many colours and real contrast (a blank or cleared frame has neither).</summary>
    public static PngImage AssertDrawnScene(string path, int width = 540, int height = 960)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        PngImage img = PngImage.Load(path);
        Assert.Equal(width, img.Width);
        Assert.Equal(height, img.Height);
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        int n = 0;
        for (int y = 0; y < img.Height; y += 4)
        {
            for (int x = 0; x < img.Width; x += 4)
            {
                var (r, g, b) = img.At(x, y);
                colours.Add((r << 16) | (g << 8) | b);
                double l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sumSq += l * l;
                n++;
            }
        }
        double variance = sumSq / n - (sum / n) * (sum / n);
        Assert.True(colours.Count > 200, $"{path}: only {colours.Count} colours");
        Assert.True(variance > 100, $"{path}: luminance variance {variance:0.0}");
        return img;
    }

    /// <summary>
    /// The currencies bar in the upper left corner: a gold coin in the first pill and a red gem in the second (the
    /// bar's first two counters, at half the 1080 x 1920 layout).
    /// </summary>
    public static void AssertCurrencyIcons(PngImage img)
    {
        int gold = Count(img, 20, 20, 56, 56, static (r, g, b) => r > 180 && g > 120 && b < 100);
        int red = Count(img, 20, 66, 56, 102, static (r, g, b) => r > 160 && g < 110 && b < 140);
        Assert.True(gold > 40, $"the coin counter's icon is missing ({gold} gold pixels)");
        Assert.True(red > 40, $"the gem counter's icon is missing ({red} red pixels)");
    }

    private static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = img.At(x, y);
                if (match(r, g, b)) count++;
            }
        }
        return count;
    }
}
