using System.Collections;
using System.Numerics;
using Farm.Platform.Assets;
using Farm.Platform.Core;
using Farm.Platform.Timing;
using Farm.Platform.UI;

namespace Farm.Services;

/// <summary>
/// The first scene's controller: asks for consent to personalised promotions (two panels, the box unticked and
/// ticked), shows the splash, and 10 s of game time after the answer loads the scene at position 1 (the main
/// menu). A start with the question already answered goes straight to the splash. Pictures come from the
/// read-only asset folder; one that cannot be loaded leaves its panel as the scene made it.
/// </summary>
public sealed class AdsConsentFirstController : Component
{
    public const string SplashFile = "UserSplash.jpg";
    public const string ConsentPicture1 = "ConsentS1.jpg";
    public const string ConsentPicture2 = "ConsentS2.png";
    public const float MenuWait = 10f;
    public const int MenuScenePosition = 1;

    /// <summary>Kept for its name; nothing reads it.</summary>
    public const int firstcount = 0;

    public SceneObject consentad_untickpanel = null!;
    public SceneObject consenttad_tickpanel = null!;
    public SceneObject UserSplash = null!;
    public string PrivacyLink = "";

    /// <summary>The splash's countdown to the menu ("Starting in 7"); optional.</summary>
    public TextLabel? SplashCountdown;

    private double? _menuDue;

    protected override void OnStart()
    {
        if (ConsentChoice.IsAnswered(Prefs))
        {
            consentad_untickpanel?.SetActive(false);
            LoadPicture(SplashFile, UserSplash);
            WaitForMenu();
        }
        else
        {
            LoadPicture(SplashFile, UserSplash);
            LoadPicture(ConsentPicture1, consentad_untickpanel);
            LoadPicture(ConsentPicture2, consenttad_tickpanel);
        }
        Clock.TimeScale = 1f;
    }

    protected override void OnFrame()
    {
        if (_menuDue is not { } due || SplashCountdown == null) return;
        var left = Math.Max(0, (int)Math.Ceiling(due - Clock.TimeExact - 1e-5));
        SplashCountdown.Text = $"Starting in {left}";
    }

    public void On_tickbutton()
    {
        consenttad_tickpanel?.SetActive(true);
        consentad_untickpanel?.SetActive(false);
    }

    public void On_Untickbutton()
    {
        consenttad_tickpanel?.SetActive(false);
        consentad_untickpanel?.SetActive(true);
    }

    /// <summary>OK with the box ticked: consent is given.</summary>
    public void Okbutton()
    {
        ShowSplash();
        ConsentChoice.Give(Prefs);
        WaitForMenu();
    }

    /// <summary>OK with the box unticked: the game goes on with general promotions and does not ask again.</summary>
    public void OkWithoutConsent()
    {
        ShowSplash();
        ConsentChoice.Decline(Prefs);
        WaitForMenu();
    }

    public void On_withdraw() => ConsentChoice.Withdraw(Prefs);

    public void On_consentokMainbutton() => ConsentChoice.Give(Prefs);

    public void PrivacyOpen() => GameServices.OpenPage(Host, PrivacyLink);

    /// <summary>The address of a picture: asset folder, "/", the "GameId" value and the file name; "file:///" before it off the phone.</summary>
    public static string PictureAddress(AssetFolder assets, string gameId, string fileName)
    {
        var address = assets.ReadOnlyPath + "/" + gameId + fileName;
        return assets.Platform == RuntimePlatform.Phone ? address : AssetFolder.FileScheme + address;
    }

    private void ShowSplash()
    {
        UserSplash?.SetActive(true);
        consentad_untickpanel?.SetActive(false);
        consenttad_tickpanel?.SetActive(false);
    }

    // One wait however often OK is pressed: the menu loads 10 s after the first answer.
    private void WaitForMenu()
    {
        if (_menuDue != null) return;
        _menuDue = Clock.TimeExact + MenuWait;
        StartSequence(MenuAfterWait());
    }

    private IEnumerator MenuAfterWait()
    {
        yield return Wait.Seconds(MenuWait);
        Host.LoadScene(MenuScenePosition);
    }

    private void LoadPicture(string fileName, SceneObject? panel) => StartSequence(PictureSteps(fileName, panel));

    private IEnumerator PictureSteps(string fileName, SceneObject? panel)
    {
        var assets = Host.GetSystem<AssetFolder>();
        var load = assets.LoadPicture(PictureAddress(assets, Prefs.GetString(GameId.PrefsKey), fileName));
        yield return Wait.Until(() => load.IsDone);
        if (load.Picture == null)
        {
            Log.Write($"Picture {fileName} could not be loaded: {load.Error}");
            yield break;
        }
        var image = panel?.GetComponent<Image>();
        if (image == null) yield break;
        image.Enabled = true;
        image.Sprite = Sprite.Of(load.Picture, new Vector2(0.5f));
    }
}
