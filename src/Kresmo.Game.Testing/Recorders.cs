using Kresmo.Platform;

namespace Kresmo.Game.Testing;

public sealed class RecordingShare : IShare
{
    public List<(string Title, string Text)> Shared { get; } = new();
    /// <summary>Whether the hand-over succeeds, as the platform reports it.</summary>
    public bool Copies { get; set; } = true;

    public void ShareText(string title, string text, Action<bool> done)
    {
        Shared.Add((title, text));
        // Answers before ShareText returns; with Copies false the attempt is still in Shared.
        done(Copies);
    }
}

public sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();
    /// <summary>Whether the links open, as a desktop with a browser; false plays one without.</summary>
    public bool Opens { get; set; } = true;

    public void Open(string url, Action<bool> done)
    {
        Opened.Add(url);
        done(Opens);
    }
}

public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>
    /// Repeats are kept, so an event logged twice appears twice.
    /// </summary>
    public List<string> Events { get; } = new();
    public void LogEvent(string name) => Events.Add(name);
}
