using System.Globalization;
using System.Numerics;
using Farm.Platform.Input;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>Showing a slot, the refresh of coins and lock state, buying, leaving, and the frame step.</summary>
public sealed partial class GunSelection
{
    public const string FarmScene = "FarmNew_QP";
    public const string MenuScene = "MainMenu_QP";

    /// <summary>Seconds the not-enough-coins notice stays up.</summary>
    private const float NoticeSeconds = 2.5f;

    /// <summary>Share of the loading bar filled per second of game time.</summary>
    private const float BarFillPerSecond = 0.1f;

    private bool _dragging;

    public void NextVehicle()
    {
        if (SlotCount == 0) return;
        vehicleindex++;
        activeObjectIdx = vehicleindex;
        CheckEveryThing();
        if (leftButton != null) leftButton.Interactable = true;
        if (vehicleindex >= SlotCount)
        {
            vehicleindex = 0;
            activeObjectIdx = 0;
            CheckEveryThing();
        }
        ShowSlot(withSound: true);
    }

    public void PreviousVehicle()
    {
        if (SlotCount == 0) return;
        CheckEveryThing();
        vehicleindex--;
        activeObjectIdx = vehicleindex;
        if (rightButton != null) rightButton.Interactable = true;
        if (vehicleindex < 0)
        {
            vehicleindex = SlotCount - 1;
            activeObjectIdx = vehicleindex;
            CheckEveryThing();
        }
        ShowSlot(withSound: true);
    }

    public void MoveToBus(int vehi)
    {
        vehicleindex = vehi;
        activeObjectIdx = vehi;
        CheckEveryThing();
        ShowSlot(withSound: false);
        CheckEveryThing();
    }

    /// <summary>Shows slot <paramref name="id"/>'s details and makes it the choice, without refreshing the lock state.</summary>
    public void SelectGun(int id)
    {
        activeObjectIdx = id;
        ShowDetails(id);
        Prefs.SetInt(ChoiceKey, id);
    }

    /// <summary>The coins and the lock state of the slot on show.</summary>
    public void CheckEveryThing()
    {
        ShowCoins();
        isLocked = !IsOwned(activeObjectIdx);
        Lock?.SetActive(isLocked);
        BuyButton?.SetActive(isLocked);
        playButton?.SetActive(!isLocked);
        GunPrice?.Transform.Parent?.SceneObject.SetActive(isLocked);
        // The indicator marks the slot on show while it is for sale.
        for (var i = 0; i < busButtons.Length; i++) ChildOf(busButtons[i], 0)?.SetActive(isLocked && i == activeObjectIdx);
        HideOwnedBadges();
    }

    /// <summary>Buys the slot on show when it is for sale and the coins reach its price; otherwise says why not.</summary>
    public void ShowDialogs()
    {
        var slot = activeObjectIdx;
        var coins = Prefs.GetInt(MoneyKey);
        var price = PriceOf(slot);
        if (slot >= 1 && slot <= 9 && slot < SlotCount && !IsOwned(slot) && coins >= price)
        {
            Prefs.SetInt(MoneyKey, coins - price);
            Prefs.SetInt(SlotKey(slot), 1);
            CheckEveryThing();
            return;
        }
        Shop?.SetActive(false);
        GunPenal?.SetActive(true);
        if (!IsOwned(slot) && coins < price) ShowShortOfCoins(coins, price);
        CheckEveryThing();
    }

    public void BuyGuns()
    {
        Shop?.SetActive(false);
        GunPenal?.SetActive(true);
    }

    public void nobuy()
    {
        Shop?.SetActive(true);
        GunPenal?.SetActive(false);
    }

    public void rank()
    {
        Shop?.SetActive(false);
        rankpanel?.SetActive(true);
    }

    public void resume()
    {
        Shop?.SetActive(true);
        rankpanel?.SetActive(false);
    }

    public void Loading()
    {
        LoadingPanel?.SetActive(true);
        Shop?.SetActive(false);
        loadcheck = true;
    }

    /// <summary>Drives the slot on show to the farm; a slot not owned is offered for sale instead.</summary>
    public void Play()
    {
        if (!IsOwned(activeObjectIdx))
        {
            ShowDialogs();
            return;
        }
        LoadingPanel?.SetActive(true);
        Prefs.SetInt("Gun", activeObjectIdx + 2);
        Host.LoadScene(FarmScene);
    }

