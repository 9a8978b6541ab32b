using Farm.Desktop.Devices;
using Farm.Desktop.Drawing;
using Farm.Platform.Core;

namespace Farm.Desktop;

/// <summary>Everything the window adds to the game each frame: input in, picture and sound out.</summary>
public sealed class FrameView : IDisposable
{
    private readonly GameHost _host;
    private readonly InputFeeder _input;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly AudioOutput? _audio;
    private string? _pendingScreenshot;

    public FrameView(GameHost host)
    {
        _host = host;
        _input = new InputFeeder(host);
        _scene = new SceneRenderer(host);
        _ui = new UiRenderer(host);
        _audio = AudioOutput.Open(host);
    }

    /// <summary>Saves the next drawn frame to <paramref name="path"/> (F12).</summary>
    public void RequestScreenshot(string path) => _pendingScreenshot = path;

    public void ReadInput() => _input.Feed();

    /// <summary>Draws the cameras, then the interface on top; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        _scene.Draw();
        _ui.Draw();
        if (_pendingScreenshot is not { } path) return;
        _pendingScreenshot = null;
        _host.Log.Write(ScreenCapture.Save(path) ? $"Screenshot saved to {path}" : $"Screenshot could not be saved to {path}");
    }

    public void PlayAudio() => _audio?.Update();

    public void Dispose()
    {
        _audio?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
    }
}
