/*
 * Puts together the two-button game's screen and fills the fields of its GameM_twobutton. Build
 * lays out the counters, the queue with its pool of pieces, the two arrows with the cover over
 * them, and the panels, then attaches the game to the root as the last step. NewItem is the pool's
 * factory; the arrows and panel buttons lead straight to the game's methods. The class itself
 * keeps only layout numbers, so each call gives a separate screen.
 */
using System.Numerics;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The two-button game's screen, made each time the game is chosen: counters and time bar at the top, the queue of
/// seven places rising and shrinking into the distance, the two arrows under it and the start and game-over panels.
/// </summary>
public static class TwoButtonLayout
{
    /// <summary>
    /// ArrowGap is the distance from the middle to an arrow's centre. Arrows 320 wide at -180 and
    /// 180 leave 40 between them and reach 340 to either side.
    /// </summary>
    private const float ItemSize = 250, ArrowsY = -470, ArrowGap = 180;
    // Queue places, front first: each further one higher up and nearer the middle of the line of sight.
    private static readonly float[] PlaceY = { -190, -40, 60, 140, 200, 248, 284 };

    public static GameM_twobutton Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures.Lists;
        var root = GameScreenLayout.Screen(layers, "Game2");
        var game = new GameM_twobutton
        {
            graySprite = pics.One("FoodButtonSpriteGray"),
            yellowSprite = pics.One("FoodButtonSpriteYellow"),
            HeartSprite = layers.Pictures.HeartIcon,
        };
        (game.BestScoreText, game.HeartText, game.ScoreText) = GameScreenLayout.Counters(root, theme);
        game.TimeSlider = GameScreenLayout.TimeBar(root, theme, "TimeSlider", GameScreenLayout.BarColor);

        var queue = Node(root, "Queue");
        // PlaceY needs at least as many entries as Pos has places, or this loop runs past its end.
        // The steps between places shrink from 150 through 100, 80, 60 and 48 to 36, which gives
        // the look of distance.
        for (int i = 0; i < game.Pos.Length; i++) game.Pos[i] = new Vector3(0, PlaceY[i], 0);
        // The queue node is given to the pool as the parent for its pieces, and NewItem is called
        // to make them.
        game.FoodPoolT = new PoolTM<FoodC_twogame>(queue, NewItem, 10);
        // On the queue node, so one shake moves the pieces under it together; the cross hangs on
        // the root and stays still.
        game.orderAni = queue.AddComponent<Shake>();
        game.Xobject = Image(root, "X", theme.Close, 0, 0, 150, 150).GameObject.AddComponent<X>();

        // The side, the arrow picture, the label and the handler must agree: left is for raw
        // pieces, right for fried ones. Sprite 0 points to the raw side and 1 to the fried side,
        // as in the chooser's icon.
        game.LeftButton = Arrow(root, theme, "LeftButton", -ArrowGap, pics.One("ArrowSprite", 0), theme.Buttons.Gray, "생재료  ←", game.BtnLeftClick);
        game.RightButton = Arrow(root, theme, "RightButton", ArrowGap, pics.One("ArrowSprite", 1), theme.Buttons.Yellow, "→  튀김", game.BtnRightClick);
        // Made after the arrows so that it lies over them and takes their presses while it is
        // active. Its 720 by 260 covers both arrows with a margin.
        game.ButtonFalse = Image(root, "ButtonFalse", null, 0, ArrowsY, 720, 260, new Color(0.2f, 0.1f, 0.05f, 0.25f), raycast: true).GameObject;

