using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// Sorts the shadow casters' chunks into still ones, kept in a host's still shadow map, and moving ones, drawn over
/// a copy of it each frame, and tells when the still map must be drawn again: a chunk in
/// it moved or left, or a moving chunk kept still for <see cref="QuietFrames"/> frames and joins it.
/// <para>Bodies at rest still settle by fractions of a millimetre each physics step, which changes their chunks'
/// versions every frame; a shift far below a shadow texel (about 16 cm) cannot be seen, so a chunk counts as moved
/// only when a member moved or turned by more than <see cref="Tolerance"/> from where it was last seen to move, or
/// members joined or left. Members well outside the map's square (a farmer walking in the next field) are not
/// looked at.</para>
/// </summary>
public sealed class ShadowCasters
{
    /// <summary>Largest change of a matrix element (metres for the translation) that counts as keeping still.</summary>
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Frames a moved chunk keeps still before it joins the still map: a rig that pauses, or a field's chunk that
    /// loses a plant now and then while it is worked, stays with the moving casters rather than redrawing the map.
    /// </summary>
    public const int QuietFrames = 120;

    /// <summary>Light-space reach (1 is the map's edge) past which a member's moves are not looked at; members are at most a few metres.</summary>
    private const float OutsideReach = 1.1f;

    private sealed class Seen
    {
        public long Version;
        public Matrix4x4[] Matrices = [];
        public Bounds Bounds;
        public long MovedFrame;
        public bool InStill;
        public long SeenFrame;
    }

    private readonly Dictionary<RenderChunk, Seen> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderChunk> _gone = new();
    private long _frame;
    private Matrix4x4 _light;
    private Frustum _square;

    /// <summary>True when the still map no longer shows the chunks it should (set by the looks of this frame).</summary>
    public bool StillStale { get; private set; }

    /// <summary>True when a moving chunk reaches into the map's square: the live map is drawn.</summary>
    public bool AnyMoving { get; private set; }

    /// <summary>Starts a frame's looks for the light's view-projection <paramref name="light"/>.</summary>
    public void BeginLooks(long frame, Matrix4x4 light)
    {
        _frame = frame;
        _light = light;
        _square = Frustum.FromViewProjection(light);
        StillStale = false;
        AnyMoving = false;
    }

    /// <summary>Looks at one chunk that casts a shadow this frame (after <see cref="BeginLooks"/>).</summary>
    public void Look(RenderChunk chunk)
    {
        if (!_seen.TryGetValue(chunk, out var seen))
        {
            // A new chunk (a level's start, a group split anew) joins the still map at once.
            _seen[chunk] = seen = new Seen { MovedFrame = long.MinValue / 2 };
            Remember(seen, chunk);
        }
        else if (seen.Version != chunk.ContentVersion)
        {
            if (Close(seen.Matrices, chunk.Matrices, _light)) seen.Version = chunk.ContentVersion;
            else
            {
                if (seen.InStill && (_square.Intersects(seen.Bounds) || _square.Intersects(chunk.Bounds))) StillStale = true;
                seen.InStill = false;
                seen.MovedFrame = _frame;
                Remember(seen, chunk);
            }
        }
        seen.SeenFrame = _frame;
        if (seen.InStill) return;
        var inSquare = _square.Intersects(chunk.Bounds);
        if (!IsQuiet(seen)) AnyMoving |= inSquare;
        else if (inSquare) StillStale = true;
        // Outside the square it casts nothing on the map: it counts as in it, and a move into the square is seen.
        else seen.InStill = true;
    }

    /// <summary>Ends the looks: a chunk no longer looked at (emptied, its group gone) takes its shadow with it.</summary>
    public void EndLooks()
    {
        _gone.Clear();
        foreach (var (chunk, seen) in _seen)
        {
            if (seen.SeenFrame == _frame) continue;
            if (seen.InStill && _square.Intersects(seen.Bounds)) StillStale = true;
            _gone.Add(chunk);
        }
        foreach (var chunk in _gone) _seen.Remove(chunk);
    }

    /// <summary>The still map is drawn now: every chunk that kept still is in it.</summary>
    public void DrawingStill()
    {
        foreach (var seen in _seen.Values) seen.InStill = IsQuiet(seen);
    }

    /// <summary>True when the chunk is drawn with the moving casters (looked at this frame, not in the still map).</summary>
    public bool IsMoving(RenderChunk chunk) => _seen.TryGetValue(chunk, out var seen) && !seen.InStill;

    public static bool IsCaster(RenderGroup group) => !group.Material.IsTransparent && !group.Material.Emissive;

    private bool IsQuiet(Seen seen) => _frame - seen.MovedFrame > QuietFrames;

    private static void Remember(Seen seen, RenderChunk chunk)
    {
        seen.Version = chunk.ContentVersion;
        seen.Bounds = chunk.Bounds;
        var matrices = chunk.Matrices;
        if (seen.Matrices.Length != matrices.Length) seen.Matrices = new Matrix4x4[matrices.Length];
        matrices.CopyTo(seen.Matrices);
    }

    private static bool Close(Matrix4x4[] drawn, ReadOnlySpan<Matrix4x4> now, Matrix4x4 light)
    {
        if (drawn.Length != now.Length) return false;
        for (var i = 0; i < drawn.Length; i++)
        {
            var a = drawn[i];
            var b = now[i];
            if (a == b || (OutsideMap(a, light) && OutsideMap(b, light))) continue;
            if (MathF.Abs(a.M41 - b.M41) > Tolerance || MathF.Abs(a.M42 - b.M42) > Tolerance || MathF.Abs(a.M43 - b.M43) > Tolerance) return false;
            // The basis vectors carry the part's size, so this bounds how far its edges move as it turns.
            if (!Near(a.M11, b.M11) || !Near(a.M12, b.M12) || !Near(a.M13, b.M13) ||
                !Near(a.M21, b.M21) || !Near(a.M22, b.M22) || !Near(a.M23, b.M23) ||
                !Near(a.M31, b.M31) || !Near(a.M32, b.M32) || !Near(a.M33, b.M33)) return false;
        }
        return true;
    }

    /// <summary>A member well outside the map's square casts nothing on it.</summary>
    private static bool OutsideMap(Matrix4x4 part, Matrix4x4 light)
    {
        var at = Vector4.Transform(new Vector4(part.Translation, 1f), light);
        return MathF.Abs(at.X) > OutsideReach || MathF.Abs(at.Y) > OutsideReach;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
