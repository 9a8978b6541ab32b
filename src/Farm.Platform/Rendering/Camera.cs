using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// A view into the scene from its object's position, looking along the object's forward (+Z) with its up (+Y).
/// Enabled cameras are drawn in <see cref="Depth"/> order (lower first, so higher depths draw on top) into their
/// <see cref="Viewport"/>.
/// Matrix conventions: System.Numerics row vectors (clip = v * View * Projection), in this engine's left-handed
/// axes; the projection maps view depth Near..Far to OpenGL clip depth -w..w, with view +X to screen right and
/// view +Y to screen up. Nothing needs mirroring: a raylib host passes Matrix4x4.Transpose(View) and
/// Matrix4x4.Transpose(Projection) to rlgl (raylib's matrices are column-vector) and keeps the default
/// counter-clockwise front faces. A host that uses raylib's own right-handed camera instead must mirror X of
/// every position and direction.
/// </summary>
public sealed class Camera : Component
{
    private float _depth;

    /// <summary>Normalized part of the screen; (0, 0) is the top-left corner.</summary>
    public ViewportRect Viewport = ViewportRect.Full;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public CameraClear Clear = CameraClear.Sky;
    public Color ClearColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Parallel projection showing <see cref="OrthographicSize"/> world units above and below the centre.</summary>
    public bool Orthographic;
    public float OrthographicSize = 5f;

    [NotCopied] private RenderWorld? _world;

    public float Depth
    {
        get => _depth;
        set
        {
            if (_depth == value) return;
            _depth = value;
            _world?.CamerasChanged();
        }
    }

    /// <summary>Width over height of the viewport on a screen of the given pixel size.</summary>
    public float Aspect(int screenWidth, int screenHeight)
    {
        var (_, _, w, h) = PixelRect(screenWidth, screenHeight);
        return h <= 0 || w <= 0 ? 1f : (float)w / h;
    }

    /// <summary>The viewport in pixels from the top-left corner of the screen.</summary>
    public (int X, int Y, int Width, int Height) PixelRect(int screenWidth, int screenHeight)
    {
        var v = ClampedViewport();
        var x = (int)MathF.Round(v.X * screenWidth);
        var y = (int)MathF.Round(v.Y * screenHeight);
        var right = (int)MathF.Round((v.X + v.Width) * screenWidth);
        var bottom = (int)MathF.Round((v.Y + v.Height) * screenHeight);
        return (x, y, right - x, bottom - y);
    }

    /// <summary>World to view space: the camera at the origin looking along +Z, +X right, +Y up (scale ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = 1f;
        var (near, far) = ClipRange();
        var m = new Matrix4x4();
        if (Orthographic)
        {
            var size = OrthographicSize > 0f ? OrthographicSize : 5f;
            m.M11 = 1f / (size * aspect);
            m.M22 = 1f / size;
            m.M33 = 2f / (far - near);
            m.M43 = -(far + near) / (far - near);
            m.M44 = 1f;
            return m;
        }
        var f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Euler.Deg2Rad * 0.5f);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (far - near);
        m.M34 = 1f;
        m.M43 = -2f * far * near / (far - near);
        return m;
    }

    public Matrix4x4 ViewProjection(int screenWidth, int screenHeight) =>
        ViewMatrix * ProjectionMatrix(Aspect(screenWidth, screenHeight));

    public Frustum GetFrustum(int screenWidth, int screenHeight) =>
        Frustum.FromViewProjection(ViewProjection(screenWidth, screenHeight));

    /// <summary>
    /// Pixel position of a world point on a screen of the given size, inside this camera's viewport: X from the
    /// left, Y from the top, Z the point's depth along the camera's forward in world units. A point behind the
    /// camera has a negative Z and its X and Y are not meaningful.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        var (px, py, pw, ph) = PixelRect(screenWidth, screenHeight);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect(screenWidth, screenHeight)));
        var w = MathF.Abs(clip.W) < 1e-6f ? MathF.CopySign(1e-6f, clip.W) : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3(px + (ndcX * 0.5f + 0.5f) * pw, py + (0.5f - ndcY * 0.5f) * ph, view.Z);
    }

    protected internal override void OnEnable()
    {
        _world = Host.GetSystem<RenderWorld>();
        _world.AddCamera(this);
    }

    protected internal override void OnDisable() => _world?.RemoveCamera(this);

    private (float Near, float Far) ClipRange()
    {
        var near = Near > 0f ? Near : 0.01f;
        var far = Far > near ? Far : near + 1f;
        return (near, far);
    }

    private ViewportRect ClampedViewport()
    {
        var x = Math.Clamp(Viewport.X, 0f, 1f);
        var y = Math.Clamp(Viewport.Y, 0f, 1f);
        return new ViewportRect(x, y, Math.Clamp(Viewport.Width, 0f, 1f - x), Math.Clamp(Viewport.Height, 0f, 1f - y));
    }
}
