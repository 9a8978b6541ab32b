using System.Globalization;
using Farm.Level;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Services;
using Farm.Platform.UI;
using Farm.Services;

namespace Farm.Autoplay;

/// <summary>
/// The whole-game run: from the first scene on a fresh store it plays the game through its menus as a player
/// would, pressing only on-screen buttons through the UI's press path: the consent, every wheat level, the cotton
/// field once it opens, the garage (the cheapest look it can afford after each field) and the ten career missions.
/// The levels themselves are played by the test player (<see cref="AutoPlayer"/>); this one walks the menus between
/// them, writes one line per level and ends with a tally.
/// </summary>
public sealed partial class CampaignPlayer : HostSystem
{
    /// <summary>Game seconds between two presses in the menus, so that panels finish opening.</summary>
    public const float PressPause = 0.4f;

    /// <summary>Game seconds the run may spend on one step (a menu, a load, a level) before it gives up.</summary>
    public const float StepLimit = 1500f;

    private readonly List<AutoplayResult> _results = new();
    private float _nextPress;
    private float _stepStarted;
    private string _lastScene = "";
    private int _garageVisits;
    private bool _shopping;
    private bool _recorded;

    public bool QuitWhenDone { get; set; } = true;

    /// <summary>The tally once the run has ended.</summary>
    public AutoplayResult? Result { get; private set; }

    public IReadOnlyList<AutoplayResult> Levels => _results;

    private AutoPlayer Player => Host.GetSystem<AutoPlayer>();
    private UiSystem Ui => Host.GetSystem<UiSystem>();
    private float Now => Host.Clock.UnscaledTime;

    protected override void BeforeFrame()
    {
        if (Result != null) return;
        Player.QuitWhenDone = false;
        if (Host.ActiveSceneName != _lastScene)
        {
            _lastScene = Host.ActiveSceneName;
            _stepStarted = Now;
        }
        if (Now - _stepStarted > StepLimit)
        {
            Finish($"stuck in '{Host.ActiveSceneName}' for {StepLimit:0} s");
            return;
        }
        if (Player.Result is { } level && !_recorded) Record(level);
        if (Now < _nextPress) return;
        if (CloseHouseAd() || Act()) _nextPress = Now + PressPause;
    }

    // A level's outcome is counted once; the test player plays again from the next scene load on.
    private void Record(AutoplayResult level)
    {
        _recorded = true;
        _results.Add(level);
        Host.Log.Write("campaign: " + level.Line);
        _stepStarted = Now;
        if (!level.Won) Finish("a level was lost");
    }

    protected override void SceneUnloaded()
    {
        _recorded = false;
        Player.PlayAgain();
    }

    /// <summary>Ends the run with the tally; the game quits unless told not to.</summary>
    public AutoplayResult Finish(string? reason = null)
    {
        if (Result != null) return Result;
        var won = _results.Count(r => r.Won);
        var all = won == TotalLevels && reason == null;
        var line = string.Format(CultureInfo.InvariantCulture, "campaign: won {0} of {1} levels and missions, garage visits {2}{3}",
            won, TotalLevels, _garageVisits, reason == null ? "" : $" ({reason})");
        Result = new AutoplayResult(all, line);
        Host.Log.Write(line);
        if (QuitWhenDone) Host.GetSystem<PlatformServices>().Quit.Quit();
        return Result;
    }

    /// <summary>Twenty farm levels and ten career missions.</summary>
    public const int TotalLevels = 30;

    private bool CloseHouseAd() =>
        Press<HouseAdView>(nameof(HouseAdView.CloseInterstitial)) || Press<HouseAdView>(nameof(HouseAdView.CloseRewarded));

    /// <summary>Presses the first pressable button bound to <paramref name="operation"/> of a <typeparamref name="T"/>.</summary>
    private bool Press<T>(string operation, object? argument = null) where T : class
    {
        foreach (var button in Host.FindObjectsOfType<Button>())
        {
            if (!button.OnClick.Bindings.Any(b => b.Target is T && b.Operation == operation && Equals(b.Argument, argument))) continue;
            if (Ui.IsPressable(button) && Ui.Press(button)) return true;
        }
        return false;
    }
}
