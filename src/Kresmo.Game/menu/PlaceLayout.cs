/*
 * Builds the place popup and the guest detail popup once and hands their parts to the menu
 * manager, which later opens, fills and closes them. Build makes both scrolling lists from a pair
 * of callbacks: one creates an empty row, the other fills it for an index. Row creation therefore
 * only wires objects and handlers, while everything read from the game data arrives through
 * PlaceE.Init and SpecialE.Init. The first-meeting popup is only registered as a factory and is
 * made when the menu calls it.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Menu;

/// <summary>The place popup with its two tabs (the places, the special guests), the guest detail popup and the first-meeting popup's template.</summary>
public static class PlaceLayout
{
    /// <summary>
    /// The list has to stay clear of the tabs: 820 high and centred on -90, its top reaches 320,
    /// while the 84 high tabs centred on 390 end at 348.
    /// </summary>
    private const float PopWidth = 660, PopHeight = 1080, ListWidth = 620, ListHeight = 820, ListY = -90;
    private const float PlaceRowHeight = 170, GuestRowHeight = 260, GuestCellWidth = 196;

    public static void Build(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        // The close mark and backdrop go through the menu's own close method, so openMenu is
        // cleared and the oil takes taps again; closing the frame directly would skip both.
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("PlacePop")
        {
            Title = "장소", Width = PopWidth, Height = PopHeight, CloseButton = true, PopInFrom = 0.7f, BackdropCloses = true, OnClose = menu.BtnCloseBlack,
        });
        menu.PlacePop = frame;
        var panel = frame.Panel;
        menu.PlaceTabs = TabBar.Build(panel, "Tabs", theme, theme.Buttons.Green, 0, 390, 300, 84, "장소", "특별 손님");

        menu.PlaceList = ScrollingList.Build(panel, "PlaceList", 0, ListY, ListWidth, ListHeight, PlaceRowHeight, 10,
            content => NewPlaceEntry(content, layers), (row, i) => row.GetComponent<PlaceE>()!.Init(i));
        menu.PlaceView = menu.PlaceList.View.Content;
        menu.SpecialList = ScrollingList.Build(panel, "SpecialList", 0, ListY, ListWidth, ListHeight, GuestRowHeight, 10,
            content => NewGuestRow(content, menu, layers), FillGuestRow);
        menu.PlaceTabs.Attach(MenuM.PlaceTab, menu.PlaceList.GameObject);
        menu.PlaceTabs.Attach(MenuM.SpecialTab, menu.SpecialList.GameObject);

        BuildSpecialPop(menu, layers);
        menu.GetNewSpecialPop_P = () => GetNewSpecialPop.Build(layers);
    }

    /// <summary>
    /// The whole row is the button that moves the stall, and the buy button is nested in it. The
    /// entry exists before either button because both click handlers capture it.
    /// </summary>
    private static GameObject NewPlaceEntry(GameObject content, SceneLayers layers)
    {
        var theme = layers.Theme;
        var entry = new PlaceE();
        var button = Button(content, "Place" + content.Children.Count, theme.Buttons.Yellow, 0, 0, ListWidth - 20, PlaceRowHeight, () => entry.BtnPlace());
        var row = button.GameObject;
        entry.PlaceButton = button;
        entry.PlaceImage = Image(row, "PlaceImage", null, -228, 0, 81, 144);
        entry.NameText = Text(row, "NameText", "", -20, 22, 300, 56, theme.BodySize, theme.Ink);
        entry.SoundIcon = Text(row, "SoundIcon", "♪", -20, -32, 60, 50, theme.BodySize, theme.Accent).GameObject;
        entry.NowText = Text(row, "NowText", "현재 장소", 196, 0, 180, 56, theme.SmallSize, theme.Good).GameObject;

        // Shares its spot at x 196 with the current-place text; PlaceE shows at most one of the
        // two.
        var buy = Button(row, "BtnBuy", theme.Buttons.Red, 196, 0, 180, 84, () => entry.BtnBuy());
        entry.PriceGroup = buy.GameObject;
        Image(buy.GameObject, "Heart", layers.Pictures.HeartIcon, -50, 0, 44, 44);
        entry.PriceText = Text(buy.GameObject, "PriceText", "", 22, 0, 100, 56, theme.BodySize, Color.White);
        // The list's fill callback looks the entry up on the returned row itself, so it must be
        // attached to this object and not to a child.
        row.AddComponent(entry);
        return row;
    }

    /// <summary>
    /// Makes one row of guest cells and appends each to SpecialEntries, in creation order. The
    /// number in a cell's name is that running count; the guest it shows is set by Init.
    /// </summary>
    private static GameObject NewGuestRow(GameObject content, MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        var row = Node(content, "Row" + content.Children.Count, 0, 0, ListWidth, GuestRowHeight);
        for (int c = 0; c < MenuM.SpecialRowLength; c++)
        {
            var entry = new SpecialE();
            // Centres the cells around 0 with gaps of 6. With three cells to a row, x would be
            // -202, 0 and 202.
            float x = (c - (MenuM.SpecialRowLength - 1) / 2f) * (GuestCellWidth + 6);
            var button = Button(row, "Special" + (menu.SpecialEntries.Count), theme.Buttons.Yellow, x, 0, GuestCellWidth, GuestRowHeight, () => entry.BtnShow());
            entry.button = button;
            entry.SpecialImage = Image(button.GameObject, "SpecialImage", null, 0, 22, 152, 190);
            entry.SpecialName = Text(button.GameObject, "SpecialName", "", 0, -100, GuestCellWidth - 16, 40, 26, theme.Ink);
            button.GameObject.AddComponent(entry);
            menu.SpecialEntries.Add(entry);
        }
        return row;
    }

    /// <summary>
    /// Maps a row and column to a guest index and hides the cells past the last guest. With three
    /// cells to a row and seven guests, row 2 shows guest 6 and hides its other two cells.
    /// </summary>
    private static void FillGuestRow(GameObject row, int rowIndex)
    {
        int guests = Kresmo.Game.State.DataM.Instance.Pictures.SpecialSprite_normal.Length;
        for (int c = 0; c < MenuM.SpecialRowLength; c++)
        {
            // Relies on the cells being the row's first children, in column order.
            var cell = row.Child(c)!;
            int k = rowIndex * MenuM.SpecialRowLength + c;
            cell.SetActive(k < guests);
            if (k < guests) cell.GetComponent<SpecialE>()!.Init(k);
        }
    }

    private static void BuildSpecialPop(MenuM menu, SceneLayers layers)
    {
        var theme = layers.Theme;
        // Close mark, backdrop and OK button share the small popup's close method, so the place
        // popup underneath stays open.
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("SpecialPop")
        {
            Width = 560, Height = 660, CloseButton = true, BackdropCloses = true, PopInFrom = 0.1f, OnClose = menu.BtnCloseSmall,
        });
        menu.SpecialPop = frame;
        var pop = frame.Panel;
        menu.specialImage = Image(pop, "SpecialImage", null, 0, 120, 224, 280);
        menu.specialText = Text(pop, "SpecialText", "", 0, -70, 500, 60, 42, theme.Ink);
        menu.specialDetail = Text(pop, "SpecialDetail", "", 0, -180, 500, 130, 30, theme.InkSoft);
        menu.specialDetail.WrapWidth = 480;
        Button(pop, "BtnOK", theme.Buttons.Yellow, 0, -280, 200, 80, menu.BtnCloseSmall, "확인", 36);
    }
}
