using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>
/// The one builder of a menu scene: makes the controller (on the menu's canvas), runs the content's factory and
/// fills every controller reference from what it returns.
/// </summary>
public static class MenuRig
{
    public static MenuHandles Build(GameHost host, MenuContent content)
    {
        var root = host.CreateObject(content.RootName);
        if (content.IsCanvas) root.AddComponent<Canvas>();
        var menu = root.AddComponent<MainmenuHandler>();
        var handles = new MenuHandles(host, content, menu);
        if (content.Panels?.Invoke(handles) is { } panels) Wire(menu, handles.Panels = panels);
        content.Finish?.Invoke(handles);
        return handles;
    }

    private static void Wire(MainmenuHandler menu, MenuPanels panels)
    {
        menu.env = panels.env;
        menu.MainMenuPannel = panels.MainMenuPannel;
        menu.LogoBright = panels.LogoBright;
        menu.ModeSelectionPannel = panels.ModeSelectionPannel;
        menu._ModeHandler = panels._ModeHandler;
        menu.SettingPanel = panels.SettingPanel;
        menu.ExitPannel = panels.ExitPannel;
        menu.dummyloading = panels.dummyloading;
        menu.LoadingPannel = panels.LoadingPannel;
        menu.loadingSlider = panels.loadingSlider;
        menu.loadingText = panels.loadingText;
        menu._AudioSource = panels._AudioSource;
        menu._ButtonSound = panels._ButtonSound;
    }
}
