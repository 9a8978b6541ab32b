using Farm.Platform.UI;
using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.Vehicles;
using Farm.Scenes.Hud;
using Farm.Scenes.Levels;
using Farm.Scenes.Settings;
using Farm.Scenes.World;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// Builds the farm scene "FarmNew_QP": the controller at the origin with every reference filled, the HUD, the
/// cameras, and both fields' level records with their content roots. The controller's creation step then starts
/// the level the store selects.
/// </summary>
public static class FarmScene
{
    public const string Name = ModeHandler.FarmScene;
    public const string ControllerName = "ModeHandler";
    public const string WheatCrop = "Wheat";
    public const string CottonCrop = "Cotton";

    public static void Build(GameHost host)
    {
        var controller = host.CreateObject(ControllerName);
        var mode = controller.AddComponent<ModeHandler>();
        controller.AddComponent<VehicleReset>();
        // The coin counter shows the player's purse as it stands when the level loads.
        mode.TotalCoins = host.Prefs.GetInt(ModeHandler.MoneyKey);
        var hud = FarmHud.Build(host, mode);
        hud.Wire(mode);
        AddTyping(hud);
        AddSounds(hud, mode);
        FarmSettings.Add(hud);
        AddResolutionKeeper(controller, QualitySettingsAdjuster.SceneType.Gameplay);
        BuildCameras(host, mode);

        mode.env = EnvironmentTemplate(host);
        var templates = TemplateModels.BuildShelf(host, null);
        mode.WayPointPrefeb = templates.WayPoint;
        mode.Particles = [templates.CoinParticles];
        mode.WheatField = FieldBuilder.BuildWheatField(host, null, templates.Properties).Manager;
        mode.CottonField = FieldBuilder.BuildCottonField(host, null, templates.Properties).Manager;
        var zones = FieldZones.Build(host, null);
        mode.Wheat_FieldCollider = zones.Wheat_FieldCollider;
        mode.Cotton_FieldCollider = zones.Cotton_FieldCollider;
        GuidanceHud.BuildWithFields(host, hud, mode);
        mode.GrassTrollyDropPoint = zones.GrassTrollyDropPoint;
        mode.HayMakerRelocatePosition = zones.HayMakerRelocatePosition;
        mode.Tractor_TrollyField_Location = zones.Tractor_TrollyField_Location;

        mode._LevelManager_WheatField = WheatLevels.All.Select(level => LevelContent.Build(host, level, WheatCrop)).ToArray();
        mode._LevelManager_CottonField = CottonLevels.All.Select(level => LevelContent.Build(host, level, CottonCrop)).ToArray();
        var harvest = WheatLevels.All.ToList().FindIndex(level => level.HarvesterInContent);
        var vehicles = FarmVehicles.Build(host, mode, mode._LevelManager_WheatField[harvest].Level);
        FarmMachines.Build(host, mode, vehicles, templates);
        hud.BindGrassTrolleyUnloading(FarmMachines.Handler(mode._GrassPicker));
        LevelParts.Build(host, mode, templates, vehicles);
    }

    /// <summary>
    /// The environment is a template the controller copies at its own pose when it is created. The template is
    /// active itself (copies keep the flag) but waits under an inactive holder, so only the copy is ever seen.
    /// </summary>
    private static SceneObject EnvironmentTemplate(GameHost host)
    {
        var holder = host.CreateObject("Environment template");
        holder.SetActive(false);
        return EnvironmentBuilder.Build(host, holder).Root;
    }

    // The instruction panel types its text each time it opens, with a soft tick, then shows its continue button.
    private static void AddTyping(FarmHud hud)
    {
        // The sound goes first on the panel, so that it is enabled when the typer starts it.
        var sound = hud.InstructionPannel.AddComponent<AudioSource>();
        sound.Clip = ProceduralSounds.TypingTick();
        sound.Loop = true;
        sound.PlayOnAwake = false;
        sound.Volume = 0.4f;
        var typing = hud.InstructionPannel.AddComponent<TypingText>();
        typing.DlgBar_Text = hud.DlgBar_Text;
        typing.PlayButton = hud.PlayButton;
        typing._AudioSource = sound;
        typing._AudioClip = sound.Clip;
        hud.PlayButton.SetActive(false);
    }

    // A chime for each waypoint reached and a click for every HUD button.
    private static void AddSounds(FarmHud hud, ModeHandler mode)
    {
        mode._CoinAudio = mode.SceneObject.AddComponent<AudioSource>();
        mode._CoinAudio.PlayOnAwake = false;
        mode._CoinClip = ProceduralSounds.CoinChime();
        var clicks = hud.Root.AddComponent<AudioSource>();
        clicks.PlayOnAwake = false;
        hud.Root.AddComponent<ButtonSounds>();
    }

    /// <summary>
    /// Lowers the 3D view's resolution after a few seconds of a slow frame rate (and the menu gives it back), so a
    /// slow machine stays playable.
    /// </summary>
    public static void AddResolutionKeeper(SceneObject owner, QualitySettingsAdjuster.SceneType sceneType)
    {
        var adjuster = owner.AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = sceneType;
        adjuster.timerForFPS_Low = 5f;
    }

    private static void BuildCameras(GameHost host, ModeHandler mode)
    {
        var main = host.CreateObject("MainCamera");
        main.AddComponent<Camera>();
        mode.MainCamera = main.AddComponent<VehicleCamera>();
        mode.MainCamera.Height = 6f;
        mode.MainCamera.Distance = 18f;
        main.AddComponent<AudioListener>();
        main.SetActive(false);

        var drone = host.CreateObject("Drone_Camera");
        drone.AddComponent<Camera>().Depth = 10f;
        var follow = drone.AddComponent<DroneFlightCamera>();
        follow.Height = 5f;
        follow.Distance = 12f;
        drone.SetActive(false);
        mode.Drone_Camera = drone;
    }
}
