using Farm.Platform.Core;

namespace Farm;

/// <summary>
/// Values that last as long as the running game, across scene loads (a new host starts from the defaults, as a
/// new process does). The components reach them through their own static names, which resolve to the current host.
/// </summary>
public sealed class RunState : HostSystem
{
    /// <summary>Where the menu opens next: 0 main menu, 1 mode selection, 2 level selection, 3 vehicle selection.</summary>
    public int StateCount { get; set; }

    /// <summary>The run state of the current host; a thread with no host gets a throwaway default.</summary>
    public static RunState Current => GameHost.Current?.GetSystem<RunState>() ?? new RunState();
}
