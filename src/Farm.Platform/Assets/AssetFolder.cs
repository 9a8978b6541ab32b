using Farm.Platform.Core;

namespace Farm.Platform.Assets;

/// <summary>
/// The game's read-only asset folder (the "assets" folder beside the program, unless set) and the loading of
/// pictures from local addresses in it. Addresses are plain paths or "file:///" followed by a path.
/// </summary>
public sealed class AssetFolder : HostSystem
{
    public const string FileScheme = "file:///";
    public const string FolderName = "assets";

    /// <summary>Path of the read-only asset folder, without a trailing separator.</summary>
    public string ReadOnlyPath { get; set; } = Path.Combine(AppContext.BaseDirectory, FolderName).TrimEnd('/', '\\');

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>Largest picture file accepted; anything bigger is refused rather than read into memory.</summary>
    public const long MaxPictureBytes = 16 * 1024 * 1024;

    /// <summary>Loads a PNG or JPEG picture from a local address. Never throws: failures come back in the result.</summary>
    public PictureLoad LoadPicture(string address)
    {
        var path = address.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase) ? address[FileScheme.Length..] : address;
        // On a Unix system the scheme is followed by an absolute path, so its leading "/" was taken with the scheme.
        if (!Path.IsPathRooted(path) && !OperatingSystem.IsWindows()) path = "/" + path;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Failed(address, $"file not found: {path}");
            if (info.Length > MaxPictureBytes) return Failed(address, $"file too large ({info.Length} bytes): {path}");
            var bytes = File.ReadAllBytes(path);
            if (!PictureHeader.TryRead(bytes, out var format, out var width, out var height))
                return Failed(address, $"not a PNG or JPEG picture: {path}");
            return new PictureLoad(address, new Picture(path, bytes, format, width, height), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed(address, $"{e.Message} ({path})");
        }
    }

    private static PictureLoad Failed(string address, string error) => new(address, null, error);
}