    public void gotomap() => Host.LoadScene(FarmScene);

    /// <summary>Back to the menu; the choice falls back to the first look when the slot on show is not owned.</summary>
    public void Back()
    {
        Host.LoadScene(MenuScene);
        if (IsOwned(activeObjectIdx)) Prefs.SetInt(ChoiceKey, activeObjectIdx);
        else
        {
            activeObjectIdx = 0;
            Prefs.SetInt(ChoiceKey, 0);
        }
    }

    public void Bact_To_MainMenu()
    {
        LoadingPanel?.SetActive(true);
        Host.LoadScene(MenuScene);
    }

    public void OpenURL(string urlString) => Services.GameServices.OpenPage(Host, urlString);

    public void Firesound(int clip)
    {
        if (source == null || clip < 0 || clip >= FireAudioClip.Length || FireAudioClip[clip] == null) return;
        source.PlayOneShot(FireAudioClip[clip]);
    }

    /// <summary>Hides the not-enough-coins notice.</summary>
    public void Wait() => insuficientCash?.SetActive(false);

    protected override void OnFrame()
    {
        if (loadcheck && loadingslider != null)
        {
            loadingslider.Value += BarFillPerSecond * Clock.DeltaTime;
            if (loadingtext != null)
                loadingtext.Text = MathF.Round(loadingslider.Value * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
        FollowViewpoint();
        SpinByDrag();
    }

    private void ShowSlot(bool withSound)
    {
        ShowDetails(activeObjectIdx);
        if (withSound) Firesound(vehicleindex);
        if (GunNameText != null && vehicleindex >= 0 && vehicleindex < NameofGun.Length) GunNameText.Text = NameofGun[vehicleindex];
        Prefs.SetInt(ChoiceKey, activeObjectIdx);
        CheckEveryThing();
    }

    private void ShowDetails(int slot)
    {
        for (var i = 0; i < Specifications.Length; i++) Specifications[i]?.SetActive(i == slot);
        if (GunPrice != null) GunPrice.Text = "$" + PriceOf(slot).ToString(CultureInfo.InvariantCulture);
        if (GunNameText != null && slot >= 0 && slot < NameofGun.Length) GunNameText.Text = NameofGun[slot];
    }

    private int PriceOf(int slot) => slot >= 0 && slot < GunsPrice.Length ? GunsPrice[slot] : int.MaxValue;

    private void ShowShortOfCoins(int coins, int price)
    {
        if (insuficientCash == null) return;
        if (insuficientCash.GetComponentInChildren<TextLabel>() is { } text)
            text.Text = string.Format(CultureInfo.InvariantCulture,
                "NOT ENOUGH COINS: this look costs ${0}, you have ${1}. Win farm levels to earn more.", price, coins);
        insuficientCash.SetActive(true);
        CancelInvoke(nameof(Wait));
        Invoke(nameof(Wait), NoticeSeconds);
    }

    /// <summary>The camera glides to the viewpoint of the slot on show.</summary>
    private void FollowViewpoint()
    {
        var slot = activeObjectIdx;
        if (cameraMain == null || slot < 0 || slot >= busPositions.Length || busPositions[slot] == null) return;
        var camera = cameraMain.Transform;
        var target = busPositions[slot];
        var share = Math.Min(1f, Clock.DeltaTime * lerpTime);
        camera.Position = Vector3.Lerp(camera.Position, target.Position, share);
        camera.Rotation = Quaternion.Normalize(Quaternion.Lerp(camera.Rotation, target.Rotation, share));
    }

    // A drag that begins off the garage's panels turns the model on show.
    private void SpinByDrag()
    {
        var slot = activeObjectIdx;
        var model = slot >= 0 && slot < SlotCount ? GunList[slot]?.SceneObject.GetComponent<GunScript>() : null;
        var input = Host.GetSystem<InputSystem>();
        if (input.PointerPressed) _dragging = Host.GetSystem<UiSystem>().HitTest(input.PointerPosition) == null;
        if (!_dragging || model == null) return;
        if (input.PointerHeld) model.Drag(input.PointerPressed);
        if (input.PointerReleased)
        {
            model.Release();
            _dragging = false;
        }
    }
}
