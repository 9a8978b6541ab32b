namespace Farm.Platform.Core;

/// <summary>
/// The host's list of objects or components, in the order they were added. Destroyed entries stay in place (readers
/// skip them) until they make up a quarter of the list, then one sweep removes them all: the end-of-frame cost is in
/// proportion to what was destroyed, not to the size of the scene.
/// </summary>
internal sealed class SweptList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Predicate<T> _isDestroyed;
    private int _destroyed;

    public SweptList(Predicate<T> isDestroyed) => _isDestroyed = isDestroyed;

    /// <summary>Entries, destroyed ones not yet swept included.</summary>
    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The entries with no destroyed one among them (sweeps first).</summary>
    public List<T> Live
    {
        get
        {
            Sweep(force: true);
            return _items;
        }
    }

    public void Add(T item) => _items.Add(item);

    /// <summary>Counts one entry that was destroyed since the last sweep.</summary>
    public void NoteDestroyed() => _destroyed++;

    /// <summary>Removes the destroyed entries when they are a quarter of the list, or whenever there are any when forced.</summary>
    public void Sweep(bool force = false)
    {
        if (_destroyed == 0 || (!force && _destroyed * 4 < _items.Count)) return;
        _items.RemoveAll(_isDestroyed);
        _destroyed = 0;
    }

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
