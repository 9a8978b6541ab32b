namespace Farm.Platform.Assets;

/// <summary>
/// A picture read from a file: its encoded bytes (PNG or JPEG) and its size. The host decodes and uploads it when
/// it first draws it; headless runs never decode it. Pictures are shared, never copied.
/// </summary>
public sealed class Picture
{
    public Picture(string source, byte[] encoded, PictureFormat format, int width, int height)
    {
        Source = source;
        Encoded = encoded;
        Format = format;
        Width = width;
        Height = height;
    }

    /// <summary>The file it was read from.</summary>
    public string Source { get; }
    public byte[] Encoded { get; }
    public PictureFormat Format { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The file extension a decoder expects for <see cref="Format"/> (".png", ".jpg").</summary>
    public string Extension => Format == PictureFormat.Png ? ".png" : ".jpg";

    public override string ToString() => $"{Path.GetFileName(Source)} ({Width} x {Height})";
}
