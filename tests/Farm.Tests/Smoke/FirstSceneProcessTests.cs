/*
 * Starts the built game with consent already stored and no scene named, lets it run for eleven
 * seconds and takes an analytics event as the sign that it got past the splash to the menu.
 */
namespace Farm.Tests.Smoke;

/// <summary>The built game, headless, from its first scene: pictures found beside the program, the menu reached.</summary>
public sealed class FirstSceneProcessTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void A_start_with_consent_reaches_the_menu_after_the_splash()
    {
        var folder = Directory.CreateTempSubdirectory("farm-first-scene-").FullName;
        try
        {
            var prefs = Path.Combine(folder, "prefs.json");
            File.WriteAllText(prefs, """{"ints":{"ConsentAd":1}}""");

            var result = GameProcess.Run(["--headless", "--seconds", "11", "--prefs", prefs], Timeout);

            Assert.Equal(0, result.ExitCode);
            Assert.DoesNotContain("could not be loaded", result.Output);
            // The analytics file is expected beside the file given with --prefs, not in the data
            // folder.
            Assert.Contains("\"event\":\"_Level_0_Mode_0\"", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
