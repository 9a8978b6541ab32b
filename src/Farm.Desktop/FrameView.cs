using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>Everything the window adds to the game each frame: input in, picture and sound out.</summary>
public sealed class FrameView(GameHost host) : IDisposable
{
    private static readonly Raylib_cs.Color Background = new(135, 180, 220, 255);
    private string? _pendingScreenshot;

    /// <summary>Saves the next drawn frame to <paramref name="path"/> (F12).</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    public void ReadInput()
    {
    }

    public void Draw()
    {
        Raylib.ClearBackground(Background);
        if (_pendingScreenshot is { } path)
        {
            _pendingScreenshot = null;
            host.Log.Write(ScreenCapture.Save(path) ? $"Screenshot saved to {path}" : $"Screenshot could not be saved to {path}");
        }
    }

    public void PlayAudio()
    {
    }

    public void Dispose()
    {
    }
}
