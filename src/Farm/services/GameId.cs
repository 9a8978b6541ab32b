using Farm.Platform.Core;

namespace Farm.Services;

/// <summary>Stores the identifier that names the folder of the consent scene's pictures in "GameId".</summary>
public sealed class GameId : Component
{
    public const string PrefsKey = "GameId";

    public string gameid = "";

    protected override void OnCreate()
    {
        Log.Write($"GameId {gameid}");
        Prefs.SetString(PrefsKey, gameid);
    }
}
