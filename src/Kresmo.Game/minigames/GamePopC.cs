using Kresmo.Game.Shell;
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
        var pop = new GamePopC();
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("GamePop")
        {
            Title = "미니게임", Width = 620, Height = 640, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true, OnClose = pop.BtnClose,
        });
        var panel = frame.Panel;
        var entry = GameEntryM.Instance;
        pop.Frame = frame;
        pop.Game1Button = GameButton(panel, theme, "Game1Button", 130, "꼬치 주문", "주문 순서대로 재료를 꽂아요", pics.FriedSprite[0],
            () => pop.Choose(() => entry.Game1_P()));
        pop.Game2Button = GameButton(panel, theme, "Game2Button", -110, "튀김 분류", "생재료는 왼쪽, 튀김은 오른쪽", pics.One("ArrowSprite", 1),
            () => pop.Choose(() => entry.Game2_P()));
        frame.GameObject.AddComponent(pop);
        return pop;
    }

    private static Button GameButton(GameObject panel, Theme theme, string name, float y, string title, string hint, Sprite? icon, Action onClick)
    {
        var button = Button(panel, name, theme.Buttons.Yellow, 0, y, 520, 200, onClick);
        Image(button.GameObject, "Icon", icon, -170, 0, 130, 130).PreserveAspect = true;
        Text(button.GameObject, "Title", title, 70, 30, 320, 60, theme.TitleSize, theme.Ink);
        Text(button.GameObject, "Hint", hint, 70, -40, 340, 44, theme.SmallSize, theme.InkSoft);
        return button;
    }
}
