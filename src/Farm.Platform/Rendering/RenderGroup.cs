using System.Numerics;

namespace Farm.Platform.Rendering;

/// <summary>
/// The drawable renderers that share one mesh and one material: one instanced draw (or one merged batch).
/// <see cref="Version"/> changes whenever a member joins or leaves or a member's transform moves, so a host can
/// keep a static batch until the version it built from changes. Versions never repeat within a
/// <see cref="RenderWorld"/>, even across groups that are dropped and made again. Material property changes
/// (colour, texture offset) do not change the version: read them from the material at draw time.
/// </summary>
public sealed class RenderGroup
{
    private readonly RenderWorld _world;
    private readonly List<MeshRenderer> _members = new();
    private Matrix4x4[] _matrices = Array.Empty<Matrix4x4>();
    private long _matricesVersion = -1;
    private Bounds _bounds;
    private long _boundsVersion = -1;

    internal RenderGroup(RenderWorld world, Mesh mesh, Material material)
    {
        _world = world;
        Mesh = mesh;
        Material = material;
        Touch();
    }

    public Mesh Mesh { get; }
    public Material Material { get; }
    public long Version { get; private set; }
    public IReadOnlyList<MeshRenderer> Renderers => _members;
    public int Count => _members.Count;

    /// <summary>World matrices of the members (System.Numerics row-vector order), rebuilt when the version changed.</summary>
    public ReadOnlySpan<Matrix4x4> WorldMatrices
    {
        get
        {
            if (_matricesVersion != Version)
            {
                if (_matrices.Length != _members.Count) _matrices = new Matrix4x4[_members.Count];
                for (var i = 0; i < _members.Count; i++) _matrices[i] = _members[i].Transform.LocalToWorld;
                _matricesVersion = Version;
            }
            return _matrices;
        }
    }

    /// <summary>The box around all members' world bounds (default when empty).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion != Version)
            {
                _bounds = _members.Count == 0 ? default : _members[0].WorldBounds;
                for (var i = 1; i < _members.Count; i++) _bounds = _bounds.Encapsulate(_members[i].WorldBounds);
                _boundsVersion = Version;
            }
            return _bounds;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        renderer.GroupIndex = _members.Count;
        _members.Add(renderer);
        Touch();
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.GroupIndex;
        var last = _members.Count - 1;
        _members[index] = _members[last];
        _members[index].GroupIndex = index;
        _members.RemoveAt(last);
        renderer.GroupIndex = -1;
        Touch();
    }

    internal void Touch() => Version = _world.NextVersion();

    public override string ToString() => $"{Mesh.Name} / {Material.Name} x{Count}";
}
