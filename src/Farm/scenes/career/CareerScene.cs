using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Scenes.World;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Career;

/// <summary>
/// Builds the career's farm scene "Gameplay": the level manager, the sound manager, the HUD with the level changer,
/// the farm without its town, both career fields, the four player vehicles, the camera rig with the guidance
/// arrow, the farm's edge and pond, and one content root per mission (its goal, its machine, its zones and its
/// spawn point). The level manager shows the current mission's root and its goal starts the mission.
/// </summary>
public static partial class CareerScene
{
    public const string Name = Level_Manager_TQ58.GameplayScene;
    public static readonly Vector3 WheatGate = new(32f, 0f, 24f);
    public static readonly Vector3 CornGate = new(-24f, 0f, 24f);
    private static readonly Material BeaconGlow = new("Beacon", Color.FromHex("#FFD21F").WithAlpha(0.35f)) { Emissive = true };
    private static readonly Material ArrowPaint = new("CareerArrow", Color.FromHex("#FFD21F")) { Emissive = true };

    public static void Build(GameHost host) => Build(host, CareerMissions.All);

    public static CareerSceneModel Build(GameHost host, IReadOnlyList<CareerMissionDesign> missions)
    {
        var frame = BuildFrame(host, CareerHudBuilder.FailureTexts);
        var (manager, hud) = (frame.Manager, frame.Hud);

        FarmWithoutTown(host);
        var shelf = host.CreateObject("Templates");
        shelf.Transform.Position = TemplateModels.ShelfPosition;
        var looks = CareerFieldBuilder.Looks(host, shelf);
        var wheat = CareerFieldBuilder.Wheat(host, null, looks);
        var corn = CareerFieldBuilder.Corn(host, null, looks);
        FailZones(host);

        var parks = ParkPoses(host, CareerMissions.ParkPoses);
        var content = new CareerContentSet(wheat, corn, frame.Vehicles, parks, hud.Hud);
        var goals = new List<CareerGoal>();
        manager.env_Objects = missions.Select(mission =>
        {
            var (record, goal) = CareerMissionBuilder.Build(host, mission, content);
            goals.Add(goal);
            return record;
        }).ToArray();
        return new CareerSceneModel
        {
            Manager = manager, Hud = hud, Audio = frame.Audio, Wheat = wheat, Corn = corn, Vehicles = frame.Vehicles.Roots, Goals = goals.ToArray(),
        };
    }

    /// <summary>
    /// What both career scenes share: the game manager with the level manager, the sound manager, the HUD (with
    /// the scene's failure messages), the four player vehicles and the camera rig with the guidance arrow, all
    /// wired to the level manager. The scene adds its world and sets the missions.
    /// </summary>
    public static CareerFrame BuildFrame(GameHost host, string[] failures)
    {
        var managerObject = host.CreateObject("GameManager");
        var manager = managerObject.AddComponent<Level_Manager_TQ58>();
        managerObject.AddComponent<CareerReturnMark>();
        var audio = SoundManager(host);
        var hud = CareerHudBuilder.Build(host, manager, audio, failures);
        audio.soundButton = hud.SoundButton;
        audio.soundText = hud.SoundText;
        var vehicles = CareerVehicles.Build(host);
        var (rig, arrow) = CameraRig(host);

        manager.playerVehicles = vehicles.Roots;
        manager.playerCamera = rig;
        manager.playerUI = [hud.Controls, hud.HitNumbers];
        manager.hitpoint_Canvas = DamageNumberTemplate(hud.HitNumbers);
        manager.ObjBanner = hud.ObjBanner;
        manager.TutorialBanner = hud.TutorialBanner;
        manager.FadeImg = hud.FadeImg;
        manager.directionalArrow = [arrow];
        manager.audio = audio;
        return new CareerFrame(manager, hud, audio, vehicles);
    }

    private static AudioManager_TQ58 SoundManager(GameHost host)
    {
        var holder = host.CreateObject("SoundManager");
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var audio = holder.AddComponent<AudioManager_TQ58>();
        audio.gameSounds.Add(new() { soundName = "Button", sound = ProceduralSounds.ButtonClick() });
        audio.gameSounds.Add(new() { soundName = "Typing", sound = ProceduralSounds.TypingTick() });
        audio.gameSounds.Add(new() { soundName = "TaskComplete", sound = ProceduralSounds.CoinChime() });
        audio.backgroundMusic = CareerMusic.CareerTune();
        audio.musicVolume = 0.5f;
        audio.soundOn = new Sprite("soundOn", SpriteShape.Circle);
        audio.soundOff = new Sprite("soundOff", SpriteShape.Ring);
        return audio;
    }

    /// <summary>The farm's environment; the career's farm has no town, so the town quarter and its switch go.</summary>
    private static void FarmWithoutTown(GameHost host)
    {
        var env = EnvironmentBuilder.Build(host, null);
        host.Destroy(env.TownSwitch);
        host.Destroy(env.CityOn);
        foreach (var zone in env.SpeedZones) host.Destroy(zone.SceneObject);
        CityGantry(host, env.Root);
    }

