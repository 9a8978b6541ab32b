using Farm.Platform.Core;
using Farm.Services;

namespace Farm.Scenes.Hud;

/// <summary>
/// The ad hooks the farm's HUD carries: a house ad when the failure panel first shows, the medium rectangle kept
/// hidden whenever the pause panel shows, and the markers that keep the banner off the driving view.
/// </summary>
public static class FarmAdHooks
{
    public static void Add(SceneObject root, SceneObject pausePanel, SceneObject failPanel)
    {
        root.AddComponent<HideBanners>();
        root.AddComponent<LevelManager>();
        pausePanel.AddComponent<HidMediumBanner>();
        failPanel.AddComponent<LoadIAD>();
    }
}
