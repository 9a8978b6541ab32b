using Farm.Platform.Input;

namespace Farm.Settings;

/// <summary>
/// The actions a key can be bound to. Each action is named by the key the game reads for it (its default key): a
/// binding moves that action to another physical key, and the input model then reports the default key while the
/// bound one is held. Every action has one key; two actions never share one.
/// </summary>
public static class KeyBindings
{
    public sealed record Action(string Id, string Label, Key Default);

    public static readonly IReadOnlyList<Action> All =
    [
        new("forward", "Accelerate / fly forward", Key.W),
        new("back", "Brake, reverse / fly back", Key.S),
        new("left", "Steer left / fly left", Key.A),
        new("right", "Steer right / fly right", Key.D),
        new("handbrake", "Handbrake", Key.Space),
        new("up", "Accelerate / drone climb", Key.Up),
        new("down", "Brake / drone descend", Key.Down),
        new("turn-left", "Steer left / drone turn", Key.Left),
        new("turn-right", "Steer right / drone turn", Key.Right),
        new("use", "Use station, switch vehicle", Key.E),
        new("camera", "Change camera", Key.C),
        new("continue", "Continue, play", Key.Enter),
        new("pause", "Pause, back", Key.Escape),
    ];

    /// <summary>Keys the window keeps for itself (full screen, screenshot).</summary>
    private static readonly HashSet<Key> Reserved = [Key.None, Key.F11, Key.F12];

    public static bool IsAction(string id) => All.Any(a => a.Id == id);

    public static bool IsBindable(Key key) => !Reserved.Contains(key) && Enum.IsDefined(key);

    public static Key KeyOf(GameSettings settings, Action action) =>
        settings.Keys.TryGetValue(action.Id, out var key) ? key : action.Default;

    /// <summary>The action other than <paramref name="except"/> that uses <paramref name="key"/> now, if any.</summary>
    public static Action? UserOf(GameSettings settings, Key key, Action? except = null) =>
        All.FirstOrDefault(a => a != except && KeyOf(settings, a) == key);

    /// <summary>The physical-to-game key table of these settings for the input model.</summary>
    public static KeyRemap RemapOf(GameSettings settings)
    {
        var remap = new KeyRemap();
        foreach (var action in All)
        {
            var key = KeyOf(settings, action);
            if (key != action.Default) remap.Move(action.Default, key);
        }
        return remap;
    }
}
