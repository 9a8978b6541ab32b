using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>Clips interface drawing to a rectangle in window coordinates, on the window or in a layer drawn upside down.</summary>
public sealed class UiScissor
{
    /// <summary>Drawing goes into a <see cref="LayerTarget"/>, whose rows count from the top as the window's coordinates do.</summary>
    public bool UpsideDown { get; set; }

    public void Begin(int x, int y, int width, int height)
    {
        if (!UpsideDown)
        {
            Raylib.BeginScissorMode(x, y, width, height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public void End() => Raylib.EndScissorMode();
}
