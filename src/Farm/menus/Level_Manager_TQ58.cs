using System.Numerics;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;

namespace Farm.Menus;

/// <summary>
/// The career scene's level manager: which mission's content is active, which player vehicle is driven, the
/// objective and tutorial banners, the screen fades, floating damage numbers, kill tallies and the guidance
/// arrows. This file holds the statics, the fields, the records and the creation step; the banners and the
/// operations bound in the scene are in the other parts.
/// </summary>
public sealed partial class Level_Manager_TQ58 : Component
{
    public const int Total_Levels = 10;
    public const string GameplayScene = "Gameplay";
    public const string CityScene = "Gameplay_city";

    public const string isUp_Tutorial = "upTutorial";
    public const string isJump_Tutorial = "jumpTutorial";
    public const string changeLane_Tutorial = "changeLane";
    public const string isDown_Tutorial = "downTutorial";
    public const string isSound_Disable = "soundStatus";
    public const string rateus = "rateus";
    public const string isRated = "israted";
    public const string money = "money";
    public const string Leaderboard = "leaderboard";

    /// <summary>The current mission; lasts across scene loads.</summary>
    public static int levels { get => CareerRunState.Current.Level; set => CareerRunState.Current.Level = value; }

    /// <summary>The index of the driven player vehicle; lasts across scene loads.</summary>
    public static int vehicle { get => CareerRunState.Current.Vehicle; set => CareerRunState.Current.Vehicle = value; }

    public static int character { get => CareerRunState.Current.Character; set => CareerRunState.Current.Character = value; }
    public static int weapons { get => CareerRunState.Current.Weapons; set => CareerRunState.Current.Weapons = value; }
    public static bool LevelComplete { get => CareerRunState.Current.LevelComplete; set => CareerRunState.Current.LevelComplete = value; }
    public static int currentPlayer { get => CareerRunState.Current.CurrentPlayer; set => CareerRunState.Current.CurrentPlayer = value; }

    /// <summary>The seconds left on the mission clock, written by the level changer.</summary>
    public static float time { get => CareerRunState.Current.Time; set => CareerRunState.Current.Time = value; }

    /// <summary>When set, the career menu opens on its level panel.</summary>
    public static bool levelslection { get => CareerRunState.Current.LevelSelection; set => CareerRunState.Current.LevelSelection = value; }

    /// <summary>The running host's level manager, looked up in the scene when none has registered yet (or the one
    /// registered went with its scene).</summary>
    public static Level_Manager_TQ58? instance =>
        GameHost.CurrentSingleton<Level_Manager_TQ58>() is { IsDestroyed: false } live ? live : GameHost.Current?.FindObjectOfType<Level_Manager_TQ58>();

    public int ShipsDestroyed;
    public int TanksDestroyed;
    public int AircraftCarrierDestroyed;
    public int OilTankersDestroyed;
    public SceneObject? player;
    public SceneObject[] playerVehicles = [];
    /// <summary>The camera rig: a <see cref="CameraController"/> and a camera on itself or a child.</summary>
    public SceneObject? playerCamera;
    public Camera? _playerCamera;
    /// <summary>0: the in-level controls; 1: the canvas that holds damage numbers.</summary>
    public SceneObject[] playerUI = [];
    public Level_Objects[] env_Objects = [];
    public SceneObject? hitpoint_Canvas;
    public SceneObject? _hitpoint_Canvas;
    public bool UI_updated;
    public UI_Banner ObjBanner = new();
    public UI_Banner TutorialBanner = new();
    public SceneObject? FadeImg;
    public DirectionalArrow[] directionalArrow = [];
    public AudioManager_TQ58? audio;

    /// <summary>The sky of a mission; kept as scene data, not applied.</summary>
    public sealed class LightSettings : ICopiedData
    {
        public Color SkyColor;
        public Color EquatorColor;
        public Color GroundColor;
        public string Skybox = "";
        public SceneObject? DirectionalLight;
    }

    /// <summary>One mission's content, spawn point and time limit.</summary>
    public sealed class Level_Objects : ICopiedData
    {
        public LightSettings light_setting = new();
        public SceneObject? EnvObject;
        public Transform? player_SpawnPoint;
        public float levelTime;
    }

    public sealed class UI_Banner : ICopiedData
    {
        public SceneObject? banner;
        public TextLabel? msg;
    }

