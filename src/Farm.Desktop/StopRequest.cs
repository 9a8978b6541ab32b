/*
 * Turns two termination signals into one flag that a running loop polls through Requested, with
 * both handlers registered from construction until Dispose.
 */
namespace Farm.Desktop;

/// <summary>Ctrl+C (or SIGTERM) asks the loop to end after the current frame, so the preferences are saved.</summary>
public sealed class StopRequest : IDisposable
{
    private readonly System.Runtime.InteropServices.PosixSignalRegistration _terminate;
    /// <summary>
    /// Signal handlers set this on another thread than the loop's, so it is volatile; it never goes
    /// back to false.
    /// </summary>
    private volatile bool _requested;

    public StopRequest()
    {
        Console.CancelKeyPress += OnCancel;
        _terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
            {
                // Cancels the default handling, which would end the process before the loop could
                // see the flag.
                context.Cancel = true;
                _requested = true;
            });
    }

    public bool Requested => _requested;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        // The static event would otherwise keep this object alive and Ctrl+C suppressed.
        Console.CancelKeyPress -= OnCancel;
        _terminate.Dispose();
    }
}
