using System.Globalization;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>An on-screen read-out of the smoothed frame time and rate, kept for the whole run.</summary>
public sealed class fpsDisplay : Component
{
    private const string Format = "{0:0.0} ms ({1:0.} fps)";

    /// <summary>The frame time in seconds, smoothed over about ten frames.</summary>
    public float deltaTime;

    /// <summary>The text of the current frame's read-out.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, Format, deltaTime * 1000f, 1f / deltaTime);

    protected override void OnCreate()
    {
        if (Transform.Parent != null) Log.Write($"fpsDisplay on '{SceneObject.Name}' is not a root object and goes with its scene");
        SceneObject.KeepAcrossLoads = true;
    }

    protected override void OnFrame()
    {
        deltaTime += (Clock.DeltaTime - deltaTime) * 0.1f;
        var ui = Host.GetSystem<UiSystem>();
        var width = (int)ui.ScreenSize.X;
        var height = (int)ui.ScreenSize.Y;
        ui.Label(new Rect(0f, 150f, width, 2 * height / 100), Text, 2 * height / 20, Color.White, TextAlign.UpperLeft);
    }
}
