namespace Kresmo.Platform;

/// <summary>Logs named events without parameters; nothing is ever read back.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}

/// <summary>Events only in the diagnostic log, for hosts without an analytics folder.</summary>
public sealed class LogOnlyAnalytics : IAnalytics
{
    public void LogEvent(string name) => EngineLog.Info("analytics: " + name);
}

/// <summary>Hands every event to each of several clients, in order.</summary>
public sealed class AnalyticsFanOut(params IAnalytics[] clients) : IAnalytics
{
    public void LogEvent(string name)
    {
        foreach (var client in clients) client.LogEvent(name);
    }
}
