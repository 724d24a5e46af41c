/*
 * Builds the goal board and hands its parts to GoalM, which does the counting and moves the track.
 * Build must run before GoalM.Start, because Start writes ScoreText and calls goalFried_P once per
 * milestone to fill MoveGroup. The markers and the heart pieces are passed as factories, so GoalM
 * decides when they are made.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>The goal board on the popup layer: the score counting up over a masked track of flags, hearts under each flag.</summary>
public static class GoalLayout
{
    private const float TrackWidth = 600, TrackHeight = 260;

    public static void Build(GoalM goal, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        goal.GoalGroup = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("GoalPop")
        {
            Title = "목표 달성!", Width = 660, Height = 720, PopInFrom = 0.7f, OnClose = goal.GoalClose,
        });
        var panel = goal.GoalGroup.Panel;
        goal.GoalGroup.Title!.Color = theme.Accent;
        goal.ScoreText = Text(panel, "ScoreText", "0", 0, 170, 300, 110, 96, theme.Accent, outline: theme.GoldOutline);

        var window = Image(panel, "Track", theme.White, 0, -40, TrackWidth, TrackHeight, new Color(1f, 0.9f, 0.7f));
        // The mask cuts off markers outside the window. At GoalM.UnitsPerPoint = 30 the width of
        // 600 shows 20 points, 10 to either side of the middle.
        window.GameObject.AddComponent<Mask>();
        // A child of the window, not of MoveGroup, so the line stays in the middle while the track
        // slides past it.
        Image(window.GameObject, "Now", theme.White, 0, 0, 6, TrackHeight, theme.Accent);
        goal.MoveGroup = Node(window.GameObject, "MoveGroup");
        goal.goalFried_P = parent => NewMarker(parent, layers);
        // Hangs on the panel, outside the mask, so a heart burst is not cut at the track's edges.
        goal.HeartGroup = Node(panel, "HeartGroup", 0, -40);
        goal.Heart_P = parent => ShopLayout.NewBurstPiece(parent, pics.HeartIcon);

        goal.CloseButton = Button(panel, "BtnClose", theme.Buttons.Yellow, 0, -270, 280, 100, () =>
        {
            SoundM.Instance.ClickSound();
            goal.GoalClose();
        }, "확인", theme.ButtonSize);
    }

    /// <summary>
    /// Leaves the marker at the track's origin with an empty score; GoalM calls Init with the
    /// milestone's index right after.
    /// </summary>
    private static GoalFriedC NewMarker(GameObject track, SceneLayers layers)
    {
        var theme = layers.Theme;
        var node = Node(track, "Goal");
        var fried = Image(node, "Fried", layers.Pictures.Lists.One("GoalMarkerSprite", 1), 0, 40, 90, 100);
        var score = Text(node, "ScoreText", "", 0, -40, 120, 44, theme.BodySize, theme.Ink);
        var hearts = Node(node, "HeartGroup", 0, -90);
        Image(hearts, "Heart", layers.Pictures.HeartIcon, -30, 0, 40, 40);
        var heartText = Text(hearts, "HeartText", "", 25, 0, 80, 40, theme.SmallSize, theme.Alert);
        // The board is not part of a game's screen, so HeartUpdate looks up the running skewer
        // game on each call and does nothing when there is none.
        return node.AddComponent(new GoalFriedC
        {
            Fried = fried, ScoreText = score, HeartText = heartText, HeartGroup = hearts, PassedScoreColor = theme.InkSoft,
            HeartUpdate = n => GameM_skewer.TryInstance?.GoalHeartShow(n),
        });
    }
}
