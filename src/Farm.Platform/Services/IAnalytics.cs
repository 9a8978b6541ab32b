namespace Farm.Platform.Services;

/// <summary>The analytics service: named events without parameters.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
