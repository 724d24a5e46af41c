using System.Diagnostics;
using Kresmo.Platform;

namespace Kresmo.Desktop.Shell;

/// <summary>
/// Opens web links with the desktop's opener. Only http and https links are opened, and never through a shell. Whether
/// it worked is known when the opener ends (a desktop without a browser makes it fail), so the answer comes later, on
/// the main thread.
/// </summary>
public sealed class DesktopLinkOpener(Action<Action> toMainThread) : ILinkOpener
{
    private static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(20);

    public void Open(string url, Action<bool> done)
    {
        if (!IsWebLink(url))
        {
            EngineLog.Warn($"open link: not a web address: {url}");
            done(false);
            return;
        }
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        Task.Run(async () =>
        {
            bool opened;
            try
            {
                using var opener = Process.Start(info)!;
                using var patience = new CancellationTokenSource(OpenerWait);
                await opener.WaitForExitAsync(patience.Token);
                // Explorer ends with 1 even when it opened the page.
                opened = opener.ExitCode == 0 || OperatingSystem.IsWindows();
                if (!opened) EngineLog.Warn($"open link: {info.FileName} ended with {opener.ExitCode}; {url}");
            }
            catch (OperationCanceledException)
            {
                opened = true; // still running: the browser took it
            }
            catch (Exception e)
            {
                EngineLog.Warn($"open link: {info.FileName} failed ({e.Message}); {url}");
                opened = false;
            }
            toMainThread(() => done(opened));
        });
    }

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
