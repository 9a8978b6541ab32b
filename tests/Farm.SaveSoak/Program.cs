using Farm;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

// Runs the game headless on the preference file given, changing progress every frame as a long session would,
// and prints "saved N" once the frame that saved N is over: the values a test may count on after a kill.
// Each value also lands in one of a few slots, so a reader can check that the file holds one moment's state.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Farm.SaveSoak PREFS_FILE");
    return 2;
}
var log = Log.InMemory();
var prefs = Prefs.Open(args[0], log);
var host = GameSetup.CreateHost(prefs, log, GameSetup.FirstScene, headless: true);
var padding = new string('#', 2000);
for (var n = prefs.GetInt(SaveSoak.CountKey) + 1; ; n++)
{
    prefs.SetInt(SaveSoak.CountKey, n);
    prefs.SetString(SaveSoak.SlotKey(n), SaveSoak.SlotValue(n, padding));
    host.Step(1f / 60f);
    if (prefs.IsDirty)
    {
        Console.Error.WriteLine($"value {n} was not saved: {string.Join(" | ", log.Lines.TakeLast(3))}");
        return 1;
    }
    Console.Out.WriteLine($"saved {n}");
    Console.Out.Flush();
}

/// <summary>The keys and values the soak writes, shared with the test that checks them.</summary>
public static class SaveSoak
{
    public const string CountKey = "soak-count";
    public const int Slots = 7;

    public static string SlotKey(int n) => $"soak-slot-{n % Slots}";

    public static string SlotValue(int n, string padding) => $"{n}:{padding}";
}
