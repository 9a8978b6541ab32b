using System.Globalization;

namespace Farm.Desktop;

/// <summary>A window size in pixels, written "WxH" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public static readonly WindowSize Default = new(1280, 720);

    private const int Smallest = 64;
    private const int Largest = 16384;

    /// <summary>Reads "1280x720" (also "1280X720"); false with a reason for anything else.</summary>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 1280x720";
            return false;
        }
        if (width < Smallest || height < Smallest || width > Largest || height > Largest)
        {
            error = $"Window size {width}x{height} is out of range; each side must be from {Smallest} to {Largest} pixels";
            return false;
        }
        size = new WindowSize(width, height);
        error = "";
        return true;
    }

    /// <summary>This size made to fit a screen of <paramref name="width"/> by <paramref name="height"/> (0: unknown, no limit).</summary>
    public WindowSize FitInside(int width, int height) =>
        new(width > 0 ? Math.Min(Width, width) : Width, height > 0 ? Math.Min(Height, height) : Height);

    public override string ToString() => $"{Width}x{Height}";
}
