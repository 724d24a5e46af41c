using Kresmo.Platform;
using TextCopy;

namespace Kresmo.Desktop.Shell;

/// <summary>Sharing on the desktop: the text goes to the clipboard (or to the log where there is none).</summary>
public sealed class ClipboardShare(Action<Action> toMainThread, Action<string>? copy = null) : IShare
{
    private readonly Action<string> _copy = copy ?? ClipboardService.SetText;

    public void ShareText(string title, string text, Action<bool> done)
    {
        // The clipboard tool may take a moment to start; keep it off the frame.
        Task.Run(() =>
        {
            bool copied;
            try
            {
                _copy(text);
                EngineLog.Info($"share: copied \"{title}\" to the clipboard");
                copied = true;
            }
            catch (Exception e)
            {
                EngineLog.Warn($"share: no clipboard ({e.Message}); {title}: {text}");
                copied = false;
            }
            toMainThread(() => done(copied));
        });
    }
}
