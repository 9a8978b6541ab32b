namespace Farm.Platform.Animation;

/// <summary>
/// The states, transitions and bool parameters of an animator, made once by a scene builder and shared by every
/// animator that plays it (also by template copies). It holds no playback state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();

    public AnimatorController(string name = "") => Name = name;

    public string Name { get; }

    /// <summary>The state an animator enters when it is enabled; null: it waits for a play call.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Bool parameters and their starting values.</summary>
    public Dictionary<string, bool> Bools { get; } = new();

    /// <summary>Adds (or replaces) a state; <paramref name="isDefault"/> makes it the <see cref="DefaultState"/>.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f, bool isDefault = false)
    {
        _states[name] = new AnimatorState(name, clip, speed);
        if (isDefault) DefaultState = name;
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        Bools[name] = initial;
        return this;
    }

    /// <summary>Adds a transition (<paramref name="from"/> null = from any state); its parameter is declared if it was not.</summary>
    public AnimatorController AddTransition(string? from, string to, string parameter, bool value, float fadeSeconds = 0.25f)
    {
        Transitions.Add(new AnimatorTransition(from, to, parameter, value, fadeSeconds));
        Bools.TryAdd(parameter, false);
        return this;
    }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);
}
