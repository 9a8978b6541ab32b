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
using Farm.Scenes.Audio;
using Farm.Scenes.World;
using Farm.Vehicles.Drone;
using Farm.Vehicles;

namespace Farm.Scenes;

/// <summary>
/// The farm scene "FarmNew_QP" as the game ships it: the real content for <see cref="FarmRig"/> (the HUD, the
/// cameras, the world with both fields, the level tables, the vehicles and the machines). The controller's
/// creation step then starts the level the store selects.
/// </summary>
public static class FarmScene
{
    public const string Name = ModeHandler.FarmScene;
    public const string ControllerName = FarmRig.ControllerName;
    public const string WheatCrop = "Wheat";
    public const string CottonCrop = "Cotton";

    /// <summary>The game's farm content.</summary>
    public static FarmContent Content { get; } = new()
    {
        WheatLevels = Farm.Scenes.Levels.WheatLevels.All,
        CottonLevels = Farm.Scenes.Levels.CottonLevels.All,
        Hud = BuildHud,
        Cameras = BuildCameras,
        World = BuildWorld,
        Levels = BuildLevels,
        Vehicles = farm => FarmVehicles.Build(farm, farm.Levels.Wheat[HarvestLevel(farm.Content)].Level),
        Machines = FarmMachines.Build,
        Finish = farm =>
        {
            farm.Kept<FarmHud>().BindGrassTrolleyUnloading(FarmMachines.Handler(farm.Mode._GrassPicker));
            GuidanceHud.Complete(farm.Host, farm.Kept<FarmHud>(), farm.Mode);
            LevelParts.Build(farm);
        },
    };

    public static void Build(GameHost host) => FarmRig.Build(host, Content);

    private static FarmPanels BuildHud(FarmHandles farm)
    {
        farm.Controller.AddComponent<VehicleReset>();
        var hud = FarmHud.Build(farm.Host, farm.Mode);
        farm.Keep(hud);
        AddTyping(hud);
        AddSounds(hud, farm.Controller);
        FarmSettings.Add(hud);
        // Music stays under the engine and the cues; the success panel rings the win chime.
        var audio = SceneAudio.Add(farm.Host, musicVolume: 0.3f);
        hud.SuccessPannel.AddComponent<SoundOnShow>().Audio = audio;
        AddResolutionKeeper(farm.Controller, QualitySettingsAdjuster.SceneType.Gameplay);
        return hud;
    }

    private static FarmWorldParts BuildWorld(FarmHandles farm)
    {
        var host = farm.Host;
        var env = EnvironmentTemplate(host);
        var templates = TemplateModels.BuildShelf(host, null);
        farm.Keep(templates);
        var wheat = FieldBuilder.BuildWheatField(host, null, templates.Properties, farm.Content.WheatField).Manager;
        var cotton = FieldBuilder.BuildCottonField(host, null, templates.Properties, farm.Content.CottonField).Manager;
        var zones = FieldZones.Build(host, null);
        return new FarmWorldParts
        {
            env = env,
            WayPointPrefeb = templates.WayPoint,
            Particles = [templates.CoinParticles],
            WheatField = wheat,
            CottonField = cotton,
            Wheat_FieldCollider = zones.Wheat_FieldCollider,
            Cotton_FieldCollider = zones.Cotton_FieldCollider,
            GrassTrollyDropPoint = zones.GrassTrollyDropPoint,
            HayMakerRelocatePosition = zones.HayMakerRelocatePosition,
            Tractor_TrollyField_Location = zones.Tractor_TrollyField_Location,
        };
    }

    private static FarmLevelRecords BuildLevels(FarmHandles farm) => new(
        farm.Content.WheatLevels.Select(level => LevelContent.Build(farm.Host, level, WheatCrop)).ToArray(),
        farm.Content.CottonLevels.Select(level => LevelContent.Build(farm.Host, level, CottonCrop)).ToArray());

    /// <summary>The wheat level whose content holds the harvester.</summary>
    private static int HarvestLevel(FarmContent content) => content.WheatLevels.ToList().FindIndex(level => level.HarvesterInContent);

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
    private static void AddSounds(FarmHud hud, SceneObject controller)
    {
        hud._CoinAudio = controller.AddComponent<AudioSource>();
        hud._CoinAudio.PlayOnAwake = false;
        hud._CoinClip = ProceduralSounds.CoinChime();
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

    private static FarmCameras BuildCameras(FarmHandles farm)
    {
        var host = farm.Host;
        var main = host.CreateObject("MainCamera");
        main.AddComponent<Camera>();
        var follow = main.AddComponent<VehicleCamera>();
        follow.Height = 6f;
        follow.Distance = 18f;
        // Close behind the heading: in an ordinary turn the view stays on the road ahead, not the vehicle's side.
        follow.HeadingSharpness = 8f;
        main.AddComponent<AudioListener>();
        main.SetActive(false);

        var drone = host.CreateObject("Drone_Camera");
        drone.AddComponent<Camera>().Depth = 10f;
        var droneFollow = drone.AddComponent<DroneCamera>();
        droneFollow.Height = 5f;
        droneFollow.Distance = 12f;
        droneFollow.HeadingSharpness = 8f;
        drone.SetActive(false);

        // The field views are the HUD's field maps (a map per field, shown when work starts).
        var hud = farm.Kept<FarmHud>();
        return new FarmCameras(follow, drone, GuidanceHud.PanelOf(hud.WheatMap), GuidanceHud.PanelOf(hud.CottonMap));
    }
}
