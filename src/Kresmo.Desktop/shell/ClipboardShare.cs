using Kresmo.Platform;
using TextCopy;

namespace Kresmo.Desktop.Shell;

/// <summary>Sharing on the desktop: the text goes to the clipboard (or to the log where there is none).</summary>
public sealed class ClipboardShare : IShare
{
    public void ShareText(string title, string text)
    {
        // The clipboard tool may take a moment to start; keep it off the frame.
        Task.Run(() =>
        {
            try
            {
                ClipboardService.SetText(text);
                EngineLog.Info($"share: copied \"{title}\" to the clipboard");
            }
            catch (Exception e)
            {
                EngineLog.Warn($"share: no clipboard ({e.Message}); {title}: {text}");
            }
        });
    }
}
