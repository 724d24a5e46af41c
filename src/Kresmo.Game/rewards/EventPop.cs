using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>
/// One showing of the event popup: a row per gift, its name beside a button whose label is the hearts it pays. The
/// gifts are this list; the game reads each amount from its button's label.
/// </summary>
public sealed class EventPop : Component
{
    private static readonly (string Name, string Hearts)[] GiftRows =
    {
        ("오픈 기념 선물", "30"),
        ("첫 방문 감사 선물", "20"),
        ("튀김의 날 선물", "50"),
        ("겨울 간식 선물", "30"),
        ("새해 맞이 선물", "100"),
    };

    private const float RowHeight = 130;

    public PopupFrame Frame = null!;
    public List<Button> Gifts = new();
    public GameObject EffectGroup = null!;

    public static Func<EventPop> Template(SceneLayers layers) => () => Build(layers);

    private static EventPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("EventPop")
        {
            Title = "이벤트", Width = 640, Height = 960, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => EventM.Instance.BtnClose_eventM(),
        });
        var panel = frame.Panel;
        var pop = frame.GameObject.AddComponent(new EventPop { Frame = frame });
        var note = Text(panel, "Note", "이벤트 선물은 한 번씩만 받을 수 있어요!", 0, 330, 560, 50, theme.SmallSize, theme.InkSoft);
        note.WrapWidth = 560;

        float top = 200;
        for (int i = 0; i < GiftRows.Length; i++)
        {
            var (name, hearts) = GiftRows[i];
            var row = Image(panel, "Gift" + i, theme.Panel, 0, top - i * RowHeight, 580, RowHeight - 14, new Color(0.98f, 0.93f, 0.82f)).GameObject;
            Image(row, "Icon", layers.Pictures.MenuIcon(15), -240, 0, 80, 80);
            Text(row, "Name", name, -50, 0, 280, 60, 32, theme.Ink, TextAlign.Left);
            var button = Button(row, "BtnGift", theme.Buttons.Yellow, 190, 0, 170, 86);
            // The amount is the first child: it is what the game pays.
            Text(button.GameObject, "Amount", hearts, 22, 2, 90, 60, theme.ButtonSize, theme.Ink);
            Image(button.GameObject, "Heart", layers.Pictures.HeartIcon, -46, 0, 46, 46);
            button.GameObject.AddComponent(new EventButtonE { Stamp = Stamp(button.GameObject, theme) });
            pop.Gifts.Add(button);
        }
        pop.EffectGroup = Node(panel, "EffectGroup", 0, 0);
        pop.EffectGroup.AddComponent<PassingEffects>();
        return pop;
    }

    /// <summary>A "받음" stamp tilted over the gift button, so a taken gift reads as taken and not merely dim.</summary>
    private static GameObject Stamp(GameObject button, Theme theme)
    {
        var stamp = Image(button, "Taken", theme.Buttons.Red, 0, 0, 150, 62, new Color(1f, 1f, 1f, 0.95f));
        stamp.GameObject.LocalRotation = -0.12f;
        stamp.GameObject.AddComponent<LiesOnParent>();
        Text(stamp.GameObject, "Text", "받음", 0, 2, 130, 50, theme.ButtonSize, Color.White, outline: theme.Alert);
        stamp.GameObject.SetActive(false);
        return stamp.GameObject;
    }
}
