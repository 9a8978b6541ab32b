using System.Diagnostics;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open on Linux, open on macOS, explorer on Windows), started
/// directly without a shell and with the address as its one argument, so no address can run a command. Anything
/// but an absolute http or https address is refused and logged. It never throws.
/// </summary>
public sealed class SystemWebOpener : IWebOpener
{
    private readonly Log _log;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="start">Starts the process; tests pass a recorder so nothing is started.</param>
    public SystemWebOpener(Log log, Action<ProcessStartInfo>? start = null)
    {
        _log = log;
        _start = start ?? (info => Process.Start(info)?.Dispose());
    }

    public bool Open(string address)
    {
        if (!TryParse(address, out var uri))
        {
            _log.Write($"Web address refused (only absolute http and https addresses open): '{address}'");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _start(info);
            return true;
        }
        catch (Exception e)
        {
            _log.Write($"Web address {uri.AbsoluteUri} could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https address with a host and no whitespace or control characters.</summary>
    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
