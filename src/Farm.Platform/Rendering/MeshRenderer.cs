using System.Numerics;
using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Material"/> at its object's world matrix. While enabled and
/// <see cref="Visible"/> with a mesh, it is a member of the <see cref="RenderWorld"/> group of its mesh and
/// material (a renderer without a material uses the world's default one). An object made of several primitives
/// is a tree of child objects, each with its own renderer.
/// </summary>
public sealed class MeshRenderer : Component, IColorTarget
{
    private Mesh? _mesh;
    private Material? _material;
    private bool _visible = true;

    [NotCopied] private RenderWorld? _world;
    [NotCopied] private RenderGroup? _group;
    [NotCopied] private bool _ownsMaterial;
    [NotCopied] private Action<Transform>? _onMoved;
    [NotCopied] internal int GroupIndex = -1;
    [NotCopied] internal int WorldIndex = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            Regroup();
        }
    }

    /// <summary>The shared material; setting it swaps the reference (the old material is left untouched).</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _ownsMaterial = false;
            if (_material == value) return;
            _material = value;
            Regroup();
        }
    }

    /// <summary>Hidden renderers keep their settings but leave their group.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Regroup();
        }
    }

    /// <summary>
    /// The colour this renderer shows. Setting it gives the renderer a material of its own (a copy made on the first
    /// set that changes it) so that the other users of the shared material keep their look; animators and tweens
    /// drive colours through it.
    /// </summary>
    public Color Color
    {
        get => (_material ?? _world?.DefaultMaterial)?.Color ?? Color.White;
        set
        {
            // Writing the colour it already has must not split the renderer off its shared batch.
            if (!_ownsMaterial && value == Color) return;
            OwnMaterial.Color = value;
        }
    }

    /// <summary>
    /// This renderer's own material: a copy of the shared one made on first use (later reads give the same copy), for
    /// changes that must not reach the other users, such as a scrolling texture offset. Assigning
    /// <see cref="Material"/> ends the ownership.
    /// </summary>
    public Material OwnMaterial
    {
        get
        {
            if (_ownsMaterial) return _material!;
            var source = _material ?? _world?.DefaultMaterial ?? new Material("Default", Color.White);
            _material = source.Clone(source.Name + " (Instance)");
            _ownsMaterial = true;
            Regroup();
            return _material;
        }
    }

    /// <summary>The material this renderer is drawn with (its own or the world's default).</summary>
    public Material? EffectiveMaterial => _material ?? _world?.DefaultMaterial;

    /// <summary>True while the renderer is a member of a render group.</summary>
    public bool IsDrawn => _group != null;

    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    /// <summary>World-space box around the mesh (a point at the object when there is no mesh).</summary>
    public Bounds WorldBounds => _mesh == null
        ? new Bounds(Transform.Position, Transform.Position)
        : _mesh.LocalBounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable()
    {
        _world = Host.GetSystem<RenderWorld>();
        _world.AddRenderer(this);
        _onMoved ??= _ => _group?.Touch();
        Transform.Moved += _onMoved;
        Regroup();
    }

    protected internal override void OnDisable()
    {
        if (_onMoved != null) Transform.Moved -= _onMoved;
        Leave();
        _world?.RemoveRenderer(this);
    }

    /// <summary>Moves the renderer to the group of its current mesh and material, or out of all groups.</summary>
    private void Regroup()
    {
        if (_world == null) return;
        var material = EffectiveMaterial!;
        var wanted = IsActiveAndEnabled && _visible && _mesh != null;
        if (wanted && _group != null && _group.Mesh == _mesh && _group.Material == material) return;
        Leave();
        if (!wanted) return;
        _group = _world.GroupFor(_mesh!, material);
        _group.Add(this);
    }

    private void Leave()
    {
        _group?.Remove(this);
        _group = null;
    }
}
