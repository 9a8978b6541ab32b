using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>The menu controller's panels, records and sounds, under the controller's own names.</summary>
public sealed class MenuPanels
{
    public SceneObject? env;
    public SceneObject? MainMenuPannel, LogoBright, ModeSelectionPannel, SettingPanel, ExitPannel, dummyloading, LoadingPannel;
    public Slider[] loadingSlider = [];
    public TextLabel? loadingText;
    /// <summary>One record per mode: its button, its level panel and its two preference keys.</summary>
    public MainmenuHandler.ModeHandler[] _ModeHandler = [];
    public AudioSource? _AudioSource;
    public AudioClip? _ButtonSound;
}
