using Farm.Desktop.Devices;
using Farm.Desktop.Drawing;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop;

/// <summary>Everything the window adds to the game each frame: input in, picture and sound out.</summary>
public sealed class FrameView : IDisposable
{
    private readonly InputFeeder _input;
    private readonly SceneRenderer _scene;
    private readonly ViewTarget _view;
    private readonly UiRenderer _ui;
    private AudioOutput? _audio;
    private readonly Action<int, int> _drawScene;

    /// <param name="bench">A benchmark run: the 3D view keeps the window's size.</param>
    public FrameView(GameHost host, bool bench)
    {
        _input = new InputFeeder(host);
        _scene = new SceneRenderer(host);
        _view = new ViewTarget(host, fixedToWindow: bench);
        _drawScene = _scene.Draw;
        _ui = new UiRenderer(host);
        _audio = AudioOutput.Open(host);
        // A sound server that starts after the game is found at the next scene load.
        host.SceneLoaded += _ => _audio ??= OpenLater(host);
    }

    /// <summary>Draw calls and triangles the 3D view sent in the last frame.</summary>
    public (int DrawCalls, long Triangles) SceneLoad => (_scene.DrawCalls, _scene.Triangles);

    private static AudioOutput? OpenLater(GameHost host)
    {
        var output = AudioOutput.Open(host, quiet: true);
        if (output != null) host.Log.Write("A sound device is there now: the game plays sound");
        return output;
    }

    /// <summary>The window's input, read after each poll of its events.</summary>
    public InputFeeder Input => _input;

    /// <summary>Draws the cameras, then the interface on top; call between BeginDrawing and EndDrawing.</summary>
    public void Draw()
    {
        _scene.BeginFrame();
        _scene.Veil = _ui.Prepare();
        // Under an opaque interface (the menu's backdrop) the 3D view would be drawn, and cleared, for nothing.
        var sceneShows = !_ui.HidesBelow;
        if (sceneShows)
        {
            if (!_scene.HasShadows) _scene.DrawShadows(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            _view.Draw(_drawScene);
        }
        _ui.Draw();
        // The next frame's shadow map, drawn after this frame: the software rasteriser finishes it with this frame,
        // so the next one reads it without waiting (reading a map drawn in the same frame stalls the drawing thread).
        if (sceneShows) _scene.DrawShadows(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void PlayAudio() => _audio?.Update();

    public void Dispose()
    {
        _audio?.Dispose();
        _ui.Dispose();
        _view.Dispose();
        _scene.Dispose();
    }
}
