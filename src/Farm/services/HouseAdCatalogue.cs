using System.Globalization;
using Farm.Platform.Core;
using Farm.Platform.Storage;

namespace Farm.Services;

/// <summary>
/// The game's own promotions, about its own content. With the player's consent they are drawn from the player's
/// progress (the next open level, the cotton field, the coins for the garage, the career); without it they are the
/// same general tips for everyone.
/// </summary>
public static class HouseAdCatalogue
{
    public const int LevelsPerField = 10;

    private static readonly Color Wheat = new(0.93f, 0.6f, 0.1f);
    private static readonly Color Cotton = new(0.2f, 0.56f, 0.86f);
    private static readonly Color Garage = new(0.72f, 0.18f, 0.14f);
    private static readonly Color Career = new(0.3f, 0.62f, 0.22f);

    public static readonly IReadOnlyList<HouseAd> General =
    [
        new("TWO FIELDS TO FARM", "Wheat and cotton: ten tasks each, from ploughing to the harvest.", Wheat),
        new("FIVE MACHINES TO DRIVE", "Tractor, wheat harvester, cotton harvester, drone and forklift.", Cotton),
        new("NEW LOOKS FOR YOUR TRACTOR", "Coins from every task buy paint and trim in the garage.", Garage),
        new("FOLLOW THE ARROW", "The compass beside the clock points to the next marker.", Career),
    ];

    /// <summary>The ads for this player: made from the player's progress when consent is given, else the general ones.</summary>
    public static IReadOnlyList<HouseAd> For(Prefs prefs, HouseAdContent content)
    {
        if (!ConsentChoice.IsGiven(prefs)) return General;
        var ads = new List<HouseAd> { NextLevel(prefs), CottonField(prefs), GarageOffer(prefs, content.GarageLooks) };
        if (content.CareerExists)
            ads.Add(new HouseAd("YOUR CAREER AWAITS", "Career missions take you from the farm to the city market.", Career));
        return ads;
    }

    /// <summary>The ad at <paramref name="turn"/>, going round the list.</summary>
    public static HouseAd Pick(IReadOnlyList<HouseAd> ads, int turn) => ads[(int)((uint)turn % (uint)ads.Count)];

    private static HouseAd NextLevel(Prefs prefs)
    {
        var open = Math.Clamp(prefs.GetInt("FirstModeLevelsUnlock"), 0, LevelsPerField);
        return open >= LevelsPerField
            ? new HouseAd("WHEAT FIELD DONE!", "All ten wheat tasks are won. Replay one to beat your time.", Wheat)
            : new HouseAd($"LEVEL {open + 1} IS WAITING", $"Your next task on the wheat field is level {open + 1} of {LevelsPerField}.", Wheat);
    }

    private static HouseAd CottonField(Prefs prefs)
    {
        if (prefs.GetInt("UnlockModes") == 0)
            return new HouseAd("THE COTTON FIELD", "Win level 9 of the wheat field and the cotton field opens.", Cotton);
        var open = Math.Clamp(prefs.GetInt("SecondModeLevelsUnlock"), 0, LevelsPerField - 1);
        return new HouseAd("THE COTTON FIELD IS OPEN", $"Level {open + 1} of the cotton field is ready for you.", Cotton);
    }

    // The dearest look the player can buy now, or else the cheapest one still to save for.
    private static HouseAd GarageOffer(Prefs prefs, IReadOnlyList<HouseAdContent.GarageLook> looks)
    {
        var coins = Math.Max(0, prefs.GetInt("money"));
        var missing = looks.Select((look, slot) => (look, slot))
            .Where(l => l.slot > 0 && prefs.GetInt("Gun" + (l.slot + 1).ToString(CultureInfo.InvariantCulture)) != 1)
            .Select(l => l.look).ToList();
        if (missing.Count == 0)
            return new HouseAd($"{coins:0000} COINS IN YOUR PURSE", "Every tractor look is yours. Show them off on the farm!", Garage);
        var affordable = missing.Where(l => l.Price <= coins).MaxBy(l => l.Price);
        if (affordable != null)
            return new HouseAd($"{affordable.Name.ToUpperInvariant()} CAN BE YOURS",
                $"You have ${coins}: the garage sells this look for ${affordable.Price}.", Garage);
        var next = missing.MinBy(l => l.Price)!;
        return new HouseAd($"${next.Price - coins} MORE FOR {next.Name.ToUpperInvariant()}",
            $"Win a few more tasks and this look is yours in the garage.", Garage);
    }
}