    protected override void OnCreate()
    {
        Host.SetSingleton(this);
        vehicle = 0;
        time = 0f;
        foreach (var car in playerVehicles) car?.SetActive(false);
        player = vehicle < playerVehicles.Length ? playerVehicles[vehicle] : null;
        player?.SetActive(true);
        ActivateMissionContent();
        _playerCamera = playerCamera?.GetComponent<Camera>() ?? playerCamera?.GetComponentInChildren<Camera>(includeInactive: true);
        CycleVehicles(vehicle);
        Load_CanvasPrefabs();
    }

    private void ActivateMissionContent()
    {
        if (levels < 0 || levels >= env_Objects.Length)
            Log.Write($"Mission {levels} has no content in this scene: none is shown");
        for (var i = 0; i < env_Objects.Length; i++) env_Objects[i]?.EnvObject?.SetActive(i == levels);
    }

    /// <summary>The vehicle that takes the controls now (<see cref="vehicle"/>), or null outside the list.</summary>
    public SceneObject? DrivenVehicle => vehicle >= 0 && vehicle < playerVehicles.Length ? playerVehicles[vehicle] : null;

    /// <summary>Gives driving control to vehicle <paramref name="_vehicle"/> only.</summary>
    public void CycleVehicles(int _vehicle)
    {
        vehicle = _vehicle;
        for (var i = 0; i < playerVehicles.Length; i++)
        {
            var controller = playerVehicles[i]?.GetComponent<DrivingController>();
            if (controller != null) controller.InputEnabled = i == vehicle;
        }
    }

    /// <summary>Makes the next player vehicle the only active one (wrapping after the last).</summary>
    public void CycleVehicles()
    {
        if (playerVehicles.Length == 0) return;
        vehicle = vehicle + 1 >= playerVehicles.Length ? 0 : vehicle + 1;
        for (var i = 0; i < playerVehicles.Length; i++) playerVehicles[i]?.SetActive(i == vehicle);
    }

    /// <summary>Sends "ChangeMachineStatus" to the player vehicle, which must answer it.</summary>
    public void ActivateMachine()
    {
        if (player == null)
        {
            Log.Write("No player vehicle to switch its machine");
            return;
        }
        player.SendMessage("ChangeMachineStatus", requireReceiver: true);
    }

    public void UpdateDirectionalArrow(Transform target)
    {
        foreach (var arrow in directionalArrow) arrow?.UpdateTarget(target);
    }

    public void DisableDirectionalArrow()
    {
        foreach (var arrow in directionalArrow) arrow?.SceneObject.SetActive(false);
    }

    public void ResetCamera() => playerCamera?.GetComponent<CameraController>()?.ResetCamera();

    public void Add_Kill(EnemyType enemyType)
    {
        switch (enemyType)
        {
            case EnemyType.Crusier or EnemyType.BattleShip: ShipsDestroyed++; break;
            case EnemyType.Tank or EnemyType.Cannons: TanksDestroyed++; break;
            case EnemyType.AircraftCarrier: AircraftCarrierDestroyed++; break;
            case EnemyType.OilTankers: OilTankersDestroyed++; break;
        }
    }

    /// <summary>Keeps a hidden copy of the damage-number template under the damage canvas.</summary>
    public void Load_CanvasPrefabs()
    {
        if (hitpoint_Canvas == null) return;
        var canvas = playerUI.Length > 1 ? playerUI[1] : null;
        _hitpoint_Canvas = Host.Instantiate(hitpoint_Canvas, parent: canvas);
        _hitpoint_Canvas.SetActive(false);
    }

    /// <summary>A floating number <paramref name="damage"/> over the world point <paramref name="hitpoint"/>.</summary>
    public void ShowDamageOnCanvas(int damage, Vector3 hitpoint)
    {
        if (_hitpoint_Canvas == null || _playerCamera == null || playerUI.Length < 2) return;
        var screen = _playerCamera.WorldToScreen(hitpoint, CanvasWidth, CanvasHeight);
        var copy = Host.Instantiate(_hitpoint_Canvas, rotation: _hitpoint_Canvas.Transform.Rotation, parent: playerUI[1]);
        if (copy.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(screen.X, screen.Y);
        }
        copy.SetActive(true);
        copy.SendMessage("Show", damage, requireReceiver: true);
    }

    private const int CanvasWidth = 1920;
    private const int CanvasHeight = 1080;
}
