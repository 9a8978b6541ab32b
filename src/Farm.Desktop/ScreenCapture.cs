using Farm.Platform.Diagnostics;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>Screenshots: the last frame for <c>--screenshot</c>, and raylib's own F12 captures.</summary>
public static class ScreenCapture
{
    /// <summary>The data folder's screenshots/ folder, where F12 captures are kept; null without a data folder.</summary>
    public static string? Folder =>
        Platform.Storage.DataFolder.Resolve(GameSetup.DataFolderName) is { } data ? Path.Combine(data, "screenshots") : null;

    // raylib joins the capture folder and the file name in a buffer of 512 bytes.
    private const int LongestRaylibFolder = 400;

    /// <summary>
    /// Sends raylib's own F12 captures into <see cref="Folder"/> without changing the working directory.
    /// raylib writes them to "&lt;base&gt;/screenshotNNN.png", where &lt;base&gt; is the text of the buffer that its
    /// GetWorkingDirectory returns (InitWindow keeps a pointer to that buffer); the folder's path is put there.
    /// Call once, right after the window opened.
    /// </summary>
    public static unsafe void SendRaylibCapturesToFolder(Log log)
    {
        if (Folder is not { } folder)
        {
            log.Write($"No data folder for screenshots; F12 saves to {Directory.GetCurrentDirectory()}");
            return;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot folder {folder} cannot be made ({e.Message}); F12 saves to {Directory.GetCurrentDirectory()}");
            return;
        }
        if (bytes.Length > LongestRaylibFolder || bytes.Contains((byte)0))
        {
            log.Write($"Screenshot folder {folder} is too long a path for raylib; F12 saves to {Directory.GetCurrentDirectory()}");
            return;
        }
        var buffer = (byte*)Raylib.GetWorkingDirectory();
        if (buffer == null) return;
        bytes.CopyTo(new Span<byte>(buffer, bytes.Length));
        buffer[bytes.Length] = 0;
    }

    /// <summary>Renames raylib's numbered captures in the screenshot folder to dated names that later runs keep.</summary>
    public static void NameRaylibScreenshots(Log log)
    {
        try
        {
            // Without a data folder raylib's captures stay where it wrote them, under its own names.
            if (Folder is not { } folder || !Directory.Exists(folder)) return;
            foreach (var shot in Directory.GetFiles(folder, "screenshot*.png"))
            {
                var target = Path.Combine(folder, $"farm-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
                File.Move(shot, target);
                log.Write($"Screenshot saved to {target}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot could not be kept: {e.Message}");
        }
    }

    /// <summary>Saves what has been drawn this frame as a PNG. Call between drawing and EndDrawing.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Pending batched shapes would otherwise be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