    /// <summary>The gantry over the west road where the city begins, with its "CITY" board.</summary>
    private static void CityGantry(GameHost host, SceneObject parent)
    {
        var gantry = Pivot(host, parent, "CityGantry", new Vector3(-258f, 0f, 0f), 90f);
        Box(host, gantry, "PostLeft", Palette.SteelDark, new Vector3(-6f, 3.5f, 0f), new Vector3(0.5f, 7f, 0.5f));
        Box(host, gantry, "PostRight", Palette.SteelDark, new Vector3(6f, 3.5f, 0f), new Vector3(0.5f, 7f, 0.5f));
        Box(host, gantry, "Beam", Palette.SteelDark, new Vector3(0f, 7f, 0f), new Vector3(12.5f, 0.5f, 0.5f));
        Box(host, gantry, "Board", Palette.MachineBlue, new Vector3(0f, 8.2f, 0f), new Vector3(5f, 1.8f, 0.2f));
    }

    private static (SceneObject Rig, DirectionalArrow Arrow) CameraRig(GameHost host)
    {
        var rig = host.CreateObject("CameraRig");
        var controller = rig.AddComponent<CameraController>();
        controller.mode = CameraController.Mode.SmoothFollow;
        var follow = controller.smoothFollowSettings;
        follow.distance = 16f;
        follow.height = 7f;
        follow.viewHeightRatio = 0.35f;
        follow.heightDamping = 2f;
        follow.rotationDamping = 3f;
        follow.velocityDamping = 5f;
        follow.followVelocity = false;
        var view = host.CreateObject("Camera", rig);
        view.AddComponent<Camera>().FieldOfView = 60f;
        view.AddComponent<AudioListener>();

        var holder = host.CreateObject("ArrowHolder");
        var arrowObject = host.CreateObject("Arrow", holder);
        // Tipped toward the chase camera, which looks at it almost edge-on from behind.
        Part(host, arrowObject, "Chevron", Mesh.Wedge(), ArrowPaint, Vector3.Zero, new Vector3(2.4f, 0.4f, 1.6f))
            .Transform.LocalRotation = Euler.ToQuaternion(-35f, 0f, 0f);
        var arrow = arrowObject.AddComponent<DirectionalArrow>();
        arrowObject.SetActive(false);
        var anchor = rig.AddComponent<CareerCameraAnchor>();
        anchor.cameraController = controller;
        anchor.arrowHolder = holder.Transform;
        return (rig, arrow);
    }

    /// <summary>Four trigger walls round the farm and the pond: driving into them fails the mission.</summary>
    private static void FailZones(GameHost host)
    {
        var edges = host.CreateObject("MapEdge");
        const float minX = -300f, maxX = 170f, minZ = -140f, maxZ = 180f;
        FailZone(host, edges, "EdgeWest", new Vector3(minX, 3f, (minZ + maxZ) / 2f), new Vector3(4f, 6f, maxZ - minZ), CareerZoneKind.MapEdge, 0);
        FailZone(host, edges, "EdgeEast", new Vector3(maxX, 3f, (minZ + maxZ) / 2f), new Vector3(4f, 6f, maxZ - minZ), CareerZoneKind.MapEdge, 0);
        FailZone(host, edges, "EdgeSouth", new Vector3((minX + maxX) / 2f, 3f, minZ), new Vector3(maxX - minX, 6f, 4f), CareerZoneKind.MapEdge, 0);
        FailZone(host, edges, "EdgeNorth", new Vector3((minX + maxX) / 2f, 3f, maxZ), new Vector3(maxX - minX, 6f, 4f), CareerZoneKind.MapEdge, 0);
        FailZone(host, null, "PondZone", new Vector3(92f, 1f, -50f), new Vector3(20f, 2f, 12f), CareerZoneKind.Pond, 2);
    }

    public static CareerZone FailZone(GameHost host, SceneObject? parent, string name, Vector3 centre, Vector3 size, CareerZoneKind kind, int reason)
    {
        var zone = Pivot(host, parent, name, centre);
        Trigger(zone, Vector3.Zero, size);
        var component = zone.AddComponent<CareerZone>();
        component.kind = kind;
        component.failReason = reason;
        return component;
    }

    /// <summary>A stage zone at a ground point, with its beacon (hidden until its step is current).</summary>
    public static CareerZone StageZone(GameHost host, SceneObject parent, string name, Vector3 ground, Vector3 size, CareerZoneKind kind)
    {
        var zone = Pivot(host, parent, name, ground);
        Trigger(zone, new Vector3(0f, size.Y / 2f, 0f), size);
        var component = zone.AddComponent<CareerZone>();
        component.kind = kind;
        var beacon = Part(host, zone, CareerZone.BeaconName, Mesh.Cylinder(16), BeaconGlow, new Vector3(0f, 5f, 0f), new Vector3(6f, 10f, 6f));
        beacon.SetActive(false);
        return component;
    }

    /// <summary>The poses where the vehicles wait when another one drives (one pivot each, under "ParkPoses").</summary>
    public static Transform[] ParkPoses(GameHost host, IReadOnlyList<CareerPose> poses)
    {
        var parks = host.CreateObject("ParkPoses");
        return poses.Select((pose, i) => Pivot(host, parks, "Park" + i, pose.Position, pose.Yaw).Transform).ToArray();
    }

    private static SceneObject DamageNumberTemplate(SceneObject canvas)
    {
        var template = UiKit.Element(canvas, "HitPoint", new Vector2(0f), Vector2.Zero, new Vector2(200f, 60f));
        var label = template.AddComponent<TextLabel>();
        label.FontSize = 44f;
        label.Color = Color.FromHex("#FFD21F");
        template.SetActive(false);
        return template;
    }
}
