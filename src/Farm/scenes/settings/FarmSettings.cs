using System.Numerics;
using Farm.Hud;
using Farm.Platform.Core;
using Farm.Scenes.Hud;
using Farm.Scenes.Menu;
using Farm.Settings;
using static Farm.Scenes.Menu.MenuKit;

namespace Farm.Scenes.Settings;

/// <summary>The settings page in the farm: opened from the pause panel, drawn over it; and the pause on focus loss.</summary>
public static class FarmSettings
{
    public static SettingsPanelBuilder.Parts Add(FarmHud hud)
    {
        // The close button hides the page again, back to the pause panel under it.
        var page = SettingsPanelBuilder.Build(hud.Root);
        // On the pause card, under MAIN MENU (not below the card, over the level's hint line).
        TextButton(hud.PausePannel, "SettingsButton", "SETTINGS", new Vector2(0f, FarmHud.PauseCardHeight / 2f - 110f), new Vector2(460f, 100f), MenuColors.Info,
            page.Page, nameof(SettingsPage.Open), 44f);
        hud.Root.AddComponent<FocusPause>().PauseButton = HudKit.ButtonOf(hud.PauseButton);
        return page;
    }
}
