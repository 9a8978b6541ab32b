using System.Numerics;
using Farm.Platform.Core;
using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The sun's shadow map: a depth texture seen along the sunlight, covering a square of ground around what the
/// camera looks at. It is sampled with depth comparison and linear filtering, which gives soft edges for one
/// look-up per pixel. 512 texels over 80 m keeps the software rasteriser's cost small.
/// <para>It has two layers. The still map holds the casters that keep still (buildings, trees, parked machines,
/// crops) and is drawn again only when its square steps or one of them moved (see <see cref="ShadowCasters"/>). While
/// something moves, a live map is the still map's copy with the moving casters drawn over it each frame, so a
/// driven rig costs its own few triangles rather than the whole square's. The square moves in steps of
/// <see cref="StepTexels"/> texels, so the still map is kept while the camera follows the rig within one step.</para>
/// <para>The maps are drawn after a frame for the next one, and the still map is copied into the live one by drawing
/// it (<see cref="DepthCopy"/>): the software rasteriser then queues every step after the frame that reads the map,
/// and its calling thread never waits.</para>
/// When the GPU lacks what it needs (no depth attachment, no comparison), <see cref="IsValid"/> is false and the
/// view is drawn without shadows.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    public const int Size = 512;
    private const float HalfExtent = 40f;
    private const float LightDistance = 150f;
    private const float Depth = 320f;

    /// <summary>The square's step in texels (5 m): whole texels, so shadow edges do not crawl; small next to the square.</summary>
    public const int StepTexels = 32;

    private (uint Framebuffer, uint Depth) _still;
    private (uint Framebuffer, uint Depth) _live;
    // True while the scene reads the live map; false when the still map alone is the picture.
    private bool _liveShown;
    private readonly DepthCopy? _copy = DepthCopy.TryCreate();

    public ShadowMap(GameHost host)
    {
        _still = LoadTarget();
        _live = LoadTarget();
        if (!Usable(_still) || !Usable(_live))
        {
            host.Log.Write("The GPU cannot keep a shadow map; the 3D view is drawn without shadows");
            Unload();
            return;
        }
        IsValid = true;
    }

    public bool IsValid { get; private set; }

    /// <summary>The light's view-projection the still map was last drawn for; see <see cref="IsCurrent"/>.</summary>
    private Matrix4x4? _drawnFor;

    /// <summary>True when the still map was drawn for this light's view; otherwise remembers it as drawn.</summary>
    public bool IsCurrent(Matrix4x4 light)
    {
        if (_drawnFor == light) return true;
        _drawnFor = light;
        return false;
    }

    /// <summary>The depth texture the scene reads this frame.</summary>
    public uint TextureId => _liveShown ? _live.Depth : _still.Depth;

    /// <summary>The light's view-projection (System.Numerics order, OpenGL depth) for the view from <paramref name="eye"/> along <paramref name="forward"/>.</summary>
    public static Matrix4x4 LightViewProjection(Vector3 sunDirection, Vector3 eye, Vector3 forward)
    {
        // The square centres a little ahead of the eye on the ground, where the detail is.
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var focus = new Vector3(eye.X, 0f, eye.Z) + flat * (HalfExtent * 0.6f);
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, sunDirection, up);
        // Moving the square by whole texels keeps the shadow edges from crawling; by whole steps, keeps the still map.
        var step = 2f * HalfExtent / Size * StepTexels;
        var centre = Vector3.Transform(focus, view);
        centre = new Vector3(MathF.Round(centre.X / step) * step, MathF.Round(centre.Y / step) * step, MathF.Round(centre.Z / step) * step - LightDistance);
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

    /// <summary>Binds the still map as the target and clears it; <see cref="End"/> returns to the window.</summary>
    public void BeginStill() => BeginTarget(_still.Framebuffer);

    /// <summary>
    /// Binds the live map as the target, for the moving casters, with the still map
    /// copied in; returns false when it could not be (the map is then clear, and the still casters are to be drawn
    /// into it as well). <see cref="End"/> returns to the window.
    /// </summary>
    public bool BeginLive()
    {
        _liveShown = true;
        BeginTarget(_live.Framebuffer);
        if (_copy == null) return false;
        _copy.Draw(_still.Depth);
        return true;
    }

    private static void BeginTarget(uint framebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Nothing moves: the scene reads the still map as it is.</summary>
    public void ShowStill() => _liveShown = false;

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
    }

    private static (uint Framebuffer, uint Depth) LoadTarget()
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return default;
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return (framebuffer, depth);
    }

    private static bool Usable((uint Framebuffer, uint Depth) target) =>
        target.Framebuffer != 0 && Rlgl.FramebufferComplete(target.Framebuffer) && TryCompareMode(target.Depth);

    private static unsafe bool TryCompareMode(uint depthTexture)
    {
        try
        {
            // rlgl sets no comparison mode: the texture is bound and set through GL itself.
            Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(depthTexture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(depthTexture);
            // Outside the square the border's farthest depth compares as lit, so no shader tests for the edge.
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToBorder);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToBorder);
            var farthest = stackalloc float[] { 1f, 1f, 1f, 1f };
            Gl.TexParameterfv(Gl.Texture2D, Gl.TextureBorderColor, farthest);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
            Gl.TexParameteri(Gl.Texture2D, Gl.TextureCompareFunc, Gl.Lequal);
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
        Unload(ref _still);
        Unload(ref _live);
        IsValid = false;
    }

    private static void Unload(ref (uint Framebuffer, uint Depth) target)
    {
        if (target.Depth != 0) Rlgl.UnloadTexture(target.Depth);
        if (target.Framebuffer != 0) Rlgl.UnloadFramebuffer(target.Framebuffer);
        target = default;
    }

    public void Dispose()
    {
        Unload();
        _copy?.Dispose();
    }
}
