namespace Farm.Platform.Diagnostics;

/// <summary>
/// The debug log: plain lines with no levels, each printed on standard output and appended to a file.
/// One <see cref="Write"/> is always one line: line breaks and other control characters in it are escaped
/// (<see cref="LogText"/>), so text from outside cannot split a line or forge another. Tests read <see cref="Lines"/>.
/// </summary>
public sealed class Log
{
    private readonly List<string> _lines = new();
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private StreamWriter? _file;

    /// <param name="filePath">File the lines are appended to, or null for none.</param>
    /// <param name="console">Where the lines are printed, or null for nowhere (tests).</param>
    public Log(string? filePath = null, TextWriter? console = null)
    {
        _filePath = filePath;
        _console = console;
    }

    /// <summary>A log that only keeps its lines in memory.</summary>
    public static Log InMemory() => new();

    public IReadOnlyList<string> Lines => _lines;
    public string? FilePath => _filePath;

    /// <summary>Raised after each line is written (the host uses it to mirror the log).</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        line = LogText.Escape(line);
        _lines.Add(line);
        if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
        _console?.WriteLine(line);
        AppendToFile(line);
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    private void AppendToFile(string line)
    {
        if (_filePath == null) return;
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_filePath))!);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            _file.WriteLine(line);
        }
        catch (IOException)
        {
            // A log file that cannot be written must never stop the game; the console still has the line.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
