using System.Numerics;
using System.Runtime.InteropServices;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The sun's shadow map: one depth texture seen along the sunlight, covering a square of ground around what the
/// camera looks at. It is sampled with depth comparison and linear filtering, which gives soft edges for one
/// look-up per pixel. 512 texels over 80 m keeps the software rasteriser's cost small, and the map is drawn again
/// only when its square moved or a caster moved (see <see cref="ShadowCasters"/>).
/// When the GPU lacks what it needs (no depth attachment, no comparison), <see cref="IsValid"/> is false and the
/// view is drawn without shadows.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    public const int Size = 512;
    private const float HalfExtent = 40f;
    private const float LightDistance = 150f;
    private const float Depth = 320f;

    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlLequal = 0x0203;
    private const int GlTextureWrapS = 0x2802;
    private const int GlTextureWrapT = 0x2803;
    private const int GlClampToBorder = 0x812D;
    private const int GlTextureBorderColor = 0x1004;

    private readonly uint _framebuffer;
    private readonly uint _depthTexture;

    public ShadowMap(GameHost host)
    {
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0) return;
        _depthTexture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer) || !TryCompareMode())
        {
            host.Log.Write("The GPU cannot keep a shadow map; the 3D view is drawn without shadows");
            Unload();
            return;
        }
        IsValid = true;
    }

    public bool IsValid { get; private set; }

    /// <summary>The light's view-projection the map was last drawn for; see <see cref="IsCurrent"/>.</summary>
    private Matrix4x4? _drawnFor;

    /// <summary>True when the map was drawn for this light's view; otherwise remembers it as drawn.</summary>
    public bool IsCurrent(Matrix4x4 light)
    {
        if (_drawnFor == light) return true;
        _drawnFor = light;
        return false;
    }

    public uint TextureId => _depthTexture;

    /// <summary>The light's view-projection (System.Numerics order, OpenGL depth) for the view from <paramref name="eye"/> along <paramref name="forward"/>.</summary>
    public static Matrix4x4 LightViewProjection(Vector3 sunDirection, Vector3 eye, Vector3 forward)
    {
        // The square centres a little ahead of the eye on the ground, where the detail is.
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var focus = new Vector3(eye.X, 0f, eye.Z) + flat * (HalfExtent * 0.6f);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, sunDirection, up);
        // Moving the square by whole texels keeps the shadow edges from crawling as the camera moves.
        var texel = 2f * HalfExtent / Size;
        var centre = Vector3.Transform(focus, view);
        centre = new Vector3(MathF.Round(centre.X / texel) * texel, MathF.Round(centre.Y / texel) * texel, centre.Z - LightDistance);
        view *= Matrix4x4.CreateTranslation(-centre);
        var projection = new Matrix4x4
        {
            M11 = 1f / HalfExtent,
            M22 = 1f / HalfExtent,
            M33 = 2f / Depth,
            M43 = -1f,
            M44 = 1f,
        };
        return view * projection;
    }

    /// <summary>Binds the map as the target and clears it; <see cref="End"/> returns to the window.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    private unsafe bool TryCompareMode()
    {
        try
        {
            // rlgl sets no comparison mode: the texture is bound and set through GL itself.
            Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(_depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_depthTexture);
            // Outside the square the border's farthest depth compares as lit, so no shader tests for the edge.
            Gl.TexParameteri(GlTexture2D, GlTextureWrapS, GlClampToBorder);
            Gl.TexParameteri(GlTexture2D, GlTextureWrapT, GlClampToBorder);
            var farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
            Gl.TexParameterfv(GlTexture2D, GlTextureBorderColor, farthest);
            Gl.TexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
            Gl.TexParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private void Unload()
    {
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        IsValid = false;
    }

    public void Dispose() => Unload();

    private static class Gl
    {
        [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
        public static extern void TexParameteri(int target, int name, int value);

        [DllImport("libGL.so.1", EntryPoint = "glTexParameterfv")]
        public static extern unsafe void TexParameterfv(int target, int name, float* values);
    }
}
