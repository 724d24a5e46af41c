using Kresmo.Platform;

namespace Kresmo.Game.Testing;

public sealed class RecordingShare : IShare
{
    public List<(string Title, string Text)> Shared { get; } = new();
    public void ShareText(string title, string text) => Shared.Add((title, text));
}

public sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string url) => Opened.Add(url);
}
