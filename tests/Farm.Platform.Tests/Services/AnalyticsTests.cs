/*
 * Checks that JsonLinesAnalytics appends each event to a file as one line of JSON, and that bad
 * input or an unwritable path ends in the log and not in an exception. Each test works under its
 * own temporary folder, which Dispose removes.
 */
using System.Globalization;
using System.Text.Json;
using Farm.Platform.Diagnostics;
using Farm.Platform.Services;

namespace Farm.Platform.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Only named here, not created, so the first test also shows that the writer makes missing
    /// folders itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farm-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = Log.InMemory();

    public void Dispose()
    {
        _log.Dispose();
        // The folder may not exist, as when the nameless event writes nothing, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_event_is_one_json_line_and_later_runs_append()
    {
        var path = Path.Combine(_folder, "data", JsonLinesAnalytics.FileName);
        var time = new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.FromHours(2));
        var culture = CultureInfo.CurrentCulture;
        // A culture with its own date and number formats, to show that the lines do not depend on
        // the player's. It is restored in the finally block because other tests may run on the
        // same thread.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            new JsonLinesAnalytics(path, _log, () => time).LogEvent("_Level_4Select_Mode_0");
            var second = new JsonLinesAnalytics(path, _log, () => time);
            second.LogEvent("Menu_Play_");
            second.LogEvent("quote \" and \n newline");
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        var lines = File.ReadAllLines(path);
        // Three events give three lines although one name holds a newline, so the newline must be
        // escaped.
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "_Level_4Select_Mode_0", "Menu_Play_", "quote \" and \n newline" },
            events.Select(e => e.GetProperty("event").GetString()));
        // Time is written in UTC: 05:06:07 at +02:00 becomes 03:06:07Z.
        Assert.Equal("{\"time\":\"2026-03-04T03:06:07.000Z\",\"event\":\"_Level_4Select_Mode_0\"}", lines[0]);
    }

    [Fact]
    public void An_unwritable_file_is_reported_once_and_never_throws()
    {
        Directory.CreateDirectory(_folder);
        var analytics = new JsonLinesAnalytics(_folder, _log); // a folder where the file should be
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        Assert.Single(_log.Lines, l => l.Contains("cannot be written"));
    }

    [Fact]
    public void An_event_without_a_name_is_ignored_and_logged()
    {
        var path = Path.Combine(_folder, JsonLinesAnalytics.FileName);
        new JsonLinesAnalytics(path, _log).LogEvent("");
        Assert.False(File.Exists(path));
        Assert.True(_log.Contains("without a name"));
    }
}
