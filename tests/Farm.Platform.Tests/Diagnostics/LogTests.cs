/*
 * Checks that a log message stays one line in memory, in the file and on the console, and that the
 * file cannot grow without bound. Each test writes through a Log with a real file in a temporary
 * folder and a StringWriter as its console, then compares the outputs.
 */
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Tests.Diagnostics;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Created along with the instance, so Dispose can delete it without first checking that it
    /// exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("farm-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>Outside text with line breaks, escapes and direction overrides stays inside its one line.</summary>
    [Theory]
    [InlineData("a.json\nPreferences are saved again", @"a.json\nPreferences are saved again")]
    [InlineData("a\r\nb", @"a\r\nb")]
    [InlineData("x\u2028y\u0085z", @"x\u2028y\u0085z")]
    [InlineData("\u001b[2Jcleared", @"\u001b[2Jcleared")]
    [InlineData("evil\u202egnp.exe", @"evil\u202egnp.exe")]
    [InlineData("tab\tand \\ slash", @"tab\tand \\ slash")]
    [InlineData(@"C:\Users\me\prefs.json", @"C:\Users\me\prefs.json")]
    public void One_write_is_one_line_whatever_text_it_carries(string outside, string expected)
    {
        var path = Path.Combine(_folder, "game.log");
        var console = new StringWriter();
        // The log is disposed when the method ends, before Dispose deletes the folder that holds
        // its file.
        using var log = new Log(path, console);

        log.Write($"File {outside} is unreadable");
        log.Write("next");

        // In these cases a backslash is doubled only where the text also holds a character that
        // needs escaping. The tab case doubles it, while the plain Windows path stays readable as
        // it is.
        Assert.Equal($"File {expected} is unreadable", log.Lines[0]);
        // The file is read while the log is still open, so each line must have reached the disk
        // when Write returns.
        Assert.Equal([$"File {expected} is unreadable", "next"], File.ReadAllLines(path));
        Assert.Equal(2, console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void The_file_stays_within_its_bound_and_a_large_one_from_before_is_moved_aside()
    {
        var path = Path.Combine(_folder, "game.log");
        // 5001 bytes are already over the limit of 4096, so opening the log has to move this file
        // to ".old" whole.
        File.WriteAllText(path, new string('x', 5000) + "\n");
        var console = new StringWriter();
        using var log = new Log(path, console, maxFileBytes: 4096);

        // A thousand lines of at least 25 characters are several times the limit.
        for (var i = 0; i < 1000; i++) log.Write($"the same failure, frame {i}");

        // The extra 200 bytes leave room for the closing notice that the file is full.
        Assert.True(new FileInfo(path).Length <= 4096 + 200, $"{new FileInfo(path).Length} bytes");
        Assert.StartsWith("The log file is full", File.ReadAllLines(path)[^1]);
        Assert.Equal(5001, new FileInfo(path + ".old").Length);
        // Only the file is capped; the console still gets the last message.
        Assert.Contains("frame 999", console.ToString());
    }
}
