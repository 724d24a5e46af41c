/*
 * Checks three desktop helpers without a sound device, browser or clipboard: the pitch conversion
 * and the link filter are called as plain functions, and the clipboard share gets delegates for
 * its main-thread queue and its copy step.
 */
using Kresmo.Desktop.Audio;
using Kresmo.Desktop.Shell;

namespace Kresmo.Desktop.Tests;

public class ShellTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    [InlineData(4f, 1f)]          // beyond an octave: clamped
    [InlineData(0.1f, -1f)]
    [InlineData(0f, 0f)]          // no meaningful speed: as recorded
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void PitchAsSpeedBecomesOctaves(float speed, float octaves)
    {
        // Octaves are the base-2 logarithm of the speed, held to -1..1: 1.5 gives 0.585, while 4
        // would give 2 and is cut to 1.
        Assert.Equal(octaves, DesktopAudio.PitchToOctaves(speed), 5);
    }

    [Theory]
    [InlineData("https://kresmo.example/store", true)]
    [InlineData("http://127.0.0.1:8080/x?a=1&b=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("store; rm -rf ~", false)]
    public void OnlyWebLinksAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, DesktopLinkOpener.IsWebLink(url));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public async Task TheClipboardShareReportsOnTheMainThreadWhetherItCopied(bool clipboardFails, bool reported)
    {
        // Captures the posted action instead of running it, so the test decides when the "main
        // thread" gets to it.
        var posted = new TaskCompletionSource<Action>();
        var copied = new List<string>();
        var share = new ClipboardShare(posted.SetResult, text =>
        {
            if (clipboardFails) throw new InvalidOperationException("no clipboard tool");
            copied.Add(text);
        });
        bool? result = null;
        share.ShareText("Kresmo", "점수 12점", ok => result = ok);

        var onMainThread = await posted.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Still null here: the outcome may be reported only from inside the posted action, not
        // from wherever the copying ran.
        Assert.Null(result);
        onMainThread();
        Assert.Equal(reported, result);
        Assert.Equal(clipboardFails ? Array.Empty<string>() : new[] { "점수 12점" }, copied);
    }
}
