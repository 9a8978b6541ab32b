/*
 * Runs Prefs against real files in a fresh temporary folder and checks where saves land and what
 * they leave behind. A typical test opens a store, sets "level", flushes, then opens the path a
 * second time, so the value is read back from disk and not from memory. Two helpers serve the test
 * on odd entries: one plants the entry and the other takes a snapshot to compare before and after.
 * The retry tests replace the clock with a hand-moved one, so a minute of pauses passes at once.
 */
using System.Diagnostics;
using Farm.Platform.Diagnostics;
using Farm.Platform.Storage;

namespace Farm.Platform.Tests.Storage;

/// <summary>Where the store lives: entries that are not regular files, planted links, and saves that keep failing.</summary>
public sealed class StorePathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases never share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-store-path-").FullName;
    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The recursive delete removes planted links themselves and does not follow them to their
    /// targets.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Each name needs a matching case in Make; a name without one would plant nothing.
    /// </summary>
    public static TheoryData<string> Entries() => new("directory", "link to a directory", "dangling link", "pipe", "device link");

    /// <summary>Each entry is reported once; the game plays on from defaults and the entry is never touched.</summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void An_entry_that_is_not_a_regular_file_is_left_alone(string entry)
    {
        Make(entry, PrefsPath);
        // The snapshot has to be taken before the store is opened, or a change made by opening
        // would go unseen.
        var before = Describe(PrefsPath);
        var log = Log.InMemory();

        var prefs = Prefs.Open(PrefsPath, log);
        prefs.SetInt("level", 3);
        for (var frame = 0; frame < 10; frame++) prefs.Flush();

        Assert.Equal(3, prefs.GetInt("level"));
        Assert.True(prefs.IsSaveFailing);
        Assert.Contains("left alone", Assert.Single(log.Lines));
        Assert.Equal(before, Describe(PrefsPath));
        // Only the entry itself may remain: a stray temporary or backup file fails here. The
        // ".target" folder that Make adds for the directory link is filtered out.
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(_folder).Where(e => !e.EndsWith(".target", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_store_reached_through_a_link_is_saved_where_the_link_points()
    {
        var target = Path.Combine(_folder, "real.json");
        File.WriteAllText(target, """{"ints": {"level": 2}}""");
        File.CreateSymbolicLink(PrefsPath, target);

        var prefs = Prefs.Open(PrefsPath, Log.InMemory());
        prefs.SetInt("level", prefs.GetInt("level") + 1);
        prefs.Flush();

        // A save that renamed a new file over the link would leave a regular file here, and
        // LinkTarget would be null.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(3, Prefs.Open(target, Log.InMemory()).GetInt("level"));
    }

    [Fact]
    public void The_write_never_goes_through_an_entry_planted_where_a_temporary_file_may_be()
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // Links at the names a writer might use: the old fixed name and ones like the random names.
        foreach (var name in new[] { "prefs.json.tmp", ".prefs.json.tmp", ".prefs.json.000000000000.tmp" })
            File.CreateSymbolicLink(Path.Combine(_folder, name), victim);

        var prefs = Prefs.Open(PrefsPath, Log.InMemory());
        // Repeated saves give a writer with changing temporary names twenty chances to hit a
        // planted link.
        for (var i = 0; i < 20; i++)
        {
            prefs.SetInt("level", i);
            prefs.Flush();
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(19, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("level"));
        // The planted links may stay, so only a regular file matching the pattern counts as a
        // leftover.
        Assert.DoesNotContain(Directory.GetFiles(_folder, ".prefs.json.*.tmp"), f => new FileInfo(f).LinkTarget == null);
    }

    [Fact]
    public void Temporary_files_a_killed_writer_left_are_removed_at_the_next_start()
    {
        var leftover = Path.Combine(_folder, ".prefs.json.0123456789ab.tmp");
        File.WriteAllText(leftover, "half a wr");
        // The result is dropped because opening alone must do the cleaning; nothing is set or
        // flushed.
        Prefs.Open(PrefsPath, Log.InMemory());
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void Each_save_keeps_the_file_it_replaces_as_the_backup()
    {
        var prefs = Prefs.Open(PrefsPath, Log.InMemory());
        prefs.SetInt("level", 1);
        prefs.Flush();
        // The first save replaces nothing, so there is no backup yet. After levels 1, 2 and 3 the
        // backup holds 2.
        Assert.False(File.Exists(PrefsPath + Prefs.BackupSuffix));
        prefs.SetInt("level", 2);
        prefs.Flush();
        prefs.SetInt("level", 3);
        prefs.Flush();

        Assert.Equal(2, Prefs.Open(PrefsPath + Prefs.BackupSuffix, Log.InMemory()).GetInt("level"));
        Assert.Equal(3, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("level"));
    }

    [Fact]
    public void An_entry_in_the_way_of_the_backup_does_not_stop_saves()
    {
        Directory.CreateDirectory(PrefsPath + Prefs.BackupSuffix);
        var prefs = Prefs.Open(PrefsPath, Log.InMemory());
        // The first save has no file to back up, so the directory first gets in the way at level
        // 2.
        for (var level = 1; level <= 3; level++)
        {
            prefs.SetInt("level", level);
            prefs.Flush();
            Assert.False(prefs.IsSaveFailing);
        }
        Assert.Equal(3, Prefs.Open(PrefsPath, Log.InMemory()).GetInt("level"));
        Assert.True(Directory.Exists(PrefsPath + Prefs.BackupSuffix));
    }

    [Fact]
    public void A_failing_save_is_retried_after_growing_pauses_reported_once_and_recovers()
    {
        // A regular file where the store's folder should be: every save fails, even for root.
        var blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, "prefs.json");
        var time = new ManualTime();
        var log = Log.InMemory();
        var prefs = Prefs.Open(path, log, time);

        prefs.SetInt("level", 3);
        // 3600 frames of 1/60 s make one minute. With pauses of 1, 2, 4, 8, 16 and 32 s that
        // covers several failed attempts, yet one log line is allowed.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            var linesBefore = log.Lines.Count;
            prefs.Flush();
            time.Advance(TimeSpan.FromSeconds(1.0 / 60));
            Assert.True(log.Lines.Count <= linesBefore + 1);
        }
        Assert.True(prefs.IsSaveFailing);
        Assert.Single(log.Lines);
        Assert.Contains("could not be saved", log.Lines[0]);

        File.Delete(blocked);
        // Moving on by the longest pause makes the next attempt due whatever the current pause is.
        // The folder is gone by now, so this save also has to create it.
        time.Advance(SaveRetry.LongestPause);
        prefs.Flush();

        Assert.False(prefs.IsSaveFailing);
        Assert.Contains("saved to", log.Lines[^1]);
        Assert.Equal(3, Prefs.Open(path, Log.InMemory()).GetInt("level"));
    }

    [Fact]
    public void Pauses_between_attempts_double_up_to_a_minute()
    {
        var retry = new SaveRetry(new ManualTime());
        // Select is lazy: the failures happen while Assert.Equal reads the sequence, so the IsDue
        // check must stay after it.
        var pauses = Enumerable.Range(0, 9).Select(_ =>
        {
            retry.Failed("disk full");
            return retry.Pause.TotalSeconds;
        });
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60, 60], pauses);
        // The clock never moved, so the last 60 s pause is still running.
        Assert.False(retry.IsDue);
    }

    private void Make(string entry, string path)
    {
        switch (entry)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "link to a directory":
                Directory.CreateDirectory(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "dangling link":
                // Nothing creates "nowhere", so the link has no target; a write through it would
                // create one.
                File.CreateSymbolicLink(path, Path.Combine(_folder, "nowhere"));
                break;
            case "pipe":
                // Waiting for mkfifo to exit guarantees that the pipe exists before the snapshot
                // is taken.
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "device link":
                File.CreateSymbolicLink(path, "/dev/null");
                break;
        }
    }

    /// <summary>
    /// Reads metadata without opening the entry, since opening a pipe can block. Directory.Exists
    /// follows links, so for a directory link the count is that of the target's entries, and a file
    /// written into it would show. Anything else gives -1.
    /// </summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return $"{info.Attributes} {info.LinkTarget} {(Directory.Exists(path) ? Directory.GetFileSystemEntries(path).Length : -1)}";
    }

    /// <summary>
    /// Counts in TimeSpan ticks, so Advance can add them unconverted. Only timestamps are
    /// controlled; GetUtcNow still returns the real time.
    /// </summary>
    private sealed class ManualTime : TimeProvider
    {
        private long _ticks;
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => _ticks;
        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }
}
