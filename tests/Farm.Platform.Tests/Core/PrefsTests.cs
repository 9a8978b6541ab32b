/*
 * Checks that preferences survive in a JSON file and that a damaged file costs no more than its
 * damaged part. The tests open Prefs on a path in a temporary folder, either after planting file
 * content there or before setting values. They then read results back through the same Prefs, a
 * fresh one or the disk itself. A second Prefs knows only what reached the file, so Flush has to
 * come before reopening.
 */
using System.Globalization;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Platform.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder
    /// and no case sees another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farm-prefs-" + Guid.NewGuid().ToString("N"));
    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test that fails early may not have
        // created one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void Values_survive_a_restart_under_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.5 as "0,5", so a save or load that followed the current
            // culture would show up here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var first = Prefs.Open(PrefsPath, Log.InMemory());
            first.SetInt("SelectedMode", 1);
            first.SetFloat("Sound", 0.5f);
            first.SetString("israted", "yes");
            first.Flush();

            var second = Prefs.Open(PrefsPath, Log.InMemory());
            Assert.Equal(1, second.GetInt("SelectedMode"));
            Assert.Equal(0.5f, second.GetFloat("Sound"));
            Assert.Equal("yes", second.GetString("israted"));
            // "money" was not set, so the caller's fallback of -1 comes back instead of the usual
            // 0.
            Assert.Equal(-1, second.GetInt("money", -1));
            Assert.Equal("no", second.GetString("absent", "no"));
            Assert.Contains("\"ints\"", File.ReadAllText(PrefsPath));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": 5}")]
    public void A_corrupt_file_is_kept_aside_logged_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PrefsPath, content);
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);

        Assert.Equal(0, prefs.GetInt("SelectedMode"));
        Assert.Single(log.Lines);
        // The bad content must survive unchanged under a new name, because the Flush below writes
        // a fresh prefs.json in its place.
        var aside = Directory.GetFiles(_folder, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        prefs.SetInt("SelectedMode", 1);
        prefs.Flush();
        Assert.Equal(1, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("SelectedMode"));
    }

    [Fact]
    public void A_bad_entry_is_skipped_and_the_rest_loads()
    {
        Directory.CreateDirectory(_folder);
        // "money" holds text where a number belongs. It falls back to 0 and is named in the log,
        // while "Bike" after it still loads.
        File.WriteAllText(PrefsPath, "{\"ints\": {\"money\": \"lots\", \"Bike\": 3}}");
        var log = Log.InMemory();
        var prefs = Prefs.Open(PrefsPath, log);
        Assert.Equal(3, prefs.GetInt("Bike"));
        Assert.Equal(0, prefs.GetInt("money"));
        Assert.Contains(log.Lines, l => l.Contains("money"));
    }

    [Fact]
    public void Nothing_is_written_until_a_value_changes()
    {
        var prefs = Prefs.Open(PrefsPath, Log.InMemory());
        prefs.Flush();
        Assert.False(File.Exists(PrefsPath));
        prefs.SetInt("Gun1", 1);
        prefs.Flush();
        Assert.True(File.Exists(PrefsPath));
        // No temporary sibling of the file may be left behind once Flush has returned.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }
}
