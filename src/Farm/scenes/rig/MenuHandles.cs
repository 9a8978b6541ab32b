using Farm.Menus;
using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>The named parts of a menu scene as <see cref="MenuRig"/> builds them.</summary>
public sealed class MenuHandles(GameHost host, MenuContent content, MainmenuHandler menu)
{
    public GameHost Host { get; } = host;
    public MenuContent Content { get; } = content;
    public MainmenuHandler Menu { get; } = menu;
    public SceneObject Root => Menu.SceneObject;
    public MenuPanels Panels { get; internal set; } = new();
}
