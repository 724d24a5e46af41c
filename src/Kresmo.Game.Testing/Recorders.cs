/*
 * Stands in for sharing, link opening and analytics by listing calls in order; HeadlessGame keeps
 * the same instances across Restart, so entries from before it remain.
 */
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
    public void Open(string url) => Opened.Add(url);
}

public sealed class RecordingAnalytics : IAnalytics
{
    /// <summary>
    /// Repeats are kept, so an event logged twice appears twice.
    /// </summary>
    public List<string> Events { get; } = new();
    public void LogEvent(string name) => Events.Add(name);
}
