using System.Diagnostics;

namespace Farm.Tests.Smoke;

/// <summary>
/// One virtual screen (Xvfb, 1920x1080) shared by every window test of a test run: started on first use, it tells
/// its display number once it accepts connections, and it is stopped when the test process ends. Starting one
/// screen per game start (xvfb-run) cost more than most of the checks themselves.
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
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd picks a free display number itself, so test runs side by side do not collide.
        foreach (var arg in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(serverArgs)) start.ArgumentList.Add(arg);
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
        return new Owned(server, $":{display}");
    }

    public sealed class Owned(Process server, string display) : IDisposable
    {
        public string Display { get; } = display;

        public void Dispose() => Stop(server);
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill();
        }
        catch (InvalidOperationException)
        {
            // it has ended on its own
        }
    }
}
