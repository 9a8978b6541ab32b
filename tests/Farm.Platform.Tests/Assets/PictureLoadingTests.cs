/*
 * Checks that picture headers are read from raw bytes and that picture files are loaded through an
 * asset folder. Two hand-built byte arrays feed both halves: the header theory passes them, whole
 * or cut, straight to the reader, and the loading test writes the PNG one to disk. The files live
 * in a temporary folder made for each test instance and deleted with it.
 */
using Farm.Platform.Assets;

namespace Farm.Platform.Tests.Assets;

public sealed class PictureLoadingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-pictures-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The first bytes of a 640 x 360 PNG and of a 320 x 200 JPEG (an APP0 segment before the frame header).
    private static readonly byte[] Png =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0x02, 0x80, 0, 0, 0x01, 0x68, 8, 6, 0, 0, 0,
    ];

    /// <summary>
    /// The frame header stores height before width: 0x00C8 is 200 and 0x0140 is 320. The 0xFFC4
    /// segment ahead of it must be skipped by its length, not taken for the frame.
    /// </summary>
    private static readonly byte[] Jpeg =
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x06, 0x4A, 0x46, 0x49, 0x46, 0xFF, 0xC4, 0x00, 0x03, 0x00,
        0xFF, 0xC0, 0x00, 0x11, 0x08, 0x00, 0xC8, 0x01, 0x40, 0x03,
    ];

    public static TheoryData<byte[], bool, PictureFormat, int, int> Headers() => new()
    {
        { Png, true, PictureFormat.Png, 640, 360 },
        { Jpeg, true, PictureFormat.Jpeg, 320, 200 },
        { Png[..20], false, PictureFormat.Png, 0, 0 },   // cut short
        { Jpeg[..14], false, PictureFormat.Jpeg, 0, 0 }, // no frame header
        { "GIF89a"u8.ToArray(), false, PictureFormat.Jpeg, 0, 0 },
        { Array.Empty<byte>(), false, PictureFormat.Jpeg, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_gives_format_and_size_or_refuses(byte[] data, bool ok, PictureFormat format, int width, int height)
    {
        Assert.Equal(ok, PictureHeader.TryRead(data, out var readFormat, out var readWidth, out var readHeight));
        // Refused rows carry filler format and sizes, so the out values are compared just for
        // accepted data.
        if (ok) Assert.Equal((format, width, height), (readFormat, readWidth, readHeight));
    }

    [Fact]
    public void Local_addresses_load_with_or_without_the_file_scheme()
    {
        var path = Path.Combine(_folder, "a.png");
        File.WriteAllBytes(path, Png);
        var assets = new AssetFolder();

        foreach (var address in new[] { path, AssetFolder.FileScheme + path })
        {
            var load = assets.LoadPicture(address);
            Assert.True(load.IsDone);
            Assert.Null(load.Error);
            Assert.Equal((640, 360), (load.Picture!.Width, load.Picture.Height));
        }
    }

    [Fact]
    public void Missing_files_and_other_files_come_back_with_an_error()
    {
        var text = Path.Combine(_folder, "notes.jpg");
        File.WriteAllText(text, "not a picture");
        var assets = new AssetFolder();

        var missing = assets.LoadPicture(AssetFolder.FileScheme + Path.Combine(_folder, "none.jpg"));
        var wrong = assets.LoadPicture(text);
        // The path exists but is a directory; an error must come back instead of an exception, and
        // its wording is left open.
        var folder = assets.LoadPicture(_folder);

        Assert.Null(missing.Picture);
        Assert.StartsWith("file not found", missing.Error);
        Assert.StartsWith("not a PNG or JPEG picture", wrong.Error);
        Assert.NotNull(folder.Error);
    }
}
