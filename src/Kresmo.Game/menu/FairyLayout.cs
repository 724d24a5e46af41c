/*
 * Creates the fairy button at once but the two popups only on demand, through factories left in
 * FairyM and MenuM. Each factory call builds a fresh popup, which suits frames that are destroyed
 * on closing. Both popups get their grid of six skin boxes from BuildBoxes. A popup's component is
 * created before its frame, because the frame's close handler refers to it, then filled with
 * controls and attached, and only after that opened.
 */
using System.Numerics;
using Kresmo.Platform;
using Kresmo.Game.Shell;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>The fairy button with its countdown, the fairy popup's template and the box editor's template.</summary>
public static class FairyLayout
{
    private const int FairyIcon = 5;
    // The boxes: three columns 155 apart, two rows; the chooser opens under a row (the popup's positions fit this grid).
    private const float BoxColumn = 155, BoxRow0 = -30, BoxRow1 = -165, BoxSize = 130;

    public static void Build(FairyM fairy, MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var anchor = menu.FairyAnchor;
        var size = anchor.Size;
        fairy.FairyButton = Button(anchor, "FairyButton", theme.Buttons.Yellow, 0, 0, size.X, size.Y, fairy.BtnFairy);
        Image(fairy.FairyButton.GameObject, "Icon", layers.Pictures.MenuIcon(FairyIcon), 0, 13, 58, 58);
        Text(fairy.FairyButton.GameObject, "Text", "요정", 0, -31, size.X - 10, 30, 25, theme.Ink);
        // Over the button's top edge, like a badge.
        fairy.FairyTimeText = Text(fairy.FairyButton.GameObject, "FairyTimeText", FairyM.SleepingText, 0, size.Y / 2 + 12, 110, 30,
            theme.SmallSize - 4, Color.White, outline: theme.GoldOutline);
        // Centred 12 above the button's top edge and 30 high, the label overlaps the button by 3
        // and stands 27 clear of it, hence the component the slider's knob also carries.
        fairy.FairyTimeText.GameObject.AddComponent<LiesOnParent>();
        fairy.FairyTimeText.GameObject.AddComponent<FairyOnOffCheck>();

        fairy.FairyPop_P = () => BuildPop(layers);
        // The editor is opened here because it needs the food, whereas BuildPop opens its own
        // popup before returning it.
        menu.FairyChangePop_P = food => BuildChangePop(layers).Open(food);
    }

    private static SkinBoxes BuildBoxes(GameObject parent, SceneLayers layers, Sprite? frame)
    {
        var theme = layers.Theme;
        var boxes = new SkinBoxes
        {
            FoodButton = new Button[6], FoodImage = new Image[6], FoodRandomText = new GameObject[6], FoodOffButton = new Button[6],
        };
        for (int i = 0; i < 6; i++)
        {
            // Boxes run left to right, then down: box 4 gives column 4 % 3 - 1 = 0, so x 0, in the
            // lower row at -165. The index is also the box number that FairyChangePop passes to
            // FairyM.
            float x = (i % 3 - 1) * BoxColumn, y = i < 3 ? BoxRow0 : BoxRow1;
            var button = Button(parent, "FoodButton" + i, frame, x, y, BoxSize, BoxSize);
            boxes.FoodButton[i] = button;
            boxes.FoodImage[i] = Image(button.GameObject, "FoodImage", null, 0, 0, 100, 100);
            // Stands for an empty box, stored as -1, for which SkinFor picks a food at random.
            boxes.FoodRandomText[i] = Text(button.GameObject, "FoodRandomText", "랜덤", 0, 0, 110, 50, theme.BodySize, theme.InkSoft).GameObject;
            // Centred at 51 and 44 wide, it reaches 73, which is 8 past the box's edge but still
            // inside the 25 gap to the next box.
            boxes.FoodOffButton[i] = Button(button.GameObject, "FoodOffButton", theme.Close, BoxSize / 2 - 14, BoxSize / 2 - 14, 44, 44);
        }
        return boxes;
    }

    private static FairyPop BuildPop(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures;
        // Made before the frame so that the close handler can capture it; its fields are filled in
        // further down.
        var pop = new FairyPop();
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("FairyPop")
        {
            Title = "요정", Width = 640, Height = 1000, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => { pop.BtnClose(); SoundM.TryInstance?.ClickSound(); },
        });
        var panel = frame.Panel;
        (pop.Frame, pop.CloseButton) = (frame, frame.CloseButton!);

        pop.FairyImage = Image(panel, "FairyImage", null, -180, 280, 180, 180);
        var bubble = Image(panel, "Bubble", pics.SpeechBubble, 110, 290, 340, 150);
        pop.FairyText = Text(bubble.GameObject, "FairyText", "", 0, 6, 300, 110, theme.BodySize, theme.Ink);
        pop.QuestionButton = Button(panel, "QuestionButton", theme.Buttons.Gray, -270, 400, 60, 60, label: "?", labelSize: 34, labelColor: Color.White);

        Text(panel, "BoxesLabel", "스킨 상자", 0, 80, 400, 44, theme.SmallSize, theme.InkSoft);
        pop.Boxes = BuildBoxes(panel, layers, pics.Lists.One("FoodButtonSpriteYellow"));
        pop.LockImage = Image(panel, "LockImage", theme.Lock, 250, 60, 56, 56).GameObject;

        pop.SkinADButton = Button(panel, "SkinADButton", theme.Buttons.Green, 0, -340, 420, 110, label: "광고 보고 1시간 사용", labelSize: theme.ButtonSize, labelColor: Color.White);
        // Shares the advert button's place at y -340, so the two are alternatives. Time and stop
        // button hang under one node and can be shown or hidden together.
        pop.FairyTimeGroup = Node(panel, "FairyTimeGroup", 0, -340);
        pop.FairyTimeText = Text(pop.FairyTimeGroup, "FairyTimeText", "", -110, 0, 220, 80, 56, theme.Ink);
        pop.StopButton = Button(pop.FairyTimeGroup, "StopButton", theme.Buttons.Red, 130, 0, 200, 96, label: "중지", labelSize: theme.ButtonSize, labelColor: Color.White);

