using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Hud;

/// <summary>The shortcut keys that have pressed a button this frame; cleared as each frame begins.</summary>
public sealed class ShortcutsHandled : HostSystem
{
    private readonly HashSet<Key> _keys = new();

    public bool Contains(Key key) => _keys.Contains(key);

    public void Add(Key key) => _keys.Add(key);

    protected override void BeforeFrame() => _keys.Clear();
}
