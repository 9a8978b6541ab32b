/*
 * Chooses the campaign's next button press from the active scene and the results so far. The goal
 * is worked out afresh from wins and garage visits, and in the main menu it selects a chain of
 * presses. A chain tries its furthest step first and ends at the first press that returns true, so
 * repeated calls walk through the menus. Only the garage keeps state between calls.
 */
using Farm.Level;
using Farm.Menus;
using Farm.Scenes;
using Farm.Scenes.Career;
using Farm.Scenes.Consent;
using Farm.Scenes.Menu;
using Farm.Services;

namespace Farm.Autoplay;

/// <summary>What the campaign does next in each scene, pressing buttons only.</summary>
public sealed partial class CampaignPlayer
{
    private enum Goal { Wheat, GarageAfterWheat, Cotton, GarageAfterCotton, Career, Done }

    /// <summary>
    /// The match is case-sensitive on the result line's text, so rewording those lines would stop
    /// the goals from advancing.
    /// </summary>
    private int Wins(string kind) => _results.Count(r => r.Won && r.Line.Contains(kind, StringComparison.Ordinal));

    /// <summary>
    /// The order of the tests is the order of the campaign: 10 wheat wins with no garage visit give
    /// GarageAfterWheat, and one visit moves on to Cotton.
    /// </summary>
    private Goal Next()
    {
        if (Wins("won wheat level") < 10) return Goal.Wheat;
        if (_garageVisits < 1) return Goal.GarageAfterWheat;
        if (Wins("won cotton level") < 10) return Goal.Cotton;
        if (_garageVisits < 2) return Goal.GarageAfterCotton;
        return Wins("won mission") < 10 ? Goal.Career : Goal.Done;
    }

    private bool Act()
    {
        var scene = Host.ActiveSceneName;
        if (scene == ConsentScene.Name)
            return Press<AdsConsentFirstController>(nameof(AdsConsentFirstController.On_tickbutton))
                || Press<AdsConsentFirstController>(nameof(AdsConsentFirstController.Okbutton));
        if (scene == FarmScene.Name) return Press<ModeHandler>(nameof(ModeHandler.NextGame));
        // The prefix test also takes in scenes whose names extend the career scene's name.
        if (scene == CareerScene.Name || scene.StartsWith(CareerScene.Name, StringComparison.Ordinal))
            return Press<Level_Changer_TQ58>(nameof(Level_Changer_TQ58.OnNextCLilck));
        if (scene == GunSelection.SceneName) return InGarage();
        if (scene == MainMenuScene.Name) return InMenu();
        return false;
    }

    private bool InMenu() => Next() switch
    {
        Goal.Wheat => ToFarmMenu() || PlayField(0, Wins("won wheat level")),
        Goal.Cotton => ToFarmMenu() || PlayField(1, Wins("won cotton level")),
        Goal.GarageAfterWheat or Goal.GarageAfterCotton => ToFarmMenu() || Press<MainmenuHandler>(nameof(MainmenuHandler.OpenGarage))
            || Press<MainmenuHandler>(nameof(MainmenuHandler.Back)),
        Goal.Career => PlayMission(Wins("won mission")),
        _ => FinishNow(),
    };

    private bool FinishNow()
    {
        Finish();
        return true;
    }

    /// <summary>Leaves the career pages for the farm menu.</summary>
    private bool ToFarmMenu() =>
        Press<CareerGate>(nameof(CareerGate.Close)) || Press<UI_Handler_TQ58>(nameof(UI_Handler_TQ58.OnBackLevelClicked));

    /// <summary>
    /// The win count serves as the level index: after 3 wins level 3 is selected, and a loss leaves
    /// the count alone, so the same level is played again.
    /// </summary>
    private bool PlayField(int mode, int level) =>
        Press<MainmenuHandler>(nameof(MainmenuHandler.SelectLevels), level)
        || Press<MainmenuHandler>(nameof(MainmenuHandler.SelectMode), mode)
        || Press<MainmenuHandler>(nameof(MainmenuHandler.ModeSelection_Sate))
        || Press<MainmenuHandler>(nameof(MainmenuHandler.Back));

    private bool PlayMission(int mission) =>
        Press<UI_Handler_TQ58>(nameof(UI_Handler_TQ58.Onlevel_click), mission)
        || Press<UI_Handler_TQ58>(nameof(UI_Handler_TQ58.OnPlayClicked), false)
        || Press<CareerGate>(nameof(CareerGate.Open))
        || Press<MainmenuHandler>(nameof(MainmenuHandler.Back));

    /// <summary>Buys the cheapest look the coins reach (if any), then goes back to the menu.</summary>
    private bool InGarage()
    {
        var garage = GunSelection.ins_Gun(Host);
        if (garage == null) return false;
        if (!_shopping)
        {
            _shopping = true;
            // Counted on entry, once per visit thanks to _shopping, so a visit without a purchase
            // also moves the campaign on.
            _garageVisits++;
            var coins = Host.Prefs.GetInt(GunSelection.MoneyKey);
            // Slots count from 0 but the keys from 1, so slot 1 is read as "Gun2". Slot 0 is never
            // considered, and the cast makes an empty result null instead of 0.
            _wanted = Enumerable.Range(1, garage.GunsPrice.Length - 1)
                .Where(i => Host.Prefs.GetInt("Gun" + (i + 1)) != 1 && garage.GunsPrice[i] <= coins)
                .OrderBy(i => garage.GunsPrice[i]).Cast<int?>().FirstOrDefault();
            Host.Log.Write(_wanted is { } slot
                ? $"campaign: the garage sells look {slot + 1} for {garage.GunsPrice[slot]} of {coins} coins"
                : $"campaign: no look for {coins} coins in the garage");
        }
        // The wanted look must be the active one before the dialog is opened; Back is not tried
        // until its key reads 1.
        if (_wanted is { } wanted && Host.Prefs.GetInt("Gun" + (wanted + 1)) != 1 && !_bought)
            return garage.activeObjectIdx != wanted
                ? Press<GunSelection>(nameof(GunSelection.MoveToBus), wanted)
                : Press<GunSelection>(nameof(GunSelection.ShowDialogs));
        if (_wanted is { } owned && !_bought && Host.Prefs.GetInt("Gun" + (owned + 1)) == 1)
        {
            _bought = true;
            Host.Log.Write($"campaign: bought look {owned + 1}; {Host.Prefs.GetInt(GunSelection.MoneyKey)} coins left");
        }
        // The flags are cleared only once Back is pressed; clearing them earlier would count the
        // same visit twice.
        if (!Press<GunSelection>(nameof(GunSelection.Back))) return false;
        _shopping = false;
        _bought = false;
        return true;
    }

    /// <summary>
    /// Slot chosen at the start of the visit, or null when no unowned look is affordable; the next
    /// visit overwrites it.
    /// </summary>
    private int? _wanted;
    private bool _bought;
}
