using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Tests.Scenes;

/// <summary>The real farm scene started headless on a stored field (0 wheat, 1 cotton) and level, as the menu leaves them.</summary>
internal static class FarmLevelHost
{
    public static GameHost Start(int field, int level, Log? log = null, Action<Prefs>? store = null)
    {
        var prefs = Prefs.InMemory();
        store?.Invoke(prefs);
        prefs.SetInt("SelectedMode", field);
        prefs.SetInt(field == 1 ? "SecondModeLevels" : "FirstModeLevels", level);
        return GameSetup.CreateHost(prefs, log ?? Log.InMemory(), Farm.Scenes.FarmScene.Name, headless: true);
    }
}