        BuildPanels(game, root, theme);
        // Attached last, so the game finds its queue, arrows and panels already set when it starts
        // to run.
        root.AddComponent(game);
        return game;
    }

    /// <summary>
    /// Both images start without a sprite, since a pooled piece can be reused for another food. The
    /// food is a child of the back at 78 percent of its size, 195 of 250, so it moves and scales
    /// with it and leaves a rim visible.
    /// </summary>
    private static FoodC_twogame NewItem(GameObject parent)
    {
        var back = Image(parent, "Item", null, 0, 0, ItemSize, ItemSize);
        var food = Image(back.GameObject, "Food", null, 0, 0, ItemSize * 0.78f, ItemSize * 0.78f);
        return back.GameObject.AddComponent(new FoodC_twogame { backImage = back, foodImage = food });
    }

    /// <summary>An arrow reacts to the press itself, as quick sorting needs.</summary>
    private static PointerHandler Arrow(GameObject root, Theme theme, string name, float x, Sprite? arrow, Sprite? frame, string label, Action press)
    {
        // The picture and the text below are children of this image, which is the one that takes
        // the press.
        var image = Image(root, name, frame, x, ArrowsY, 320, 200, raycast: true);
        Image(image.GameObject, "Arrow", arrow, 0, 20, 110, 110);
        Text(image.GameObject, "Text", label, 0, -65, 280, 44, theme.BodySize, theme.Ink);
        // Kept on the image's own object so that KeyPress.Reaches can find both together. Only
        // Down is set, so letting go does nothing.
        return image.GameObject.AddComponent(new PointerHandler { Down = _ => press() });
    }

    private static void BuildPanels(GameM_twobutton game, GameObject root, Theme theme)
    {
        var buttons = theme.Buttons;
        game.StartGroup = GameScreenLayout.Panel(root, theme, "StartGroup", GameEntryM.TwoButtonName, 600);
        var start = game.StartGroup.Panel;
        Text(start, "Hint", "생재료는 왼쪽, 튀김은 오른쪽!", 0, 130, 540, 50, theme.BodySize, theme.InkSoft);
        // The click sound belongs to this lambda, so a call to BtnStart from elsewhere does not
        // play it from here.
        GameScreenLayout.PanelButton(start, theme, "StartButton", buttons.Yellow, 0, 10, 360, "시작", () =>
        {
            game.BtnStart();
            SoundM.Instance.ClickSound();
        });
        GameScreenLayout.PanelButton(start, theme, "BtnInfo", buttons.Gray, -190, -140, 170, "도움말", game.BtnInfo);
        GameScreenLayout.PanelButton(start, theme, "StartRankingButton", buttons.Green, 0, -140, 170, "랭킹", () =>
        {
            game.BtnRank();
            SoundM.Instance.ClickSound();
        });
        GameScreenLayout.PanelButton(start, theme, "StartBackButton", buttons.Gray, 190, -140, 170, "돌아가기", () =>
        {
            SoundM.Instance.ClickSound();
            game.BtnBackButton();
        });

        game.GameoverGroup = GameScreenLayout.Panel(root, theme, "GameoverGroup", "게임 오버", 700);
        var over = game.GameoverGroup.Panel;
        // The three result texts start empty and are handed to the game, which has to write them
        // before the panel is shown.
        game.GO_ScoreText = Text(over, "GO_ScoreText", "", 0, 150, 400, 120, 100, theme.Accent, outline: theme.GoldOutline);
        game.GO_BestScoreText = Text(over, "GO_BestScoreText", "", 0, 30, 520, 56, theme.BodySize, theme.Ink);
        game.GO_HeartScoreText = Text(over, "GO_HeartScoreText", "", 0, -30, 520, 56, theme.BodySize, theme.Ink);
        GameScreenLayout.PanelButton(over, theme, "ShareButton", buttons.Green, -190, -200, 170, "공유", () =>
        {
            game.BtnShare();
            SoundM.Instance.ClickSound();
        });
        GameScreenLayout.PanelButton(over, theme, "RankButton", buttons.Green, 0, -200, 170, "랭킹", () =>
        {
            game.BtnRank();
            SoundM.Instance.ClickSound();
        });
        // Enter and the gamepad's A land on 확인, so a keyboard player goes on without passing share and ranking.
        game.GameoverGroup.MainButton = GameScreenLayout.PanelButton(over, theme, "GameoverOkButton", buttons.Yellow, 190, -200, 170, "확인", () =>
        {
            SoundM.Instance.ClickSound();
            game.BtnGameoverClose();
        });
    }
}
