namespace Farm.Platform.Diagnostics;

/// <summary>
/// The debug log: plain lines with no levels, each printed on standard output and appended to a file.
/// One <see cref="Write"/> is always one line: line breaks and other control characters in it are escaped
/// (<see cref="LogText"/>), so text from outside cannot split a line or forge another. The file is bounded: one
/// found larger than <see cref="DefaultMaxFileBytes"/> at start is moved to "&lt;file&gt;.old" (replacing the one
/// there), and once a run has made it that large, further lines go to standard output only. Tests read <see cref="Lines"/>.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<string> _lines = new();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2213", Justification = "The console writer belongs to the caller.")]
    private readonly TextWriter? _console;
    private readonly string? _filePath;
    private readonly long _maxFileBytes;
    private StreamWriter? _file;
    private bool _fileFull;
    private bool _closed;

    public const long DefaultMaxFileBytes = 16 << 20;

    /// <param name="filePath">File the lines are appended to, or null for none.</param>
    /// <param name="console">Where the lines are printed, or null for nowhere (tests).</param>
    /// <param name="maxFileBytes">Bound of the file's size.</param>
    public Log(string? filePath = null, TextWriter? console = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        _filePath = filePath;
        _console = console;
        _maxFileBytes = maxFileBytes;
    }

    /// <summary>A log that only keeps its lines in memory.</summary>
    public static Log InMemory() => new();

    public IReadOnlyList<string> Lines => _lines;
    public string? FilePath => _filePath;

    /// <summary>Raised after each line is written (the host uses it to mirror the log).</summary>
    public event Action<string>? LineWritten;

    /// <summary>Writes one line; lines from several threads (a scene built beside the window's start) do not mix.</summary>
    public void Write(string line)
    {
        line = LogText.Escape(line);
        lock (_lines)
        {
            _lines.Add(line);
            if (_lines.Count > 5000) _lines.RemoveRange(0, 1000);
            _console?.WriteLine(line);
            AppendToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment) => _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    private void AppendToFile(string line)
    {
        if (_filePath == null || _fileFull || _closed) return;
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_filePath))!);
                // Opening a pipe for writing would wait for a reader forever.
                if (Storage.FileEntry.KindOf(_filePath) is not (Storage.FileEntryKind.Absent or Storage.FileEntryKind.RegularFile))
                {
                    _fileFull = true;
                    _console?.WriteLine(LogText.Escape($"Log file {_filePath} is not a regular file; the log goes to standard output only"));
                    return;
                }
                if (File.Exists(_filePath) && new FileInfo(_filePath).Length > _maxFileBytes) File.Move(_filePath, _filePath + ".old", overwrite: true);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            if (_file.BaseStream.Length + line.Length > _maxFileBytes)
            {
                _fileFull = true;
                _file.WriteLine("The log file is full; further lines of this run go to standard output only");
                _file.Dispose();
                return;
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

    /// <summary>Closes the log file at the end of the run; later lines still reach the console and <see cref="Lines"/>.</summary>
    public void Dispose()
    {
        _closed = true;
        _file?.Dispose();
        _file = null;
    }
}
