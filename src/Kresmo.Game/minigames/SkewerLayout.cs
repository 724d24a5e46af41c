/*
 * Puts together the skewer game's screen and wires it to its two components, GameM_skewer for the
 * game and GameCustomerM for the customers. Build makes both first, lets the private builders fill
 * their fields and bind the buttons to their methods, and attaches them to the screen's root at
 * the end. The class keeps no state of its own: what is built lives in the scene and in those two
 * components. The sprites and texts left empty here are for the running game to fill.
 */
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The skewer game's screen, made each time the game is chosen: counters and time bar at the top, the customers'
/// walkway, the order row on its skewer, the three food buttons (with the heart buttons over them during a heart
/// order) and the start, continue and game-over panels.
/// </summary>
public static class SkewerLayout
{
    /// <summary>
    /// Y values are centres measured from the middle of the screen. ButtonGap runs from centre to
    /// centre, so buttons of 210 stand 20 apart.
    /// </summary>
    private const float CustomersY = 170, OrderY = -110, ButtonsY = -400, ButtonGap = 230, ButtonSize = 210;
    /// <summary>
    /// SlotGap also runs from centre to centre, which leaves 5 between slots.
    /// </summary>
    private const float SlotSize = 100, SlotGap = 105;
    /// <summary>
    /// Labels only, one per button column; changing a text here changes no key.
    /// </summary>
    private static readonly string[] KeyHints = { "1 · A", "2 · S", "3 · D" };

    public static GameM_skewer Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var root = GameScreenLayout.Screen(layers, "Game1");
        var game = new GameM_skewer();
        var queue = new GameCustomerM();

        (game.BestScoreText, game.HeartText, game.SkewerText) = GameScreenLayout.Counters(root, theme);
        game.TimeSlider = GameScreenLayout.TimeBar(root, theme, "TimeSlider", GameScreenLayout.BarColor);
        game.TimeSlider_warning = GameScreenLayout.TimeBar(root, theme, "TimeSlider_warning", GameScreenLayout.WarningColor);
        BuildCustomers(queue, root, layers);
        BuildOrderRow(game, root, layers);
        // Comes before the panels, so that a panel opened over the buttons lies on top of them.
        BuildButtons(game, root, layers);
        BuildPanels(game, root, layers);

