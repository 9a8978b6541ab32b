/*
 * Checks the save notice against real preference files in a temporary folder. One test makes
 * writing impossible and later possible again, with a hand-moved clock driving the retry; the
 * other damages the main file so that opening falls back to the backup. Both reopen the file at
 * the end to see what reached the disk.
 */
using Farm.Hud;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;
using Farm.Platform.UI;

namespace Farm.Tests.Hud;

/// <summary>The line that tells the player when progress is not reaching the disk, or came from the backup.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests do not share a folder, and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_notice_shows_while_saves_fail_and_goes_at_the_first_save_that_works()
    {
        // A plain file stands where the preferences need a directory, so blocked/prefs.json cannot
        // be written until the file is deleted.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var time = new ManualTime();
        var prefs = Prefs.Open(Path.Combine(blocked, "prefs.json"), Log.InMemory(), time);
        var host = GameSetup.CreateHost(prefs, Log.InMemory(), GameSetup.EmptySceneName, headless: true);
        var notice = host.GetSystem<SaveNotice>();

        host.StepFrames(2);
        Assert.Null(notice.Shown);

        prefs.SetInt("level", 2);
        host.StepFrames(2);
        Assert.Equal(SaveNotice.NotSavingText, notice.Shown);
        Assert.Contains(host.GetSystem<UiSystem>().BuildDrawList(), item => string.Concat(item.Lines.SelectMany(l => l.Runs).Select(r => r.Text)) == SaveNotice.NotSavingText);

        File.Delete(blocked);
        // Moves the retry clock past the longest possible pause, so a retry is due without real
        // waiting.
        time.Advance(SaveRetry.LongestPause);
        host.StepFrames(2);
        Assert.Null(notice.Shown);
        Assert.Equal(2, Prefs.Open(Path.Combine(blocked, "prefs.json"), Log.InMemory()).GetInt("level"));
    }

    [Fact]
    public void A_start_from_the_backup_says_so_for_a_few_seconds()
    {
        var path = Path.Combine(_folder, "prefs.json");
        var first = Prefs.Open(path, Log.InMemory());
        // Two flushes are needed: the second leaves level 3 in the backup and 4 in the main file.
        // Damaging the main file therefore brings back 3.
        first.SetInt("level", 3);
        first.Flush();
        first.SetInt("level", 4);
        first.Flush();
        File.WriteAllText(path, "{ damaged");

        var host = GameSetup.CreateHost(Prefs.Open(path, Log.InMemory()), Log.InMemory(), GameSetup.EmptySceneName, headless: true);
        var notice = host.GetSystem<SaveNotice>();
        host.StepFrames(1);
        Assert.Equal(SaveNotice.RestoredText, notice.Shown);

        host.StepSeconds(SaveNotice.RestoredSeconds + 0.1f);
        Assert.Null(notice.Shown);
        Assert.Equal(3, Prefs.Open(path, Log.InMemory()).GetInt("level"));
    }

    private sealed class ManualTime : TimeProvider
    {
        private long _ticks;
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks without
        /// converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
