namespace Farm.Platform.Services;

/// <summary>Keeps events in memory (tests, and runs without a data folder).</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<string> _events = new();

    public IReadOnlyList<string> Events => _events;

    public void LogEvent(string name) => _events.Add(name ?? "");
}
