namespace Farm.Platform.Core;

/// <summary>
/// The host's components filed by their concrete type, each type's in creation order. A lookup by type (a class,
/// a base class or an interface) walks only the types that match, so looking for a component that is not in the
/// scene, or for the one controller among thousands of crop cells, costs next to nothing.
/// </summary>
internal sealed class ComponentsByType
{
    private readonly Dictionary<Type, SweptList<Component>> _byType = new();
    // The concrete types filed so far that each asked-for type matches; forgotten when a new concrete type arrives.
    private readonly Dictionary<Type, SweptList<Component>[]> _matching = new();

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = new SweptList<Component>(static c => c.IsDestroyed);
            _matching.Clear();
        }
        list.Add(component);
    }

    public void NoteDestroyed(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list)) list.NoteDestroyed();
    }

    public void Sweep(bool force)
    {
        foreach (var list in _byType.Values) list.Sweep(force);
    }

    /// <summary>The earliest made live component of type T, or null.</summary>
    public T? First<T>() where T : class
    {
        Component? best = null;
        foreach (var list in Matching(typeof(T)))
        {
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!c.Live) continue;
                if (best == null || c.Order < best.Order) best = c;
                break;
            }
        }
        return best as T;
    }

    /// <summary>The live components of type T in the order they were made.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<Component>();
        foreach (var list in Matching(typeof(T)))
            for (var i = 0; i < list.Count; i++)
                if (list[i].Live) found.Add(list[i]);
        found.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return found.ConvertAll(static c => (T)(object)c);
    }

    private SweptList<Component>[] Matching(Type wanted)
    {
        if (_matching.TryGetValue(wanted, out var lists)) return lists;
        lists = _byType.Where(entry => wanted.IsAssignableFrom(entry.Key)).Select(entry => entry.Value).ToArray();
        _matching[wanted] = lists;
        return lists;
    }
}
