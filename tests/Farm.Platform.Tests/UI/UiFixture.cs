using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

/// <summary>A host with one canvas, a window of a chosen size and helpers to place elements and move the pointer.</summary>
public sealed class UiFixture
{
    public readonly GameHost Host = new();
    public readonly Canvas Canvas;
    public UiSystem Ui => Host.GetSystem<UiSystem>();
    public InputSystem Input => Host.GetSystem<InputSystem>();

    public UiFixture(float width = 1920, float height = 1080)
    {
        Input.Raw.ScreenSize = new Vector2(width, height);
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
        Host.Step(0f);
    }

    /// <summary>An element at a fixed place: top-left corner and size in canvas units.</summary>
    public SceneObject Box(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = Host.CreateObject(name, parent ?? Canvas.SceneObject);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return obj;
    }

    public Image Panel(string name, float x, float y, float w, float h, SceneObject? parent = null) =>
        Box(name, x, y, w, h, parent).AddComponent<Image>();

    public Button Button(string name, float x, float y, float w, float h, SceneObject? parent = null, List<string>? clicks = null)
    {
        var obj = Box(name, x, y, w, h, parent);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        if (clicks != null) button.Clicked += () => clicks.Add(name);
        return button;
    }

    /// <summary>Puts the pointer at a screen point with its button up or down, then runs one frame.</summary>
    public void Pointer(float x, float y, bool down)
    {
        Input.Raw.PointerPosition = new Vector2(x, y);
        Input.Raw.PointerHeld = down;
        Host.Step(1f / 60f);
    }

    public void Click(float x, float y)
    {
        Pointer(x, y, true);
        Pointer(x, y, false);
    }
}
