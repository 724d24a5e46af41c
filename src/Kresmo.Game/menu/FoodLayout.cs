/*
 * Build creates the list and detail popups once and stores their controls in MenuM, whose methods
 * handle the taps. The reveal popup is different: MenuM gets a factory, and each call makes a
 * fresh one that is destroyed on closing. List entries are FoodButtonC components that the paged
 * grid fills or empties as pages turn. This class places things and connects handlers; names,
 * prices and food pictures start out blank.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>The new-food popup with its paged list, the food detail popup and the reveal popup's template.</summary>
public static class FoodLayout
{
    private static readonly Vector2 Cell = new(150, 180);
    private const float CellGap = 12;
    private static readonly Color SmallDim = new(0, 0, 0, 0.3f);

    public static void Build(MenuM menu, SceneLayers layers)
    {
        // FoodButtonC reads these two frames from MenuM whenever it fills or empties an entry, so
        // they are set before the grid is built.
        menu.FoodButtonSpriteYellow = layers.Pictures.Lists.One("FoodButtonSpriteYellow");
        menu.FoodButtonSpriteGray = layers.Pictures.Lists.One("FoodButtonSpriteGray");
        BuildNewFoodPop(menu, layers);
        BuildFoodPop(menu, layers);
        // Only stores the lambda. Nothing of the reveal exists until it is called, and the caller
        // then has to run init on the result to open it.
        menu.GetNewFoodPopP = () => BuildReveal(menu, layers);
    }

    private static void BuildNewFoodPop(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("NewFoodPop")
        {
            Title = "튀김 개발", Width = 690, Height = 1160, Y = 20, CloseButton = true, BackdropCloses = true, PopInFrom = 0.7f,
            OnClose = menu.BtnCloseBlack,
        });
        var panel = frame.Panel;

        // Collects the entries as the grid asks for them. The count is read before the entry is
        // added, so names run from FoodButton0 upwards.
        var cells = new List<FoodButtonC>();
        // Four cells of 150 with three gaps of 12 take 636 of the popup's 690 width; a larger Cell
        // or CellGap soon outgrows the panel.
        menu.FoodGrid = PagedGrid.Build(panel, "FoodList", 0, 180, 4, 3, Cell, CellGap,
            parent =>
            {
                var entry = NewFoodEntry(parent, theme, "FoodButton" + cells.Count);
                cells.Add(entry);
                return entry.GameObject;
            },
            (cell, food) => cell.GetComponent<FoodButtonC>()!.Init(food),
            cell => cell.GetComponent<FoodButtonC>()!.Empty());
        // Copied only after PagedGrid.Build, because its callback is what fills the list.
        menu.FoodButtonList = cells.ToArray();

        var arrowLeft = layers.Pictures.Lists.One("ArrowSprite", 0);
        var arrowRight = layers.Pictures.Lists.One("ArrowSprite", 1);
        menu.FoodLeftButton = Button(panel, "BtnLeft", arrowLeft, -285, -160, 80, 80, () => menu.BtnFoodListMove(-1));
        menu.FoodRightButton = Button(panel, "BtnRight", arrowRight, 285, -160, 80, 80, () => menu.BtnFoodListMove(1));
        // The track ends 210 from the middle and the arrows begin at 245. Half the 56 wide knob
        // adds 28, so even centred on the end of the track it stops at 238, clear of the arrows.
        menu.FoodListSlider = NewPageSlider(panel, theme, 0, -160, 420);
        menu.FoodListSlider.OnValueChanged(menu.FoodSliderMove);

        Text(panel, "NextFoodLabel", "다음 튀김 개발 비용", 0, -260, 560, 44, theme.SmallSize, theme.InkSoft);
        Image(panel, "CoinIcon", layers.Pictures.CoinIcon, -120, -318, 56, 56);
        menu.NextFoodPriceText = Text(panel, "NextFoodPriceText", "", 40, -318, 260, 60, 44, theme.Ink, TextAlign.Left);
        menu.NewCreateButton = Button(panel, "BtnNewCreate", theme.Buttons.Yellow, 0, -440, 380, 120, menu.BtnNewCreate, "개발하기", theme.ButtonSize + 6, theme.Ink);
        menu.NewFoodPop = frame;
    }

    private static FoodButtonC NewFoodEntry(GameObject parent, Theme theme, string name)
    {
        // Made without a sprite, since FoodButtonC sets the frame's picture and colour through
        // BackImage, which is this button's own graphic.
        var button = Button(parent, name, null, 0, 0, Cell.X, Cell.Y);
        var back = button.TargetGraphic!;
        var food = Image(button.GameObject, "FoodImage", null, 0, 16, 120, 120);
        var number = Text(button.GameObject, "NumberText", "", 0, -64, Cell.X - 20, 40, theme.SmallSize, theme.Ink);
        var entry = button.GameObject.AddComponent(new FoodButtonC { BackImage = back, FoodImage = food, FoodButton = button, NumberText = number });
        // Bound last because the handler belongs to the entry, which itself needs the button to
        // exist.
        button.OnClick(entry.BtnFood);
        return entry;
    }

    private static Slider NewPageSlider(GameObject parent, Theme theme, float x, float y, float width)
    {
        // The track takes raycasts so that it can receive touches. The fill is 6 smaller than the
        // track both ways, leaving a rim of 3 all round.
        var back = Image(parent, "FoodListSlider", theme.SliderBack, x, y, width, 28, raycast: true);
        var fill = Image(back.GameObject, "Fill", theme.SliderFill, 0, 0, width - 6, 22, theme.Gold, ImageType.Filled);
        var handle = Image(back.GameObject, "Handle", theme.SliderHandle, 0, 0, 56, 56).GameObject;
        handle.AddComponent<LiesOnParent>(); // the knob stands over its thin track
        return back.GameObject.AddComponent(new Slider { Fill = fill, Handle = handle });
    }

    private static void BuildFoodPop(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("FoodPop")
        {
            Width = 540, Height = 660, Y = 40, CloseButton = true, BackdropCloses = true, PopInFrom = 0.1f, OnClose = menu.BtnCloseSmall,
        });
        // Replaces the backdrop colour the frame was built with by black at 30 percent opacity.
        frame.Backdrop.Color = SmallDim;
        var panel = frame.Panel;
        menu.FoodImage = Image(panel, "FoodImage", null, 0, 110, 280, 280);
        menu.FoodNameText = Text(panel, "FoodNameText", "", 0, -70, 480, 60, 44, theme.Ink);
        menu.FoodPriceText = Text(panel, "FoodPriceText", "", 0, -135, 480, 50, theme.BodySize, theme.InkSoft);
        // The two buttons are 220 wide and centred at -125 and 125, which leaves 30 between them
        // and 35 to each side of the 540 wide popup.
        menu.FoodChangeButton = Button(panel, "BtnChange", theme.Buttons.Green, -125, -240, 220, 90, menu.BtnFoodPopChange, "튀기기 전/후", theme.SmallSize, Color.White);
        menu.FoodSkinButton = Button(panel, "BtnSkin", theme.Buttons.Yellow, 125, -240, 220, 90, menu.BtnFoodSkin, "스킨", theme.BodySize, theme.Ink);
        menu.FoodPop = frame;
    }

    private static GetNewFoodPopC BuildReveal(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        // Declares neither a close button nor a closing backdrop, so a tap outside can't cut the
        // reveal short. GetNewFoodPopC.init supplies the close action when it opens the frame.
        var frame = PopupFrame.Build(menu.PopupCanvas, theme, new PopupDeclaration("GetNewFoodPop")
        {
            Width = 600, Height = 820, Y = 40, PopInFrom = 0.7f, DestroyOnClose = true,
        });
        var panel = frame.Panel;
        var newText = Text(panel, "NewText", "새로운 튀김 개발!", 0, 330, 540, 70, theme.TitleSize, theme.Gold, outline: theme.GoldOutline);
        // Added before the food picture so that the glow lies behind it; both are centred on the
        // same point.
        var glow = Image(panel, "TextWhite", layers.Pictures.Light, 0, 70, 420, 420, new Color(1f, 0.97f, 0.8f, 0.9f));
        var food = Image(panel, "FoodImage", null, 0, 70, 300, 300);
        var name = Text(panel, "FoodName", "", 0, -170, 540, 70, theme.TitleSize, theme.Ink);
        var reveal = frame.GameObject.AddComponent(new GetNewFoodPopC
        {
            Frame = frame, foodImage = food, foodName = name, NewText = newText.GameObject, TextWhite = glow.GameObject,
        });
        // The buttons come after the component because BtnChange is its method. The close button
        // gets no handler here, as init binds it, and init also hides both until the food is
        // named.
        reveal.ChangeButton = Button(panel, "BtnChange", theme.Buttons.Green, -135, -300, 240, 96, reveal.BtnChange, "튀기기 전/후", theme.SmallSize, Color.White).GameObject;
        reveal.closeButton = Button(panel, "BtnClose", theme.Buttons.Yellow, 135, -300, 240, 96, label: "확인", labelSize: theme.ButtonSize, labelColor: theme.Ink);
        return reveal;
    }
}
