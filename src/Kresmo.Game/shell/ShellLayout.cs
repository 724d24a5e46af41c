/*
 * Builds the three notice widgets, hidden, on the top canvas and stores them in the managers'
 * fields, which must be filled before a manager first shows its notice.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Shell;

/// <summary>The warning line, the reward flash and the share toast, on the top canvas over the shop and its popups.</summary>
public static class ShellLayout
{
    public static void Build(WarningM warning, RewardFlashM flash, ShareM share, SceneLayers layers)
    {
        var topCanvas = layers.TopCanvas;
        var theme = layers.Theme;
        var banner = Image(topCanvas, "Warning", theme.Banner, 0, 160, 640, 150, theme.Toast);
        warning.WarningImage = banner.GameObject;
        // The text is a child of the banner, so switching the banner object on or off takes the
        // text with it.
        warning.WarningText = Text(banner.GameObject, "WarningText", "", 0, 0, 600, 130, 36, Color.White);
        banner.GameObject.SetActive(false);

        flash.tadaWhite = Backdrop(topCanvas, "TadaWhite", Color.White, blocking: false);
        flash.tadaWhite.GameObject.SetActive(false);

        // Its y lies 490 units from the warning's, more than either height, so both can show at
        // once.
        var toast = Image(topCanvas, "Toast", theme.Banner, 0, -330, 520, 100, theme.Toast);
        share.ToastText = Text(toast.GameObject, "Text", "", 0, 0, 480, 80, 34, Color.White);
        share.Toast = toast.GameObject;
        toast.GameObject.SetActive(false);
    }
}
