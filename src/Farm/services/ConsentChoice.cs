using Farm.Platform.Storage;

namespace Farm.Services;

/// <summary>
/// The player's answer to the consent question, kept in "ConsentAd": 0 not asked yet (or withdrawn, so the next
/// start asks again), 1 consent given, 2 declined. Only with consent may the house ads use the player's progress.
/// </summary>
public static class ConsentChoice
{
    public const string PrefsKey = "ConsentAd";
    public const int NotAsked = 0;
    public const int Given = 1;
    public const int Declined = 2;

    public static bool IsGiven(Prefs prefs) => prefs.GetInt(PrefsKey) == Given;

    /// <summary>Any answer, yes or no: the question is not asked again.</summary>
    public static bool IsAnswered(Prefs prefs) => prefs.GetInt(PrefsKey) != NotAsked;

    public static void Give(Prefs prefs) => prefs.SetInt(PrefsKey, Given);

    public static void Decline(Prefs prefs) => prefs.SetInt(PrefsKey, Declined);

    public static void Withdraw(Prefs prefs) => prefs.SetInt(PrefsKey, NotAsked);
}
