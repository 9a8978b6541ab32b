using Farm.Platform.Diagnostics;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>Screenshots: the last frame for <c>--screenshot</c>, and raylib's own F12 captures.</summary>
public static class ScreenCapture
{
    /// <summary>The data folder's screenshots/ folder, where F12 captures are kept.</summary>
    public static string Folder => Path.Combine(Platform.Storage.DataFolder.Resolve(GameSetup.DataFolderName), "screenshots");

    /// <summary>
    /// Makes the screenshot folder the working directory, so that raylib's F12 capture (which writes to the working
    /// directory) lands there. Paths from the command line are made absolute before this.
    /// </summary>
    public static void MoveIntoScreenshotFolder(Log log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            Directory.SetCurrentDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot folder {Folder} cannot be used ({e.Message}); F12 saves to {Directory.GetCurrentDirectory()}");
        }
    }

    /// <summary>Renames raylib's numbered captures in the working directory to dated names that later runs keep.</summary>
    public static void NameRaylibScreenshots(Log log)
    {
        try
        {
            foreach (var shot in Directory.GetFiles(Directory.GetCurrentDirectory(), "screenshot*.png"))
            {
                var target = Path.Combine(Path.GetDirectoryName(shot)!, $"farm-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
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
