using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// A window-sized picture of still interface items, colour only (the interface needs no depth, and a window-sized
/// depth buffer is 3.5 MB). It is drawn upside down, so that its rows lie top first like the window's, and where the
/// GL library lets us pick the byte order, in the window's (blue, green, red, alpha): an opaque layer then reaches
/// the window by <see cref="CopyToWindow"/>, which the software rasteriser does as a plain copy of memory, where a
/// textured quad over the window costs it a shader run per pixel.
/// </summary>
public sealed unsafe class LayerTarget : IDisposable
{
    private const uint Texture2DTarget = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D = FindTexImage2D();

    private readonly uint _framebuffer;
    private readonly UiScissor _scissor;

    public LayerTarget(int width, int height, UiScissor scissor)
    {
        Width = width;
        Height = height;
        _scissor = scissor;
        _framebuffer = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (TexImage2D != null)
        {
            // An unsized format with data given as BGRA lets the driver store it so (the window's order).
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);
            TexImage2D(Texture2DTarget, 0, (int)Rgba, width, height, 0, Bgra, UnsignedByte, null);
            Rlgl.DisableTexture();
        }
        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int Width { get; }
    public int Height { get; }
    public Texture2D Texture { get; }

    /// <summary>Starts drawing into the picture, cleared to nothing, in window coordinates (turned upside down).</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Texture });
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Width, 0, Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        _scissor.UpsideDown = true;
    }

    public void End()
    {
        Raylib.EndTextureMode();
        _scissor.UpsideDown = false;
    }

    /// <summary>
    /// Copies the whole picture over the window without blending. GL counts the picture's rows from the bottom:
    /// read upside down, it lands the right way up.
    /// </summary>
    public void CopyToWindow(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, Height, Width, 0, 0, 0, windowWidth, windowHeight, (int)ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>raylib's own: glBlitFramebuffer (x0, y0, x1, y1 of both rectangles) with nearest filtering.</summary>
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    /// <summary>glTexImage2D from the system's GL library (GL 1.1, exported everywhere), or none: then the picture keeps raylib's RGBA order.</summary>
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> FindTexImage2D()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glTexImage2D", out var function)) return null;
        return (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)function;
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Texture.Id);
    }
}
