using System.Runtime.InteropServices;
using Farm.Platform.Diagnostics;

namespace Farm.Desktop;

/// <summary>
/// A connection to the X display, opened before the window and held until the window is up.
/// raylib 5.5 crashes the process (a null OpenGL call) when its window system cannot reach the display or finds no
/// OpenGL on it, so the host makes sure the display answers and offers GLX first. Holding the connection matters: an X server such as Xvfb resets itself
/// when its last client leaves, and during that reset it refuses new clients, so a probe that connected and
/// disconnected at once made the window's own connection fail now and then.
/// </summary>
public sealed class DisplayConnection : IDisposable
{
    /// <summary>Pauses between attempts to reach a display that refuses; about three seconds in all.</summary>
    private static readonly int[] RetryPausesMs = [50, 100, 200, 400, 800, 1500];

    private nint _display;

    private DisplayConnection(nint display, int width, int height)
    {
        _display = display;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>Size of the display's screen in pixels, or 0 where it is not known before the window opens.</summary>
    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>
    /// Connects to the display, trying again briefly while it refuses; null with the reason when it never answers.
    /// On systems other than Linux there is nothing to check and the connection is empty.
    /// </summary>
    public static DisplayConnection? Open(Log log, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(0, 0, 0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display: DISPLAY is not set";
            return null;
        }
        try
        {
            for (var attempt = 0; ; attempt++)
            {
                var display = XOpenDisplay(null);
                if (display != 0)
                {
                    // Without GLX (an 8-bit screen, a server started without it) raylib would crash as well.
                    if (!XQueryExtension(display, "GLX", out _, out _, out _))
                    {
                        XCloseDisplay(display);
                        problem = $"the display {name} has no OpenGL support (its GLX extension is missing)";
                        return null;
                    }
                    var screen = XDefaultScreen(display);
                    return new DisplayConnection(display, XDisplayWidth(display, screen), XDisplayHeight(display, screen));
                }
                if (attempt == RetryPausesMs.Length) break;
                if (attempt == 0) log.Write($"The display {name} refused the connection; trying again");
                Thread.Sleep(RetryPausesMs[attempt]);
            }
            problem = $"the display {name} cannot be reached";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "the X11 client library (libX11) is not installed";
            return null;
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        XCloseDisplay(_display);
        _display = 0;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    private static extern int XDisplayHeight(nint display, int screen);
}
