/*
 * Builds the coupon popup in code and gives CouponM the references it reads and writes. Template
 * only captures the layers; each call of the function it returns builds a new popup, which is
 * needed because the frame is destroyed on closing. Confirming and closing go back to
 * CouponM.Instance, which is looked up at that moment.
 */
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Rewards;

/// <summary>One showing of the coupon popup: the code field, the confirm button, the status and identifier lines.</summary>
public sealed class CouponPop : Component
{
    public PopupFrame Frame = null!;
    public TextInput input_coupon = null!;
    public Button BtnConfirm = null!;
    public Text ingText = null!, idText = null!;
    public GameObject EffectGroup = null!;

    public static Func<CouponPop> Template(SceneLayers layers) => () => Build(layers);

    private static CouponPop Build(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("CouponPop")
        {
            Title = "쿠폰 입력", Width = 640, Height = 580, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => CouponM.Instance.BtnCouponClose(),
        });
        var panel = frame.Panel;
        var pop = frame.GameObject.AddComponent(new CouponPop { Frame = frame });
        Text(panel, "Hint", "받은 쿠폰 번호를 넣고 확인을 눌러 주세요.", 0, 165, 560, 40, theme.SmallSize, theme.InkSoft);
        var field = Image(panel, "InputCoupon", theme.Panel, 0, 85, 540, 90, Color.White, raycast: true);
        field.BorderScale = 0.4f;
        // Made before the TextInput, which takes it as its display; 500 wide in a field of 540
        // leaves 20 on each side.
        var shown = Text(field.GameObject, "Text", "", 0, 0, 500, 76, theme.BodySize, theme.Ink);
        pop.input_coupon = field.GameObject.AddComponent(new TextInput
        {
            Display = shown, Placeholder = "쿠폰 번호를 입력하세요", MaxLength = CouponM.MaxCodeLength,
        });
        pop.BtnConfirm = Button(panel, "BtnCoupon", theme.Buttons.Yellow, 0, -25, 260, 90, () => CouponM.Instance.BtnCoupon(), "확인", theme.ButtonSize);
        var status = Text(panel, "ingText", "", 0, -128, 560, 80, theme.SmallSize, theme.Ink);
        // Wraps at the text's own width, since CouponM also puts service errors and raw answers of
        // unknown length here.
        status.WrapWidth = 560;
        pop.ingText = status;
        // The player's number, for asking after a coupon: labelled, small, at the foot of the panel.
        Text(panel, "idLabel", "회원 번호", -195, -220, 150, 34, theme.SmallSize - 4, theme.InkSoft, TextAlign.Right);
        // Centred at 80 and 380 wide, it spans -110 to 270, leaving 10 after the label, which ends
        // at -120.
        pop.idText = Text(panel, "idText", "", 80, -220, 380, 34, theme.SmallSize - 4, theme.InkSoft, TextAlign.Left);
        pop.EffectGroup = Node(panel, "EffectGroup", 0, 0);
        pop.EffectGroup.AddComponent<PassingEffects>();
        return pop;
    }
}
