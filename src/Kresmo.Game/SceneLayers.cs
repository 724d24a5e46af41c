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
}
