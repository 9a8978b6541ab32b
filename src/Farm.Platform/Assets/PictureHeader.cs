using System.Buffers.Binary;

namespace Farm.Platform.Assets;

/// <summary>
/// Reads a picture's format and size from its first bytes, so a file that is not a PNG or JPEG picture is refused
/// before anything tries to decode it.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> data, out PictureFormat format, out int width, out int height)
    {
        format = PictureFormat.Png;
        width = height = 0;
        if (data.StartsWith(PngSignature)) return TryReadPng(data, out width, out height);
        format = PictureFormat.Jpeg;
        return data.Length > 3 && data[0] == 0xFF && data[1] == 0xD8 && TryReadJpeg(data, out width, out height);
    }

    // The first chunk is IHDR: width and height as big-endian 32-bit numbers.
    private static bool TryReadPng(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length < 24 || !data.Slice(12, 4).SequenceEqual("IHDR"u8)) return false;
        width = BinaryPrimitives.ReadInt32BigEndian(data.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(data.Slice(20, 4));
        return width > 0 && height > 0;
    }

    // Walks the segments to the first start-of-frame marker, which holds height and width.
    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        var at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != 0xFF) return false;
            var marker = data[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            var length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 2, 2));
            if (length < 2) return false;
            if (IsStartOfFrame(marker))
            {
                if (at + 9 > data.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 5, 2));
                width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at + 7, 2));
                return width > 0 && height > 0;
            }
            at += 2 + length;
        }
        return false;
    }

    // SOF0 to SOF15, except DHT (C4), JPG (C8) and DAC (CC), which share the range.
    private static bool IsStartOfFrame(byte marker) =>
        marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
}
