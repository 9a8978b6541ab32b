using System.Runtime.CompilerServices;
using Farm.Platform.Core;

namespace Farm.Platform.Services;

/// <summary>
/// The host's current outside services. Defaults are local: house ads, analytics as JSON lines beside the
/// preferences file (in memory when the preferences are), the system web opener, a quit request and a settable
/// screen. Any of them can be replaced (the desktop host, tests). Setting null never leaves a hole: null ads
/// mean no ad service (<see cref="NoAdService"/>), null analytics keep events in memory, and the others go back to
/// their defaults.
/// Named so that it cannot be mistaken for a "Services" namespace of the game.
/// </summary>
public sealed class PlatformServices : HostSystem
{
    private IAdService _ads = new NoAdService();
    private IAnalytics _analytics = new MemoryAnalytics();
    private IWebOpener _web = null!;
    private IQuit _quit = new QuitRequest();
    private IScreen _screen = new ScreenState();

    public IAdService Ads
    {
        get => _ads;
        set => _ads = value ?? new NoAdService();
    }

    public IAnalytics Analytics
    {
        get => _analytics;
        set => _analytics = value ?? new MemoryAnalytics();
    }

    public IWebOpener Web
    {
        get => _web;
        set => _web = value ?? new SystemWebOpener(Host.Log);
    }

    public IQuit Quit
    {
        get => _quit;
        set => _quit = value ?? new QuitRequest();
    }

    public IScreen Screen
    {
        get => _screen;
        set => _screen = value ?? new ScreenState(Host.Log);
    }

    /// <summary>Runs a service call and swallows (and logs) whatever it raises, as every caller in the game must.</summary>
    public void SafeCall(Action<PlatformServices> call, [CallerArgumentExpression(nameof(call))] string what = "")
    {
        try
        {
            call(this);
        }
        catch (Exception e)
        {
            Host.Log.Write($"Service call {what} failed: {e.Message}");
        }
    }

    /// <summary>As <see cref="SafeCall(Action{PlatformServices}, string)"/>, giving <paramref name="fallback"/> when the call fails.</summary>
    public T SafeCall<T>(Func<PlatformServices, T> call, T fallback, [CallerArgumentExpression(nameof(call))] string what = "")
    {
        try
        {
            return call(this);
        }
        catch (Exception e)
        {
            Host.Log.Write($"Service call {what} failed: {e.Message}");
            return fallback;
        }
    }

    protected internal override void OnAttached()
    {
        _ads = new HouseAdService(Host.Log);
        _web = new SystemWebOpener(Host.Log);
        _screen = new ScreenState(Host.Log);
        var prefsFile = Host.Prefs.FilePath;
        var folder = prefsFile == null ? null : Path.GetDirectoryName(Path.GetFullPath(prefsFile));
        if (folder != null) _analytics = new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName), Host.Log);
    }
}
