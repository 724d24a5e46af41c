using Kresmo.Game.Menu;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game;

/// <summary>
/// What every module builds on: the world and the three canvases, the theme and picture handles, and the anchors one
/// subsystem lays out for others to add to. An anchor is read only after the module that makes it has built.
/// </summary>
public sealed class SceneLayers
{
    private MenuBar? _menuBar;
    private GameObject? _coinCounter;
    private GameObject? _titlePage;

    public SceneLayers(ScenePictures pictures, bool devMode)
    {
        Pictures = pictures;
        DevMode = devMode;
        World = new GameObject("World");
        MainCanvas = Canvas("MainCanvas", 0);
        PopupCanvas = Canvas("PopupCanvas", 10);
        TopCanvas = Canvas("TopCanvas", 20);
    }

    /// <summary>World units, camera at the origin: the stall, the oil, the customers.</summary>
    public GameObject World { get; }
    /// <summary>The shop screen's UI: counters, tip jar, menu bar.</summary>
    public GameObject MainCanvas { get; }
    /// <summary>Popups, above the shop screen.</summary>
    public GameObject PopupCanvas { get; }
    /// <summary>Banners, flashes and the splash, above everything.</summary>
    public GameObject TopCanvas { get; }

    public ScenePictures Pictures { get; }
    public Theme Theme => Pictures.Theme;
    /// <summary>Developer mode: the developer buttons are laid out.</summary>
    public bool DevMode { get; }

    /// <summary>The menu bar at the bottom of the shop screen; other subsystems add their buttons to it.</summary>
    public MenuBar MenuBar
    {
        get => _menuBar ?? throw new InvalidOperationException("The menu bar is read before the menu module has built it.");
        set => _menuBar = value;
    }

    /// <summary>The coin counter's icon in the top bar; scooped coins fly to it and make it pulse.</summary>
    public GameObject CoinCounter
    {
        get => _coinCounter ?? throw new InvalidOperationException("The coin counter is read before the state module has built it.");
        set => _coinCounter = value;
    }

    /// <summary>The machine popup's title tab page, centred on its panel; the titles lay out their list in it.</summary>
    public GameObject TitlePage
    {
        get => _titlePage ?? throw new InvalidOperationException("The title page is read before the menu module has built it.");
        set => _titlePage = value;
    }
}

/// <summary>
/// The column of round buttons on the shop's left edge, top to bottom: the check-in, the coupons, the events and the
/// working part-timer. It runs from under the top bar down to just over the oil, left of the display table and of
/// the reviewer's bubble, so every button the late game shows fits at once.
/// </summary>
public static class SideColumn
{
    public enum Slot { DayCheck, Coupon, Event, PartTimer }

    public const float X = -305, Size = 90;
    private const float FirstY = 490, Pitch = 100;

    public static float Y(Slot slot) => FirstY - (int)slot * Pitch;
}
