namespace Farm.Platform.Services;

/// <summary>Records the wish to quit; the desktop host's main loop ends when <see cref="IsRequested"/> is set.</summary>
public sealed class QuitRequest : IQuit
{
    public bool IsRequested { get; private set; }

    public event Action? Requested;

    public void Quit()
    {
        if (IsRequested) return;
        IsRequested = true;
        Requested?.Invoke();
    }
}
