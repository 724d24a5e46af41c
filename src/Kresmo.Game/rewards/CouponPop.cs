/*
 * Builds the coupon popup and holds the parts of it that other code has to reach. Template wraps
 * Build in a delegate, which RewardsModule stores in CouponM as coupon_P, so each call of that
 * delegate makes a new popup. The close and confirm buttons both hand over to CouponM; nothing
 * here checks or redeems a code.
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
            Title = "쿠폰 입력", Width = 640, Height = 720, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
            OnClose = () => CouponM.Instance.BtnCouponClose(),
        });
        var panel = frame.Panel;
        // The component goes on the frame's own object with just Frame set; the lines below fill
        // in the other fields before Build returns, so a caller receives a complete popup.
        var pop = frame.GameObject.AddComponent(new CouponPop { Frame = frame });
        pop.idText = Text(panel, "idText", "", 0, 200, 560, 40, theme.SmallSize, theme.InkSoft);
        var field = Image(panel, "InputCoupon", theme.White, 0, 100, 540, 96, new Color(1f, 1f, 1f), raycast: true);
        var shown = Text(field.GameObject, "Text", "", 0, 0, 500, 80, theme.BodySize, theme.Ink);
        pop.input_coupon = field.GameObject.AddComponent(new TextInput
        {
            Display = shown, Placeholder = "쿠폰 번호를 입력하세요", MaxLength = CouponM.MaxCodeLength,
        });
        // CouponM.Instance is looked up when the button is pressed, not while the popup is being
        // built.
        pop.BtnConfirm = Button(panel, "BtnCoupon", theme.Buttons.Yellow, 0, -20, 260, 96, () => CouponM.Instance.BtnCoupon(), "확인", theme.ButtonSize);
        var status = Text(panel, "ingText", "", 0, -180, 560, 150, theme.SmallSize, theme.Ink);
        status.WrapWidth = 560;
        pop.ingText = status;
        pop.EffectGroup = Node(panel, "EffectGroup", 0, 0);
        return pop;
    }
}
