using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// What the host draws: the live mesh renderers grouped by mesh and material, the enabled cameras in depth order,
/// the live particle effects and the scene's <see cref="RenderSettings"/>. Components join on their enable step and
/// leave on their disable step (which destruction also runs). Groups left empty are dropped at the end of the frame;
/// a host drops its cached batches for groups that are no longer listed.
/// </summary>
public sealed class RenderWorld : HostSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<RenderGroup> _groups = new();
    private readonly Dictionary<(Mesh, Material), RenderGroup> _groupsByKey = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Camera> _sortedCameras = new();
    private readonly List<ParticleEffect> _particles = new();
    private bool _camerasDirty;
    private long _version;

    public RenderSettings Settings { get; } = new();

    /// <summary>Used by renderers that have no material of their own.</summary>
    public Material DefaultMaterial { get; } = new("Default", Color.White);

    /// <summary>Live renderers, drawn or not (hidden ones and those without a mesh are in no group), in no set order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<RenderGroup> Groups => _groups;

    /// <summary>Enabled cameras by depth, lowest first; equal depths keep the order they were enabled in.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (_camerasDirty)
            {
                _sortedCameras.Clear();
                _sortedCameras.AddRange(_cameras.OrderBy(c => c.Depth));
                _camerasDirty = false;
            }
            return _sortedCameras;
        }
    }

    public IReadOnlyList<ParticleEffect> ParticleEffects => _particles;

    public RenderGroup? FindGroup(Mesh mesh, Material material) => _groupsByKey.GetValueOrDefault((mesh, material));

    internal long NextVersion() => ++_version;

    internal RenderGroup GroupFor(Mesh mesh, Material material)
    {
        if (_groupsByKey.TryGetValue((mesh, material), out var group)) return group;
        group = new RenderGroup(this, mesh, material);
        _groupsByKey[(mesh, material)] = group;
        _groups.Add(group);
        return group;
    }

    internal void AddRenderer(MeshRenderer renderer)
    {
        renderer.WorldIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    /// <summary>Swap-removal: a field of thousands of cells can switch off without a quadratic cost.</summary>
    internal void RemoveRenderer(MeshRenderer renderer)
    {
        var index = renderer.WorldIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer) return;
        var last = _renderers.Count - 1;
        _renderers[index] = _renderers[last];
        _renderers[index].WorldIndex = index;
        _renderers.RemoveAt(last);
        renderer.WorldIndex = -1;
    }

    internal void AddCamera(Camera camera)
    {
        _cameras.Add(camera);
        _camerasDirty = true;
    }

    internal void RemoveCamera(Camera camera)
    {
        _cameras.Remove(camera);
        _camerasDirty = true;
    }

    internal void CamerasChanged() => _camerasDirty = true;

    internal void AddParticles(ParticleEffect effect) => _particles.Add(effect);
    internal void RemoveParticles(ParticleEffect effect) => _particles.Remove(effect);

    protected internal override void EndOfFrame()
    {
        for (var i = _groups.Count - 1; i >= 0; i--)
        {
            var group = _groups[i];
            if (group.Count > 0) continue;
            _groups.RemoveAt(i);
            _groupsByKey.Remove((group.Mesh, group.Material));
        }
    }

    protected internal override void SceneUnloaded() => Settings.Reset();
}
