using SkiaSharp;

namespace Fernhollow.Smoke;

/// <summary>A decoded screenshot with colour checks; coordinates are pixels from the top-left, Y down.</summary>
internal sealed class Picture
{
    private readonly SKBitmap _bitmap;

    private Picture(SKBitmap bitmap, string path)
    {
        _bitmap = bitmap;
        Path = path;
    }

    public string Path { get; }

    public int Width => _bitmap.Width;

    public int Height => _bitmap.Height;

    /// <summary>The screenshot of a finished run: the run must have started and ended well, the shot be <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static Picture OfRun(DesktopProcess.Result? run, string path, int width, int height)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(run is not null, "The game runs did not start.");
        Assert.True(run.ExitCode == 0, $"The game exited with {run.ExitCode}:\n{run.Output}");
        var shot = Load(path);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        return shot;
    }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var bitmap = SKBitmap.Decode(path);
        Assert.True(bitmap is not null, $"{path} is not a PNG.");
        return new Picture(bitmap, path);
    }

    /// <summary>
    /// What the X window <paramref name="windowId"/> shows now, read with the xwd program and kept as a PNG at
    /// <paramref name="path"/> (for a look after a failed run).
    /// </summary>
    public static Picture OfWindow(string windowId, string path)
    {
        var info = new System.Diagnostics.ProcessStartInfo("xwd") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-silent", "-id", windowId })
        {
            info.ArgumentList.Add(arg);
        }

        using var process = System.Diagnostics.Process.Start(info);
        Assert.True(process is not null, "xwd could not be started (apt-get install x11-apps).");
        using var dump = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(dump);
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xwd failed ({process.ExitCode}): {error}");
        var bitmap = FromXwd(dump.ToArray());
        using (var file = File.Create(path))
        {
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        return new Picture(bitmap, path);
    }

    /// <summary>A 24- or 32-bit true-colour window dump in the X window dump format.</summary>
    private static SKBitmap FromXwd(byte[] dump)
    {
        uint Field(int index) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4, 4));
        var headerSize = (int)Field(0);
        var (width, height) = ((int)Field(4), (int)Field(5));
        var (byteOrder, bitsPerPixel, bytesPerLine) = (Field(7), (int)Field(11), (int)Field(12));
        var (redMask, greenMask, blueMask) = (Field(14), Field(15), Field(16));
        var colours = (int)Field(19);
        Assert.True(bitsPerPixel is 24 or 32, $"The window dump has {bitsPerPixel} bits a pixel; a true-colour screen is needed.");

        // A window larger than the screen is dumped clipped, so its pixels would not stand where the game says they
        // do, and a click on the part off the screen is lost.
        var (windowWidth, windowHeight) = ((int)Field(20), (int)Field(21));
        Assert.True(
            (width, height) == (windowWidth, windowHeight),
            $"Only {width}x{height} of the {windowWidth}x{windowHeight} window is on the virtual screen; run the tests on a larger one (xvfb-run -s \"-screen 0 1280x1024x24\").");
        var data = headerSize + (colours * 12);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var step = bitsPerPixel / 8;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = data + (y * bytesPerLine) + (x * step);
                uint pixel = 0;
                for (var b = 0; b < step; b++)
                {
                    pixel |= (uint)dump[at + b] << (byteOrder == 0 ? 8 * b : 8 * (step - 1 - b));
                }

                bitmap.SetPixel(x, y, new SKColor(Channel(pixel, redMask), Channel(pixel, greenMask), Channel(pixel, blueMask)));
            }
        }

        return bitmap;
    }

    private static byte Channel(uint pixel, uint mask) => mask == 0 ? (byte)0 : (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));

    /// <summary>A picture painted headless: a background colour, then whatever <paramref name="paint"/> draws.</summary>
    public static Picture Paint(int width, int height, (byte R, byte G, byte B) background, Action<SKCanvas> paint)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(background.R, background.G, background.B));
        paint(canvas);
        return new Picture(bitmap, "(painted)");
    }

    public SKColor At(double x, double y) => _bitmap.GetPixel((int)x, (int)y);

    public void AssertColour(double x, double y, (byte R, byte G, byte B) expected, string what, int tolerance = 6)
    {
        var c = At(x, y);
        var close = Math.Abs(c.Red - expected.R) <= tolerance && Math.Abs(c.Green - expected.G) <= tolerance && Math.Abs(c.Blue - expected.B) <= tolerance;
        Assert.True(close, $"{what}: expected about {expected} at ({(int)x}, {(int)y}) of {Path}, found ({c.Red}, {c.Green}, {c.Blue}).");
    }

    /// <summary>The bounding box and count of the pixels in a region that match a predicate, or null when none do.</summary>
    public (int XMin, int YMin, int XMax, int YMax, int Count, double CentreX)? Find(int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue, count = 0;
        double sumX = 0;
        for (var y = Math.Max(y0, 0); y < Math.Min(y1, Height); y++)
        {
            for (var x = Math.Max(x0, 0); x < Math.Min(x1, Width); x++)
            {
                if (match(_bitmap.GetPixel(x, y)))
                {
                    xMin = Math.Min(xMin, x);
                    yMin = Math.Min(yMin, y);
                    xMax = Math.Max(xMax, x);
                    yMax = Math.Max(yMax, y);
                    sumX += x;
                    count++;
                }
            }
        }

        return count == 0 ? null : (xMin, yMin, xMax, yMax, count, sumX / count);
    }
}
