/*
 * Checks which ads the catalogue picks from the stored consent, money, level progress and owned
 * looks, and how Pick goes through a list by turn number. Store writes those values to preferences
 * in memory, and Garage supplies the looks and prices.
 */
using Farm.Platform.Storage;
using Farm.Services;

namespace Farm.Tests.Services;

public sealed class HouseAdCatalogueTests
{
    /// <summary>
    /// A look's slot is its position in this list, counted from 0.
    /// </summary>
    private static readonly HouseAdContent Garage = new(
        [new("Meadow Classic", 0), new("Harvest Red", 250), new("Blue Yard", 400), new("Sunflower", 600)], CareerExists: false);

    private static Prefs Store(int consent, int money = 0, int wheatUnlock = 0, params int[] ownedSlots)
    {
        var prefs = Prefs.InMemory();
        prefs.SetInt(ConsentChoice.PrefsKey, consent);
        prefs.SetInt("money", money);
        prefs.SetInt("FirstModeLevelsUnlock", wheatUnlock);
        // Slots count from 0 but the keys from 1, so slot 2 is stored as "Gun3".
        foreach (var slot in ownedSlots) prefs.SetInt("Gun" + (slot + 1), 1);
        return prefs;
    }

    [Theory]
    [InlineData(ConsentChoice.NotAsked)]
    [InlineData(ConsentChoice.Declined)]
    public void Without_consent_everyone_sees_the_general_ads(int consent)
    {
        // Money and progress are set as well, to show that they have no effect without consent.
        Assert.Same(HouseAdCatalogue.General, HouseAdCatalogue.For(Store(consent, money: 5000, wheatUnlock: 4), Garage));
    }

    /// <summary>
    /// With 100 coins the cheapest unowned look costs 250, hence $150 more.
    /// </summary>
    [Theory]
    [InlineData(450, new int[0], "BLUE YARD CAN BE YOURS")]        // the dearest look within the purse
    [InlineData(450, new[] { 2 }, "HARVEST RED CAN BE YOURS")]     // owned looks are not offered
    [InlineData(100, new int[0], "$150 MORE FOR HARVEST RED")]     // nothing affordable: the cheapest to save for
    [InlineData(100, new[] { 1, 2, 3 }, "0100 COINS IN YOUR PURSE")] // everything owned
    public void With_consent_the_ads_follow_the_players_progress(int money, int[] owned, string garageTitle)
    {
        var ads = HouseAdCatalogue.For(Store(ConsentChoice.Given, money, wheatUnlock: 3, owned), Garage);

        // A stored unlock value of 3 is shown to the player as level 4.
        Assert.Equal("LEVEL 4 IS WAITING", ads[0].Title);
        Assert.Equal("THE COTTON FIELD", ads[1].Title);
        Assert.Equal(garageTitle, ads[2].Title);
        Assert.Equal(3, ads.Count); // no career in this content
    }

    [Fact]
    public void Ads_are_picked_in_turn_round_the_list()
    {
        var ads = HouseAdCatalogue.General;
        // The turn wraps at the list's length: length + 1 gives index 1, and three times the
        // length gives index 0.
        Assert.Equal([ads[0], ads[1], ads[0]], new[] { 0, ads.Count + 1, ads.Count * 3 }.Select(turn => HouseAdCatalogue.Pick(ads, turn)));
    }
}
