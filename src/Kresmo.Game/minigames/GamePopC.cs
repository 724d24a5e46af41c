/*
 * Lets the player pick one of the two minigames from a popup. Build makes the frame on the popup
 * canvas, fills a GamePopC with the frame and its two game buttons, and attaches it to the frame's
 * object. A press on a game button goes through Choose, which closes the popup and then calls the
 * factory GameEntryM holds for that game's screen. The close button goes to BtnClose, which closes
 * the popup and starts nothing.
 */
using Kresmo.Game.Shell;
using Kresmo.Game.State;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Minigames;

/// <summary>The minigame chooser: made on the popup layer when the player agrees to leave the shop, destroyed when closed.</summary>
public sealed class GamePopC : Component
{
    public PopupFrame Frame = null!;
    public Button Game1Button = null!, Game2Button = null!;

    public void BtnClose()
    {
        SoundM.Instance.ClickSound();
        Frame.Close();
    }

    /// <summary>
    /// The component the factory returns is dropped: calling it is enough, since building a screen
    /// also places it in the scene.
    /// </summary>
    private void Choose(Func<Component> game)
    {
        SoundM.Instance.ClickSound();
        Frame.Close();
        game();
    }

    public static GamePopC Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var pics = layers.Pictures.Lists;
        // Made before the frame because the declaration below needs pop.BtnClose. Frame is still
        // null until it is set after the build.
        var pop = new GamePopC();
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("GamePop")
        {
            Title = "미니게임", Width = 620, Height = 640, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true, OnClose = pop.BtnClose,
        });
        var panel = frame.Panel;
        var entry = GameEntryM.Instance;
        pop.Frame = frame;
        // The inner lambda reads Game1_P when the button is pressed, not while the popup is built.
        pop.Game1Button = GameButton(panel, theme, "Game1Button", 130, GameEntryM.SkewerName, "주문 순서대로 재료를 꽂아요",
            () => pop.Choose(() => entry.Game1_P()));
        Image(pop.Game1Button.GameObject, "Icon", pics.FriedSprite[0], -170, 0, 130, 130).PreserveAspect = true;
        pop.Game2Button = GameButton(panel, theme, "Game2Button", -110, GameEntryM.TwoButtonName, "생재료는 왼쪽, 튀김은 오른쪽",
            () => pop.Choose(() => entry.Game2_P()));
        SortingIcon(pop.Game2Button.GameObject, pics);
        frame.GameObject.AddComponent(pop);
        return pop;
    }

    /// <summary>
    /// The texts are centred 70 to the right to leave room for the icon, which reaches from -235 to
    /// -105; the hint, the wider text, starts at -100.
    /// </summary>
    private static Button GameButton(GameObject panel, Theme theme, string name, float y, string title, string hint, Action onClick)
    {
        var button = Button(panel, name, theme.Buttons.Yellow, 0, y, 520, 200, onClick);
        Text(button.GameObject, "Title", title, 70, 30, 320, 60, theme.TitleSize, theme.Ink);
        Text(button.GameObject, "Hint", hint, 70, -40, 340, 44, theme.SmallSize, theme.InkSoft);
        return button;
    }

    /// <summary>The sorting game's own picture: a raw piece and a fried one parted by the arrows that sort them.</summary>
    private static void SortingIcon(GameObject button, PictureLists pics)
    {
        var icon = Node(button, "Icon", -170, 0, 130, 130);
        Image(icon, "Raw", pics.FoodSprite[0], -34, 16, 70, 70).PreserveAspect = true;
        Image(icon, "Fried", pics.FriedSprite[0], 34, -16, 70, 70).PreserveAspect = true;
        Image(icon, "Left", pics.One("ArrowSprite", 0), -34, -42, 40, 30).PreserveAspect = true;
        Image(icon, "Right", pics.One("ArrowSprite", 1), 34, 46, 40, 30).PreserveAspect = true;
    }
}