        // Attached only now, when the builders have filled the fields, so code that runs from here
        // on finds its texts, buttons and panels in place.
        root.AddComponent(queue);
        root.AddComponent(game);
        return game;
    }

    private static void BuildCustomers(GameCustomerM queue, GameObject root, SceneLayers layers)
    {
        var pics = layers.Pictures.Lists;
        queue.Face_normal = pics.One("CustomerFace_normal");
        queue.Face_happy = pics.One("CustomerFace_happy");
        queue.Face_sad = pics.One("CustomerFace_sad");
        var group = Node(root, "cusGroup", 0, CustomersY);
        // The same factory serves customers needed later; the first two are made right below and
        // put in the list.
        queue.CusP = () => NewCustomer(group, layers);
        for (int i = 0; i < 2; i++) queue.customer.Add(NewCustomer(group, layers));
    }

    /// <summary>
    /// Body and face share one size and position, so a face drawn on the same canvas as the body
    /// lands in the right spot. Both start without a sprite. The skewer and the marker are handed
    /// over as objects, so they can be switched on and off whole.
    /// </summary>
    private static GameCusC NewCustomer(GameObject group, SceneLayers layers)
    {
        var pics = layers.Pictures.Lists;
        var go = Node(group, "GameCus", GameCusC.InX, GameCusC.Y, 0, 0, 90);
        var body = Image(go, "Body", null, 0, 0, 240, 300);
        var face = Image(go, "Face", null, 0, 0, 240, 300);
        var skewer = Image(go, "Skewer", pics.One("SkewerSprite"), 40, -60, 200, 16, null).GameObject;
        skewer.LocalRotation = 30;
        var triangle = Image(go, "Triangle", pics.One("OrderMarkerSprite"), 0, 190, 48, 54).GameObject;
        return go.AddComponent(new GameCusC { SR = body, faceSR = face, skewer = skewer, triangle = triangle });
    }

    private static void BuildOrderRow(GameM_skewer game, GameObject root, SceneLayers layers)
    {
        var pics = layers.Pictures.Lists;
        // A child of the root, not of the row, so the white band stands still while the row
        // shakes.
        game.orderWhite = Image(root, "orderWhite", layers.Theme.Panel, 0, OrderY, 680, 150, new Color(1, 1, 1, 0.9f)).GameObject;
        var row = Node(root, "orderGroup", 0, OrderY, 660, 130);
        Image(row, "Stick", pics.One("SkewerSprite"), 0, 0, 660, 24);
        // Fills a slot for each possible place in an order. The centres run from -262.5 (k = 0) to
        // 262.5 (k = 5); the 2.5 is half of OrderMAX - 1, so it must change with OrderMAX or the
        // row sits off centre.
        for (int k = 0; k < SkewerRules.OrderMAX; k++)
            game.orderFoodImage[k] = Image(row, "Slot" + k, null, -SlotGap * 2.5f + SlotGap * k, 0, SlotSize, SlotSize);
        var x = Image(row, "X", layers.Theme.Close, 0, 0, 90, 90).GameObject;
        game.Xobject = x.AddComponent<X>();
        game.orderGroup = row;
        // Shake moves the object it sits on, so the stick, the slots and the cross move together.
        game.orderAni = row.AddComponent<Shake>();
        game.HeartSprite = layers.Pictures.HeartIcon;
    }

    private static void BuildButtons(GameM_skewer game, GameObject root, SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures.Lists;
        var foods = Node(root, "FoodButtons", 0, ButtonsY);
        for (int n = 0; n < 3; n++)
        {
            // The lambdas need their own copy. They would all share the loop's n, which is 3 once
            // the loop ends, and every button would then report food 3.
            int k = n;
            var (button, press) = NewButton(foods, "FoodButton" + n, pics.One("FoodButtonSpriteYellow"), n, () => game.BtnFood(k), () => game.BtnUp(k));
            game.foodButton[n] = button;
            game.foodPress[n] = press;
            game.foodButtonImage[n] = Image(button.GameObject, "Food", null, 0, 6, ButtonSize * 0.8f, ButtonSize * 0.8f);
            Text(button.GameObject, "Key", KeyHints[n], 0, -ButtonSize / 2 + 20, 120, 30, theme.SmallSize * 0.8f, theme.InkSoft);
        }
        // Same centre and columns as the food buttons, so each heart button covers the food button
        // of its column while this group is shown.
        game.heartButtonGroup = Node(root, "heartButtonGroup", 0, ButtonsY);
        for (int n = 0; n < 3; n++)
        {
            int k = n;
            var (button, press) = NewButton(game.heartButtonGroup, "HeartButton" + n, pics.One("FoodButtonSpriteGray"), n, () => game.BtnHeart(k), () => game.BtnHeartUp(k));
            game.heartButton[n] = button;
            game.heartPress[n] = press;
            Image(button.GameObject, "Heart", layers.Pictures.HeartIcon, 0, 6, ButtonSize * 0.6f, ButtonSize * 0.6f);
        }
        // Between orders and after game over nothing under this can be pressed.
        game.ButtonFalse = Image(root, "ButtonFalse", null, 0, ButtonsY, 720, ButtonSize + 60, new Color(0.2f, 0.1f, 0.05f, 0.25f), raycast: true).GameObject;
    }

    /// <summary>A minigame button reacts to the press itself (and to its release), not to a click.</summary>
    private static (foodbutton_G Button, PointerHandler Press) NewButton(GameObject parent, string name, Sprite? frame, int column,
        Action down, Action up)
    {
        // Columns 0, 1 and 2 land at -230, 0 and 230. Without raycast the image would not receive
        // the press.
        var image = Image(parent, name, frame, (column - 1) * ButtonGap, 0, ButtonSize, ButtonSize, raycast: true);
        // Must sit on the same object as the image: KeyPress.Reaches takes the centre of the
        // Graphic on the handler's own object and looks for the handler there.
        var press = image.GameObject.AddComponent(new PointerHandler { Down = _ => down(), Up = _ => up() });
        var look = image.GameObject.AddComponent(new foodbutton_G { image = image });
        return (look, press);
    }

    private static void BuildPanels(GameM_skewer game, GameObject root, SceneLayers layers)
    {
        var theme = layers.Theme;
        var buttons = theme.Buttons;

        game.StartGroup = GameScreenLayout.Panel(root, theme, "StartGroup", GameEntryM.SkewerName, 560);
        var start = game.StartGroup.Panel;
        Text(start, "Hint", "주문한 순서대로 재료를 꽂아 주세요!", 0, 110, 540, 50, theme.BodySize, theme.InkSoft);
        GameScreenLayout.PanelButton(start, theme, "BtnStart", buttons.Yellow, 0, -10, 360, "시작", game.BtnStart);
        GameScreenLayout.PanelButton(start, theme, "BtnInfo", buttons.Gray, -140, -160, 240, "도움말", game.BtnInfo);
        GameScreenLayout.PanelButton(start, theme, "BtnBack", buttons.Gray, 140, -160, 240, "돌아가기", game.BtnBackButton);

        // Of the three panels here this one alone has a close mark, and closing it is an answer
        // the game must hear, so it goes to BtnRetryClose.
        game.RetryGroup = GameScreenLayout.Panel(root, theme, "RetryGroup", "이어서 할까요?", 640, closeMark: true, onClose: game.BtnRetryClose);
        var retry = game.RetryGroup.Panel;
        // The pale copy has the same picture, size and place as the radial image made next, so it
        // shows wherever that one is not filled.
        Image(retry, "TimeBack", layers.Pictures.Bubble, 0, 100, 220, 220, new Color(0.9f, 0.85f, 0.75f));
        game.GS_timeImage = Image(retry, "GS_timeImage", layers.Pictures.Bubble, 0, 100, 220, 220, theme.Accent, ImageType.Filled);
        game.GS_timeImage.FillMethod = FillMethod.Radial360;
        game.GS_ScoreText = Text(retry, "GS_ScoreText", "", 0, 100, 180, 100, 72, Color.White, outline: theme.GoldOutline);
        game.GS_BestScoreText = Text(retry, "GS_BestScoreText", "", 0, -60, 500, 50, theme.BodySize, theme.Ink);
        GameScreenLayout.PanelButton(retry, theme, "BtnRetry", buttons.Green, 0, -200, 420, "광고 보고 이어하기", game.BtnRetry);

        game.GameoverGroup = GameScreenLayout.Panel(root, theme, "GameoverGroup", "게임 오버", 760);
        var over = game.GameoverGroup.Panel;
        game.GO_ScoreText = Text(over, "GO_ScoreText", "", 0, 180, 400, 120, 100, theme.Accent, outline: theme.GoldOutline);
        game.GO_BestScoreText = Text(over, "GO_BestScoreText", "", 0, 60, 520, 56, theme.BodySize, theme.Ink);
        game.GO_HeartText = Text(over, "GO_HeartText", "", 0, 0, 520, 56, theme.BodySize, theme.Ink);
        // The row below holds three buttons of 170 at steps of 190, which leaves 20 between them
        // and keeps them inside the panel's width of 600.
        GameScreenLayout.PanelButton(over, theme, "BtnReplay", buttons.Yellow, 0, -110, 400, "다시 하기", game.BtnReplay);
        GameScreenLayout.PanelButton(over, theme, "BtnShare", buttons.Green, -190, -240, 170, "공유", game.BtnShare);
        GameScreenLayout.PanelButton(over, theme, "BtnRank", buttons.Green, 0, -240, 170, "랭킹", game.BtnRank);
        GameScreenLayout.PanelButton(over, theme, "BtnBack", buttons.Gray, 190, -240, 170, "나가기", game.BtnBackButton);
    }
}
