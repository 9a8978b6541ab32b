using System.Collections;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// The HUD's message board: banners that slide in with a text, counter badges ("03/10"), a damage flash, cinematic
/// borders, machine status icons and the HUD's overall opacity. The scene binds its operations to controls and
/// animation events. Banners and badges keep their own state in <see cref="Message.used"/>; their timed
/// sequences run independently and may overlap.
/// </summary>
public sealed class vHUDController : Component
{
    private const string AnimateParameter = "Animate";
    private const string ClearedText = "DONE";
    private const float MessageDelay = 1f;

    private bool checkMessage;
    private int messageCount;
    private readonly Dictionary<int, (int Count, int Total)> _latestCount = [];

    /// <summary>The on-screen driving controls; hidden while a banner message is up.</summary>
    public SceneObject drvControls = null!;
    public Slider healthSlider = null!, staminaSlider = null!, hungerSlider = null!, thirstSlider = null!;
    /// <summary>Full-screen damage flash.</summary>
    public Image damageImage = null!;
    /// <summary>Fade-out rate of the damage flash.</summary>
    public float flashSpeed = 5f;
    public Color flashColour = new(1f, 0f, 0f, 0.1f);
    /// <summary>A flash is due on the next <see cref="ShowDamageSprite"/>.</summary>
    public bool damaged;
    public TextLabel fadeText = null!;
    public Message[] banners = Array.Empty<Message>();
    public int messageUsed;
    public Color MessageColor;
    public Message[] counter = Array.Empty<Message>();
    /// <summary>Letterbox borders, shown while their bool "Animate" is true.</summary>
    public Animator cinematicsBorder = null!;
    public SceneObject changeVehicle = null!;
    public SceneObject[] vehicleSelection = Array.Empty<SceneObject>();
    public Sprite[] vehicleSprites = Array.Empty<Sprite>();
    public SceneObject machineReady = null!;
    public SceneObject machineMounted = null!;
    /// <summary>The whole HUD; its opacity hides or shows it.</summary>
    public CanvasGroup hudCanvasGroup = null!;

    /// <summary>
    /// The running host's HUD board: the one cached, or when that is gone with its scene, the first live one.
    /// </summary>
    public static vHUDController? instance
    {
        get
        {
            var host = GameHost.Current;
            var cached = host?.GetSingleton<vHUDController>();
            if (cached is { IsDestroyed: false }) return cached;
            if (cached == null) return null;
            var found = host!.FindObjectOfType<vHUDController>();
            if (found != null) host.SetSingleton(found);
            return found;
        }
    }

    protected override void OnCreate()
    {
        if (Host.GetSingleton<vHUDController>() is not { IsDestroyed: false }) Host.SetSingleton(this);
    }

    /// <summary>Kept for the scene's vehicle buttons: choosing a vehicle changes nothing on the HUD.</summary>
    public void VehicleSelection_Pressed(int j) { }

    public void MachineReady(bool isReady) => machineReady?.SetActive(isReady);

    public void MachineMounted(bool isMounted) => machineMounted?.SetActive(isMounted);

    public void EnableDamageSprite()
    {
        if (damageImage != null) damageImage.Enabled = true;
        damaged = true;
    }

    /// <summary>Flashes when a hit is due, else fades the flash out; meant to be called once per frame.</summary>
    public void ShowDamageSprite()
    {
        if (damaged)
        {
            damaged = false;
            if (damageImage != null) damageImage.Color = flashColour;
            return;
        }
        if (damageImage != null) damageImage.Color = Color.Lerp(damageImage.Color, Color.Clear, flashSpeed * Clock.DeltaTime);
    }

    /// <summary>Shows badge <paramref name="index"/> reading count/total; a complete count hides it again 2 s later. <paramref name="id"/> is not used.</summary>
    public void ShowCount(int id, int count, int totalCount, int index, bool show)
    {
        if (show)
        {
            if (Entry(counter, index, "badge") != null) StartSequence(StartMessage(count, totalCount, index));
            return;
        }
        var badge = Entry(counter, index, "badge");
        if (badge is not { used: true }) return;
        badge.used = false;
        ClearCount(index);
    }

    public void ClearAll_Count()
    {
        foreach (var badge in counter)
        {
            if (badge is not { used: true }) continue;
            SetAnimate(badge, false);
            badge.used = false;
        }
    }

    /// <summary>Shows <paramref name="msg"/> on banner <paramref name="index"/> 1 s later; a banner that is up is cleared first, with every badge.</summary>
    public void SetMessage(string msg, int index)
    {
        var banner = Entry(banners, index, "banner");
        if (banner == null) return;
        if (banner.used)
        {
            ClearAll_Count();
            ClearMessage(index);
        }
        StartSequence(StartFading(msg, index));
    }

    public void ClearMessage(int index)
    {
        var banner = Entry(banners, Math.Max(index, 0), "banner");
        if (banner == null) return;
        if (banner.msg != null) banner.msg.Text = ClearedText;
        SetAnimate(banner, false);
        banner.used = false;
    }

    public void StartCinematics() => cinematicsBorder?.SetBool(AnimateParameter, true);

    public void EndCinematics() => cinematicsBorder?.SetBool(AnimateParameter, false);

    public void Disable_Hud()
    {
        if (hudCanvasGroup != null) hudCanvasGroup.Alpha = 0f;
    }

    public void Enable_Hud()
    {
        if (hudCanvasGroup != null) hudCanvasGroup.Alpha = 1f;
    }

    /// <summary>Toggles between the last banner message and the driving controls.</summary>
    public void controlMessage()
    {
        var banner = Entry(banners, messageCount, "banner");
        if (banner == null) return;
        SetAnimate(banner, checkMessage);
        drvControls?.SetActive(!checkMessage);
        checkMessage = !checkMessage;
    }

    private IEnumerator StartFading(string msg, int index)
    {
        yield return Wait.Seconds(MessageDelay);
        var banner = banners[index];
        messageCount = index;
        if (banner.msg != null) banner.msg.Text = msg;
        SetAnimate(banner, true);
        banner.used = true;
        checkMessage = false;
        drvControls?.SetActive(false);
    }

    private IEnumerator StartMessage(int count, int totalCount, int index)
    {
        var badge = counter[index];
        _latestCount[index] = (count, totalCount);
        if (!badge.used)
        {
            badge.anim?.SceneObject.SetActive(true);
            SetAnimate(badge, true);
            badge.used = true;
            yield return Wait.Seconds(MessageDelay);
        }
        // A count that changed while the badge slid in is shown as it is now, not as it was when the slide began.
        (count, totalCount) = _latestCount[index];
        if (badge.msg != null) badge.msg.Text = $"{count:00}/{totalCount:00}";
        if (count < totalCount || !badge.used) yield break;

        badge.used = false;
        yield return Wait.Seconds(MessageDelay);
        ClearCount(index);
    }

    /// <summary>Hides badge <paramref name="index"/> unless it was shown again meanwhile.</summary>
    private void ClearCount(int index)
    {
        var badge = Entry(counter, Math.Max(index, 0), "badge");
        if (badge is { used: false }) SetAnimate(badge, false);
    }

    private static void SetAnimate(Message entry, bool value) => entry.anim?.SetBool(AnimateParameter, value);

    /// <summary>The entry at <paramref name="index"/>, or null with a log line when the scene has no such entry.</summary>
    private Message? Entry(Message[] entries, int index, string what)
    {
        if (entries != null && index >= 0 && index < entries.Length && entries[index] != null) return entries[index];
        Log.Write($"HUD has no {what} {index}");
        return null;
    }
}
