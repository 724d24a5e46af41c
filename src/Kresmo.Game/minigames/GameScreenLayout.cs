using Kresmo.Game.Menu;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>
/// What both game screens are built from: a canvas of their own between the shop and the popups, covering the shop
/// with the current place's picture, the score counters at the top and the time bar under them, and the panels.
/// </summary>
public static class GameScreenLayout
{
    /// <summary>Above the shop's canvas, under the popups (the message box, the goal track, the free-heart offer).</summary>
    public const int SortOrder = 5;
    // The score sits between the top band (its lower edge at 550) and the time bar (its upper edge at 442).
    public const float TopY = 590, ScoreY = 496, BarY = 420;

    public static readonly Color BarColor = new(1f, 0.8f, 0.2f), WarningColor = new(0.95f, 0.25f, 0.2f);

    public static GameObject Screen(SceneLayers layers, string name)
    {
        var root = Canvas(name, SortOrder);
        // The backdrop takes every press, so nothing of the shop underneath can be reached.
        Backdrop(root, "Back", new Color(1f, 0.93f, 0.8f));
        // Made when a game opens, so it shows the place the stall stands at.
        Image(root, "Place", MenuM.Instance.PlaceBackground, 0, 0, Platform.Screen.CanvasWidth, Platform.Screen.CanvasHeight, new Color(1, 1, 1, 0.55f));
        return root;
    }

    /// <summary>Best score on the left, hearts won on the right, the score large in the middle.</summary>
    public static (Text Best, Text Hearts, Text Score) Counters(GameObject root, Theme theme)
    {
        var outline = theme.GoldOutline;
        // A light band: the counters' coloured numbers do not read on the shop's orange header.
        var band = Image(root, "TopBand", theme.Panel, 0, TopY, 700, 80, new Color(1f, 1f, 1f, 0.92f));
        var best = Text(band.GameObject, "BestScoreText", "", -170, 0, 320, 60, theme.BodySize, theme.Ink);
        var hearts = Text(band.GameObject, "HeartText", "", 170, 0, 320, 60, theme.BodySize, theme.Ink);
        var score = Text(root, "ScoreText", "0", 0, ScoreY, 400, 98, 86, Color.White, outline: outline);
        return (best, hearts, score);
    }

    /// <summary>A time bar under the score; the skewer game lays a red one over its own to show while time is short.</summary>
    public static Slider TimeBar(GameObject root, Theme theme, string name, Color color)
    {
        // Not a raycast target: the bar only shows time, it cannot be dragged.
        var back = Image(root, name, theme.SliderBack, 0, BarY, 620, 44);
        var fill = Image(back.GameObject, "Fill", theme.White, 0, 0, 606, 30, color, ImageType.Filled);
        return back.GameObject.AddComponent(new Slider { Fill = fill, Interactable = false });
    }

    /// <summary>A panel of the game screen on the popup kit; its back-key entry is the one its opening names.</summary>
    public static PopupFrame Panel(GameObject root, Theme theme, string name, string title, float height, bool closeMark = false, Action? onClose = null) =>
        PopupFrame.Build(root, theme, new PopupDeclaration(name)
        {
            Title = title, Width = 600, Height = height, Y = -60, PopInFrom = 0.7f, CloseButton = closeMark, OnClose = onClose,
        });

    public static Button PanelButton(GameObject panel, Theme theme, string name, Sprite? frame, float x, float y, float w, string label, Action onClick) =>
        Button(panel, name, frame, x, y, w, 100, onClick, label, theme.ButtonSize);
}
