using Farm.Platform.Audio;
using Farm.Platform.Core;
using Farm.Platform.Services;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>
/// The garage's controller: browses the tractor looks (garage slots), shows each one's name, price and details,
/// buys the ones not owned with the farm's coins ("money"), keeps ownership in "Gun1".."Gun10" and the choice in
/// "Bike", and leaves to the farm or back to the menu. This file holds the fields and the lifecycle; browsing,
/// buying and leaving are in the other parts.
/// </summary>
public sealed partial class GunSelection : Component
{
    public const string SceneName = "Garage_QP";
    public const string MoneyKey = "money";
    public const string ChoiceKey = "Bike";

    /// <summary>The current garage controller, set at start-up (kept by the host, so each game has its own).</summary>
    public static GunSelection? ins_Gun(GameHost host) => host.GetSystem<GarageMemory>().Controller;

    public TextLabel? totalEarningTxt;
    /// <summary>Its parent object is the price tag.</summary>
    public TextLabel? GunPrice;
    public TextLabel? GunNameText;
    public SceneObject? playButton;
    public SceneObject? Lock;
    public SceneObject? BuyButton;
    public SceneObject? LoadingPanel;
    public SceneObject? insuficientCash;
    public Button? leftButton;
    public Button? rightButton;
    /// <summary>One entry per slot; its length is the number of slots.</summary>
    public Transform[] GunList = [];
    public int[] GunsPrice = [];
    public SceneObject[] Specifications = [];
    public AudioClip[] FireAudioClip = [];
    public string[] NameofGun = [];
    public Slider? loadingslider;
    public bool loadcheck;
    public TextLabel? loadingtext;
    public SceneObject? Shop;
    /// <summary>Shown instead of the garage panel when a purchase cannot be made.</summary>
    public SceneObject? GunPenal;
    public SceneObject? rankpanel;
    public bool isLocked;
    /// <summary>The browsing position the arrows move from; 0 for a new controller.</summary>
    public int vehicleindex;
    public AudioSource? source;
    /// <summary>One button per slot: first child an indicator, second child the slot's lock badge.</summary>
    public SceneObject[] busButtons = [];
    public SceneObject? myEnv;
    /// <summary>One camera viewpoint per slot.</summary>
    public Transform[] busPositions = [];
    public SceneObject? cameraMain;
    public int lerpTime = 5;

    /// <summary>The slot on show; kept by the host across scene changes, 0 when the game starts.</summary>
    public int activeObjectIdx
    {
        get => Host.GetSystem<GarageMemory>().ActiveObjectIdx;
        set => Host.GetSystem<GarageMemory>().ActiveObjectIdx = value;
    }

    private int SlotCount => GunList.Length;

    protected override void OnCreate() => myEnv?.SetActive(true);

    protected override void OnStart()
    {
        Prefs.SetInt(SlotKey(0), 1);
        HideOwnedBadges();
        Host.GetSystem<GarageMemory>().Controller = this;
        ShowCoins();
        // Full volume, unless the player switched sound off with the sound button.
        Host.GetSystem<AudioSystem>().ListenerVolume = Prefs.GetInt(AudioManager_TQ58.SoundStatusKey) != 0 ? 0f : 1f;
        Clock.TimeScale = 1f;
        Host.GetSystem<PlatformServices>().Screen.SleepTimeout = ScreenState.NeverSleep;
        // The slot on show carries over from the last visit: its name, details and lock state show from the start.
        ShowDetails(activeObjectIdx);
        CheckEveryThing();
    }

    protected override void OnDisable()
    {
        var memory = Host.GetSystem<GarageMemory>();
        if (memory.Controller == this) memory.Controller = null;
    }

    /// <summary>The preference key of slot <paramref name="slot"/>'s ownership: "Gun1" for slot 0 up to "Gun10".</summary>
    public static string SlotKey(int slot) => "Gun" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Owned when the slot's key holds exactly 1; a slot past the last is never owned.</summary>
    public bool IsOwned(int slot) => slot >= 0 && slot < SlotCount && Prefs.GetInt(SlotKey(slot)) == 1;

    private void ShowCoins()
    {
        if (totalEarningTxt != null) totalEarningTxt.Text = "$ " + Prefs.GetInt(MoneyKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void HideOwnedBadges()
    {
        for (var i = 0; i < busButtons.Length; i++)
            if (IsOwned(i)) ChildOf(busButtons[i], 1)?.SetActive(false);
    }

    private static SceneObject? ChildOf(SceneObject? parent, int index) =>
        parent != null && parent.Transform.ChildCount > index ? parent.Transform.GetChild(index).SceneObject : null;
}
