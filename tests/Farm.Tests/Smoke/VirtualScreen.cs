using System.Diagnostics;

namespace Farm.Tests.Smoke;

/// <summary>
/// One virtual screen (Xvfb, 1920x1080) shared by every window test of a test run: started on first use, it tells
/// its display number once it accepts connections, and it is stopped when the test process ends (a watch ends it
/// within a second even when that process is killed). Starting one screen per game start (xvfb-run) cost more than
/// most of the checks themselves.
/// </summary>
public static class VirtualScreen
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly Lazy<string?> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The shared screen's display (":N"), or null when Xvfb is missing or would not start.</summary>
    public static string? Display => Shared.Value;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The shared screen lives until the test process exits.")]
    private static string? Start()
    {
        if (Own(["-screen", "0", "1920x1080x24"]) is not { } screen) return null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Dispose();
        return screen.Display;
    }

    /// <summary>A screen of its own with these server arguments, stopped when disposed; null when Xvfb is missing or would not start.</summary>
    public static Owned? Own(string[] serverArgs)
    {
        var xvfb = DisplayTheoryAttribute.FindOnPath("Xvfb");
        if (xvfb == null) return null;
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server gets none of the descriptors a shell handed down (a lock held by the script that started the
        // tests must not outlive them), and a watch ends it when this process ends, however it ends. The watch
        // tells the server's process id first; -displayfd then has the server tell its display number when ready,
        // a free one it picks itself, so test runs side by side do not collide.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(
            "exec 3>&- 4>&- 5>&- 6>&- 7>&- 8>&- 9>&-; watched=$1; shift; " +
            "\"$0\" -displayfd 1 -nolisten tcp \"$@\" & server=$!; echo $server; " +
            "while kill -0 $watched 2>/dev/null && kill -0 $server 2>/dev/null; do sleep 1; done; kill $server 2>/dev/null");
        start.ArgumentList.Add(xvfb);
        start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var arg in serverArgs) start.ArgumentList.Add(arg);
        var watch = Process.Start(start);
        if (watch == null) return null;
        watch.ErrorDataReceived += (_, _) => { };
        watch.BeginErrorReadLine();
        var screen = new Owned(watch);
        var lines = ReadTwoLines(watch.StandardOutput);
        if (!lines.Wait(StartTimeout) || lines.Result is not [var pid, var number]
            || !int.TryParse(pid, out screen.ServerId) || !int.TryParse(number, out var display))
        {
            screen.Dispose();
            return null;
        }
        screen.Display = $":{display}";
        return screen;
    }

    private static async Task<string?[]> ReadTwoLines(StreamReader reader) =>
        [await reader.ReadLineAsync(), await reader.ReadLineAsync()];

    /// <summary>A running virtual screen: the server and the watch that ends it with the test process.</summary>
    public sealed class Owned(Process watch) : IDisposable
    {
        internal int ServerId;

        public string Display { get; internal set; } = "";

        public void Dispose()
        {
            if (ServerId > 0) KillQuietly(() => Process.GetProcessById(ServerId));
            KillQuietly(() => watch);
        }
    }

    // Kill without asking first: the server is not this process's child, so it cannot tell whether it has exited.
    private static void KillQuietly(Func<Process> process)
    {
        try
        {
            process().Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or System.ComponentModel.Win32Exception)
        {
            // it has ended on its own
        }
    }
}
