using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Shop;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Services;

/// <summary>
/// The tutorial's canvas above everything (the dim with its hole and the message box), the
/// cover of the menu bar, and what each highlight lies over, taken from the subsystems that lay those out.
/// </summary>
public static class TutorialLayout
{
    private const int CanvasOrder = 30;
    private const float DialogWidth = 660, DialogHeight = 300;
    private static readonly MenuBar.Slot[] MenuSlots =
        { MenuBar.Slot.Food, MenuBar.Slot.Machine, MenuBar.Slot.Buff, MenuBar.Slot.Place, MenuBar.Slot.Game };

    public static void Build(TutorialM tutorial, SceneLayers layers)
    {
        var theme = layers.Theme;
        var canvas = Canvas("TutorialCanvas", CanvasOrder);
        tutorial.TutorialCanvas = canvas;

        var dim = Node(canvas, "Spot", 0, 0, Screen.CanvasWidth, Screen.CanvasHeight);
        tutorial.Spot = dim.AddComponent(new Spotlight { Color = new Color(0, 0, 0, 0.6f) });
        dim.SetActive(false);

        var panel = Image(canvas, "TutoDialog", theme.Panel, 0, 0, DialogWidth, DialogHeight, theme.Paper).GameObject;
        var text = Text(panel, "Text", "", 0, 40, DialogWidth - 60, 190, theme.BodySize - 4, theme.Ink);
        text.WrapWidth = DialogWidth - 60;
        var button = Button(panel, "BtnNext", theme.Buttons.Yellow, 200, -100, 200, 76, label: "확인", labelSize: theme.ButtonSize - 4, labelColor: theme.Ink);
        tutorial.TutoDialog = panel.AddComponent(new TutoDialog { Text = text, Button = button, UpperY = 430, LowerY = -300 });
        panel.SetActive(false);

        // The settings stay reachable: only the menus wait.
        var bar = layers.MenuBar;
        var menus = CanvasArea.Around(MenuSlots.Select(s => bar.ButtonAt(s).GameObject))!.Value;
        var at = bar.Root.Position;
        tutorial.menuNO = Image(bar.Root, "menuNO", null, menus.Center.X - at.X, menus.Center.Y - at.Y, menus.Size.X, menus.Size.Y, Color.Clear,
            raycast: true).GameObject;
        tutorial.menuNO.SetActive(false);

        Highlights(tutorial, bar);
    }

    private static void Highlights(TutorialM tutorial, MenuBar bar)
    {
        GameObject Slot(MenuBar.Slot slot) => bar.ButtonAt(slot).GameObject;
        var shop = GM.Instance;
        var oil = shop.OilButton.GameObject;
        tutorial.oilBox = [oil];
        tutorial.slidebox = [oil];
        tutorial.standbox = shop.DisplayFried.ToArray();
        tutorial.newfood = [Slot(MenuBar.Slot.Food)];
        tutorial.newfood2 = [MenuM.Instance.NewCreateButton.GameObject];
        tutorial.store = [Slot(MenuBar.Slot.Machine)];
        tutorial.buffplacebox = [Slot(MenuBar.Slot.Buff), Slot(MenuBar.Slot.Place)];
        tutorial.buffbox = [Slot(MenuBar.Slot.Buff)];
        tutorial.placebox = [Slot(MenuBar.Slot.Place)];
        // Guests are met at the places: the counter has nobody to show at this point.
        tutorial.specialbox = [Slot(MenuBar.Slot.Place)];
        tutorial.gamebox = [Slot(MenuBar.Slot.Game)];
        tutorial.gamebox2 = [Slot(MenuBar.Slot.Game)];
    }
}
