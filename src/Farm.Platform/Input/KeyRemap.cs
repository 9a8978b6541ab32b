namespace Farm.Platform.Input;

/// <summary>
/// Moves keys the game reads to other physical keys: after <see cref="Move"/>(W, I), holding I reads as W and
/// holding W reads as nothing (unless W itself was given another key's role). Keys not moved read as themselves.
/// </summary>
public sealed class KeyRemap
{
    private readonly Dictionary<Key, Key> _byPhysical = new();
    private readonly HashSet<Key> _movedAway = new();

    public bool IsEmpty => _byPhysical.Count == 0;

    /// <summary>From now on <paramref name="physical"/> gives <paramref name="gameKey"/>, and only it does.</summary>
    public void Move(Key gameKey, Key physical)
    {
        _byPhysical[physical] = gameKey;
        _movedAway.Add(gameKey);
    }

    /// <summary>The key the game reads while <paramref name="physical"/> is held, or <see cref="Key.None"/>.</summary>
    public Key GameKeyOf(Key physical)
    {
        if (_byPhysical.TryGetValue(physical, out var gameKey)) return gameKey;
        return _movedAway.Contains(physical) ? Key.None : physical;
    }
}
