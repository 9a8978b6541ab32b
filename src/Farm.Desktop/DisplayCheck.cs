using System.Runtime.InteropServices;

namespace Farm.Desktop;

/// <summary>
/// Whether a window can be opened. raylib's window set-up crashes the process when its X11 connection fails,
/// so on Linux the host opens (and closes) a connection to the display itself first.
/// </summary>
public static class DisplayCheck
{
    public static bool TryConnect(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == 0)
            {
                problem = $"the display {display} cannot be reached";
                return false;
            }
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 client library (libX11) is not installed";
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
