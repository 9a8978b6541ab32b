using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The instance data of one render group in raylib's matrix order, with each member's world box for culling.
/// Rebuilt only when the group's version changes, so still groups (crop cells, buildings) cost nothing per frame.
/// </summary>
public sealed class GroupInstances
{
    /// <summary>Groups this small are drawn whole when their box is in view; larger ones are culled per member.</summary>
    private const int CullEachMemberFrom = 16;

    private long _version = -1;
    private Matrix4x4[] _matrices = [];
    private Bounds[] _bounds = [];
    private Matrix4x4[] _visible = [];

    /// <summary>Frame in which the group was last listed; groups no longer listed are dropped.</summary>
    public long SeenFrame;

    /// <summary>The members inside <paramref name="frustum"/>, ready for DrawMeshInstanced; may be empty.</summary>
    public ReadOnlySpan<Matrix4x4> Visible(RenderGroup group, Frustum frustum)
    {
        Refresh(group);
        var count = _matrices.Length;
        if (count == 0 || !frustum.Intersects(group.Bounds)) return ReadOnlySpan<Matrix4x4>.Empty;
        if (count < CullEachMemberFrom) return _matrices;
        var visible = 0;
        for (var i = 0; i < count; i++)
            if (frustum.Intersects(_bounds[i])) _visible[visible++] = _matrices[i];
        return _visible.AsSpan(0, visible);
    }

    private void Refresh(RenderGroup group)
    {
        if (_version == group.Version) return;
        _version = group.Version;
        var world = group.WorldMatrices;
        if (_matrices.Length != world.Length)
        {
            _matrices = new Matrix4x4[world.Length];
            _bounds = new Bounds[world.Length];
            _visible = new Matrix4x4[world.Length];
        }
        var local = group.Mesh.LocalBounds;
        for (var i = 0; i < world.Length; i++)
        {
            // raylib's matrices are column-vector: the transpose of System.Numerics' row-vector matrices.
            _matrices[i] = Matrix4x4.Transpose(world[i]);
            _bounds[i] = local.Transformed(world[i]);
        }
    }
}
