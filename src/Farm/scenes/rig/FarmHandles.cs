using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>
/// The named parts of a farm scene as <see cref="FarmRig"/> builds them. The factories of a
/// <see cref="FarmContent"/> receive it while the build runs (the parts made so far are set) and may keep parts of
/// their own kinds for later factories with <see cref="Keep{T}"/> and <see cref="Kept{T}"/>.
/// </summary>
public sealed class FarmHandles
{
    private readonly Dictionary<Type, object> _kept = new();

    internal FarmHandles(GameHost host, FarmContent content, ModeHandler mode)
    {
        Host = host;
        Content = content;
        Mode = mode;
    }

    public GameHost Host { get; }
    public FarmContent Content { get; }
    public ModeHandler Mode { get; }
    public SceneObject Controller => Mode.SceneObject;
    private FarmPanels? _panels;
    private FarmCameras? _cameras;
    private FarmWorldParts? _world;
    private FarmLevelRecords? _levels;
    private FarmVehicleRecords? _vehicles;
    private IReadOnlyDictionary<NewMachineType, ModeHandler.MachineType>? _machines;

    public FarmPanels Panels { get => Built(_panels); internal set => _panels = value; }
    public FarmCameras Cameras { get => Built(_cameras); internal set => _cameras = value; }
    public FarmWorldParts World { get => Built(_world); internal set => _world = value; }
    public FarmLevelRecords Levels { get => Built(_levels); internal set => _levels = value; }
    public FarmVehicleRecords Vehicles { get => Built(_vehicles); internal set => _vehicles = value; }
    public IReadOnlyDictionary<NewMachineType, ModeHandler.MachineType> Machines { get => Built(_machines); internal set => _machines = value; }

    private static T Built<T>(T? part, [System.Runtime.CompilerServices.CallerMemberName] string group = "") where T : class =>
        part ?? throw new InvalidOperationException($"This farm content builds no {group.ToLowerInvariant()} (or not yet)");

    /// <summary>Keeps a content part (templates, the built vehicle models) for the factories that run later.</summary>
    public void Keep<T>(T part) where T : class => _kept[typeof(T)] = part;

    public T Kept<T>() where T : class => (T)_kept[typeof(T)];
}
