using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>
/// The HUD parts the farm controller shows, hides and writes, under the controller's own names. A part a scene
/// does not build stays unset, as it stays unset on the controller.
/// </summary>
public class FarmPanels
{
    public SceneObject FadeInFadeOutPannel = null!;
    public TextLabel LevelNumberText = null!, ModeNameText = null!, timeText = null!, TotalCoinsText = null!;
    public SceneObject ProgresssBarObject = null!;
    public Image Progressbar = null!, FillingImage = null!;
    public TextLabel PercentageText = null!;
    public SceneObject VehicleControls = null!, LeftRightControls = null!, DroneControls = null!;
    public SceneObject ChangeVehicleButton = null!, UnloadingGrassTrolly = null!, UnloadingWheatButton = null!, FillingWaterButton = null!;
    public SceneObject FillingSeedsButton = null!, CottonSeedFillingButton = null!, PickCottonHayButton = null!, UnloadingCottonhayButton = null!;
    public SceneObject FieldInstructionPannel = null!, StartWorkingButton = null!;
    public TextLabel FieldIntructoionText = null!;
    public SceneObject InstructionPannel = null!;
    public SceneObject PausePannel = null!, SuccessPannel = null!, FailPannel = null!;
    /// <summary>"LEVEL COMPLETE!" over the win moment, before the success panel.</summary>
    public SceneObject LevelCompleteBanner = null!;
    public SceneObject loadingImage = null!;
    public TextLabel loadingCounter = null!;
    public Slider[] loadingSlider = null!;
    /// <summary>The chime for each waypoint reached, played by a source on the controller.</summary>
    public AudioSource _CoinAudio = null!;
    public AudioClip _CoinClip = null!;
}