        BuildChooser(pop, panel, layers);
        // Added last so that the help lies over the boxes and the chooser.
        BuildHelp(pop, panel, layers);
        var component = frame.GameObject.AddComponent(pop);
        // Comes after the fields are set and the component is attached, since opening works on the
        // finished popup.
        component.Open();
        return component;
    }

    /// <summary>The food chooser: its first child is the pointer to the box being filled; the page of six foods under it.</summary>
    private static void BuildChooser(FairyPop pop, GameObject panel, SceneLayers layers)
    {
        var theme = layers.Theme;
        var box = Node(panel, "FriedBox", 0, -102);
        // Must stay the first child. Turned by 45 degrees it reaches about 24 from its centre at
        // -6, and the back, drawn later with its top edge at -5, hides the lower half, which
        // leaves a triangle pointing up.
        var pointer = Image(box, "Pointer", theme.White, 0, -6, 34, 34, theme.Paper);
        pointer.GameObject.LocalRotation = 45;
        // Takes presses itself, so they don't fall through to the boxes it covers.
        Image(box, "Back", theme.Panel, 0, -150, 620, 290, theme.Paper, raycast: true);
        pop.FriedButton = new Button[FairyPop.PerPage];
        pop.FriedImage = new Image[FairyPop.PerPage];
        pop.FriedIndexText = new Text[FairyPop.PerPage];
        for (int i = 0; i < FairyPop.PerPage; i++)
        {
            // The 2.5 is the middle of indices 0 to 5, giving x from -245 to 245. It has to change
            // along with PerPage or the row goes off centre.
            var button = Button(box, "FriedButton" + i, null, (i - 2.5f) * 98, -110, 90, 110);
            pop.FriedButton[i] = button;
            pop.FriedImage[i] = Image(button.GameObject, "FriedImage", null, 0, 10, 70, 70);
            pop.FriedIndexText[i] = Text(button.GameObject, "FriedIndexText", "", 0, -40, 80, 28, 22, theme.Ink);
        }
        var lists = layers.Pictures.Lists;
        pop.FriedLeftButton = Button(box, "FriedLeftButton", lists.One("ArrowSprite", 0), -260, -225, 60, 60);
        pop.FriedRightButton = Button(box, "FriedRightButton", lists.One("ArrowSprite", 1), 260, -225, 60, 60);
        var back = Image(box, "FriedSlider", theme.SliderBack, 0, -225, 380, 26, raycast: true);
        var fill = Image(back.GameObject, "Fill", theme.SliderFill, 0, 0, 374, 20, theme.Gold, ImageType.Filled);
        // With its centre on an end of the track, at 190, the knob reaches 215 and still clears
        // the arrow, which begins at 230.
        var handle = Image(back.GameObject, "Handle", theme.SliderHandle, 0, 0, 50, 50).GameObject;
        handle.AddComponent<LiesOnParent>(); // the knob stands over its thin track
        pop.FriedSlider = back.GameObject.AddComponent(new Slider { Fill = fill, Handle = handle });
        // Fits the back's top right corner: its right edge is at 310 and its top at -5, the same
        // as the back's.
        pop.FriedCloseButton = Button(box, "FriedCloseButton", theme.Close, 285, -30, 50, 50);
        pop.FriedBox = box;
    }

    private static void BuildHelp(FairyPop pop, GameObject panel, SceneLayers layers)
    {
        var theme = layers.Theme;
        var help = Image(panel, "FairyDialogue", theme.Panel, 0, 60, 580, 520, theme.Paper, raycast: true).GameObject;
        var text = Text(help, "Text", "스킨 상자에 튀김을 넣어 두세요.\n광고를 보면 한 시간 동안\n새로 넣는 튀김이 상자 속 튀김의\n모습으로 바뀌어요.\n빈 상자는 개발한 튀김 중\n아무거나 골라요.\n모양만 바뀌고 값은 그대로예요.",
            0, 40, 540, 380, theme.SmallSize, theme.Ink);
        text.WrapWidth = 540;
        pop.FairyDialogueCloseButton = Button(help, "FairyDialogueCloseButton", theme.Buttons.Yellow, 0, -200, 200, 80, label: "확인", labelSize: theme.BodySize);
        pop.FairyDialogue = help;
    }

    private static FairyChangePop BuildChangePop(SceneLayers layers)
    {
        var theme = layers.Theme;
        var change = new FairyChangePop();
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("FairyChangePop")
        {
            Title = "스킨 상자", Width = 560, Height = 560, CloseButton = true, PopInFrom = 0.1f, DestroyOnClose = true,
            OnClose = () => { change.BtnClose(); SoundM.TryInstance?.ClickSound(); },
        });
        var panel = frame.Panel;
        // Lifts the grid by 110, because the row positions were set for the taller fairy popup:
        // the rows come to 80 and -55, and the lower boxes end at -120, above the hint.
        var grid = Node(panel, "Boxes", 0, 110);
        var boxes = BuildBoxes(grid, layers, layers.Pictures.Lists.One("FoodButtonSpriteYellow"));
        Text(panel, "Hint", "튀김을 넣을 상자를 고르세요.", 0, -200, 500, 44, theme.SmallSize, theme.InkSoft);
        (change.Frame, change.Boxes, change.CloseButton) = (frame, boxes, frame.CloseButton!);
        return frame.GameObject.AddComponent(change);
    }
}
