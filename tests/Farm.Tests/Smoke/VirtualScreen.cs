using System.Diagnostics;

namespace Farm.Tests.Smoke;

/// <summary>
/// One virtual screen (Xvfb, 1920x1080) shared by every window test of a test run: started on first use, it tells
/// its display number once it accepts connections, and a watch stops it within a second of the test process's end.
/// Starting one screen per game start (xvfb-run) cost more than most of the checks themselves.
/// </summary>
public static class VirtualScreen
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private static readonly Lazy<string?> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The shared screen's display (":N"), or null when Xvfb is missing or would not start.</summary>
    public static string? Display => Shared.Value;

    private static string? Start()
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
        // tests must not outlive them), and a watch ends it when this process ends, however it ends.
        // -displayfd picks a free display number itself, so test runs side by side do not collide.
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(
            "exec 3>&- 4>&- 5>&- 6>&- 7>&- 8>&- 9>&-; " +
            "\"$0\" -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp & server=$!; " +
            "while kill -0 \"$1\" 2>/dev/null && kill -0 $server 2>/dev/null; do sleep 1; done; kill $server 2>/dev/null");
        start.ArgumentList.Add(xvfb);
        start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var server = Process.Start(start);
        if (server == null) return null;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || !int.TryParse(number.Result, out var display))
        {
            Stop(server);
            return null;
        }
        return $":{display}";
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it has ended on its own
        }
    }
}
