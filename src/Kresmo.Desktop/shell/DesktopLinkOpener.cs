/*
 * Checks an address and hands it to the platform's opener program; a refused address or a failed
 * start ends as a logged warning, so callers get no result.
 */
using System.Diagnostics;
using Kresmo.Platform;

namespace Kresmo.Desktop.Shell;

/// <summary>Opens web links with the desktop's opener. Only http and https links are opened, and never through a shell.</summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(string url)
    {
        if (!IsWebLink(url))
        {
            EngineLog.Warn($"open link: not a web address: {url}");
            return;
        }
        var info = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        try
        {
            // Disposing frees only the handle; the opener runs on, and its exit code goes unseen.
            using var _ = Process.Start(info);
        }
        catch (Exception e)
        {
            EngineLog.Warn($"open link: {info.FileName} failed ({e.Message}); {url}");
        }
    }

    /// <summary>
    /// Uri lower-cases the scheme, so "HTTPS" passes too; null or relative text gives false.
    /// </summary>
    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
