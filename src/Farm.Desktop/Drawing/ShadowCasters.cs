using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Tells whether the casters moved enough since the shadow map was drawn to show in it. Bodies at rest still
/// settle by fractions of a millimetre each physics step, which changes their groups' versions every frame;
/// a shift far below a shadow texel (about 16 cm) cannot be seen, so the map is kept until a caster has moved
/// or turned by more than <see cref="Tolerance"/> from where it was drawn, or casters joined or left.
/// </summary>
public sealed class ShadowCasters
{
    /// <summary>Largest change of a matrix element (metres for the translation) that leaves the map as drawn.</summary>
    private const float Tolerance = 0.02f;

    private sealed class Drawn
    {
        public long Version;
        public Matrix4x4[] Matrices = [];
        public long SeenFrame;
    }

    /// <summary>Light-space reach (1 is the map's edge) past which a part's moves are not looked at; parts are at most a few metres.</summary>
    private const float OutsideReach = 1.1f;

    private readonly Dictionary<RenderGroup, Drawn> _drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderGroup> _gone = new();
    private long _frame;

    /// <summary>True when every caster of <paramref name="world"/> is where the map shows it (within the tolerance).</summary>
    public bool AreAsDrawn(RenderWorld world, Matrix4x4 light)
    {
        _frame++;
        var same = true;
        foreach (var group in world.Groups)
        {
            if (!IsCaster(group)) continue;
            if (!_drawn.TryGetValue(group, out var drawn))
            {
                same = false;
                continue;
            }
            drawn.SeenFrame = _frame;
            if (same && drawn.Version != group.Version)
            {
                if (!Close(drawn.Matrices, group.WorldMatrices, light)) same = false;
                else drawn.Version = group.Version;
            }
        }
        // A caster group that left the world takes its shadow with it.
        foreach (var drawn in _drawn.Values)
            if (drawn.SeenFrame != _frame) same = false;
        return same;
    }

    /// <summary>Remembers the casters as the map now shows them.</summary>
    public void MarkDrawn(RenderWorld world)
    {
        _gone.Clear();
        foreach (var group in world.Groups)
        {
            if (!IsCaster(group)) continue;
            if (!_drawn.TryGetValue(group, out var drawn)) _drawn[group] = drawn = new Drawn();
            drawn.Version = group.Version;
            drawn.SeenFrame = _frame;
            var matrices = group.WorldMatrices;
            if (drawn.Matrices.Length != matrices.Length) drawn.Matrices = new Matrix4x4[matrices.Length];
            matrices.CopyTo(drawn.Matrices);
        }
        foreach (var (group, drawn) in _drawn)
            if (drawn.SeenFrame != _frame) _gone.Add(group);
        foreach (var group in _gone) _drawn.Remove(group);
    }

    public static bool IsCaster(RenderGroup group) => !group.Material.IsTransparent && !group.Material.Emissive;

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

    /// <summary>A part well outside the map's square (a farmer walking in the next field) casts nothing on it.</summary>
    private static bool OutsideMap(Matrix4x4 part, Matrix4x4 light)
    {
        var at = Vector4.Transform(new Vector4(part.Translation, 1f), light);
        return MathF.Abs(at.X) > OutsideReach || MathF.Abs(at.Y) > OutsideReach;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
