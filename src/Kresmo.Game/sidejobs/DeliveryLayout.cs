/*
 * Creates the scene objects for delivery orders and hands them to DeliveryM, which fills, moves
 * and hides them as an order runs. Build makes the menu button, order sheet, slots and package
 * once, but passes the popup and the coin text as factories that DeliveryM calls when it needs
 * one. It has to run before DeliveryM.Start, whose Init already uses the sheet, food buttons, info
 * text and package. Positions here must agree with DeliveryM's SheetAway and ButtonOut offsets.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Game.Sidejobs;

/// <summary>
/// The delivery button in the menu's anchor, the order sheet that slides in at the top right, the two order slots
/// that slide in from the right edge with the fill clock, the package and its finish button, and the on/off popup.
/// </summary>
public static class DeliveryLayout
{
    private const float SheetWidth = 360, SheetHeight = 430;
    private static readonly Vector2 SheetAt = new(160, 230), SlotsAt = new(640, 20);

    public static void Build(DeliveryM delivery, SceneLayers layers, GameObject anchor)
    {
        var theme = layers.Theme;
        var size = anchor.Size;
        var button = Button(anchor, "BtnDelivery", theme.Buttons.Yellow, 0, 0, size.X, size.Y, delivery.BtnDelivery);
        Image(button.GameObject, "Icon", layers.Pictures.MenuIcon(9), 0, 13, 58, 58);
        // Off is only the starting label; DeliveryButtonInit replaces it according to the stored
        // switch.
        delivery.DeliveryText = Text(button.GameObject, "DeliveryText", DeliveryM.Off, 0, -31, size.X - 6, 30, 22, theme.Ink);

        BuildOrderSheet(delivery, layers);
        BuildSlots(delivery, layers);
        delivery.HeartEffectGroup = Node(layers.PopupCanvas, "DeliveryHearts", 0, 150);
        delivery.HeartEffectGroup.AddComponent<PassingEffects>();
        // Each call builds a new popup, which fits DestroyOnClose in its declaration; BtnDelivery
        // skips the call while the last one is still open.
        delivery.Delivery_P = () => BuildPopup(layers);
        delivery.CoinTextPos_Delivery_P = price => BuildCoinText(layers, price);
    }

    /// <summary>The offer: clipped to its frame, so the sheet slides down into view.</summary>
    private static void BuildOrderSheet(DeliveryM delivery, SceneLayers layers)
    {
        var theme = layers.Theme;
        var group = Node(layers.MainCanvas, "OrderGroup", SheetAt.X, SheetAt.Y, SheetWidth, SheetHeight);
        group.AddComponent<Mask>();
        delivery.OrderGroup = group;
        // The page rests at zero inside the group because DeliveryM slides it between zero and
        // SheetAway. That offset is 400 against a height of 430, so a 30-unit strip still overlaps
        // the mask when the page is away, and OrderOffC has to deactivate the group to hide it.
        var page = Image(group, "OrderPage", theme.Panel, 0, 0, SheetWidth, SheetHeight, theme.Paper, raycast: true);
        delivery.OrderPage = page.GameObject;
        Text(page.GameObject, "Title", "배달 주문", 0, 175, 300, 50, theme.BodySize, theme.Ink);
        delivery.CountDownText = Text(page.GameObject, "CountDownText", "", 140, 175, 60, 50, theme.BodySize, theme.Alert);
        delivery.OrderText = Text(page.GameObject, "OrderText", "", 0, 30, 320, 230, 26, theme.Ink, TextAlign.Left);
        Button(page.GameObject, "BtnOrder", theme.Buttons.Green, -85, -155, 150, 80, delivery.BtnOrder, "수락", theme.ButtonSize, Color.White);
        Button(page.GameObject, "BtnClose", theme.Buttons.Gray, 85, -155, 150, 80, delivery.BtnClose, "거절", theme.ButtonSize, Color.White);
        group.SetActive(false);
    }

    /// <summary>The two order slots wait past the right edge and slide in when the order is accepted.</summary>
    private static void BuildSlots(DeliveryM delivery, SceneLayers layers)
    {
        var theme = layers.Theme;
        var slots = Node(layers.MainCanvas, "DeliverySlots", SlotsAt.X, SlotsAt.Y);
        for (int i = 0; i < 2; i++)
        {
            // The handler needs its own copy: a lambda over i would see 2 once the loop ends, past
            // the end of the two-slot arrays that BtnFood indexes.
            int slot = i;
            // The row offset, 75 for slot 0 and -75 for slot 1, sits on the holder because
            // DeliveryM sets the button's own position to zero and slides it to ButtonOut. On the
            // button itself it would be lost, and both would land on one spot.
            var holder = Node(slots, "Slot" + i, 0, 75 - 150 * i);
            var button = Button(holder, "FoodButton", theme.Buttons.Yellow, 0, 0, 130, 140, () => delivery.BtnFood(slot));
            delivery.FoodButton[i] = button;
            delivery.FoodImage[i] = Image(button.GameObject, "FoodImage", null, 0, 18, 90, 90);
            delivery.FoodCountText[i] = Text(button.GameObject, "FoodCountText", "", 0, -46, 126, 36, 26, theme.Ink);
        }
        // Where the food buttons stop after sliding in: 640 - 370 = 270. The clock and package do
        // not slide in, so they are placed there directly.
        float inX = SlotsAt.X + DeliveryM.ButtonOut.X;
        var time = Image(layers.MainCanvas, "TimeGroup", theme.Buttons.Gray, inX, SlotsAt.Y + 200, 130, 60, new Color(0.35f, 0.22f, 0.12f, 0.85f));
        delivery.TimeGroup = time.GameObject;
        delivery.TimeText = Text(time.GameObject, "TimeText", "", 0, 0, 120, 50, theme.BodySize, theme.Gold);
        var info = Text(layers.MainCanvas, "InfoText", "버튼을 누르면 주문한 튀김이 들어가요!\n건져서 배달을 채워 주세요", -60, SlotsAt.Y + 265, 600, 80, 28, Color.White, outline: theme.Ink);
        delivery.InfoText = info.GameObject;

        var package = Image(layers.MainCanvas, "PackageGroup", theme.Panel, inX - 20, SlotsAt.Y - 20, 170, 150, new Color(0.85f, 0.62f, 0.38f));
        delivery.PackageGroup = package.GameObject;
        delivery.FriedImage = Image(package.GameObject, "FriedImage", null, 0, 18, 90, 90);
        Text(package.GameObject, "Label", "배달 준비 완료", 0, -52, 166, 32, 22, Color.White, outline: theme.Ink);
        // FinishC sets the DONE trigger, and entering that state starts the leave tween. No
        // transition leads back, so OrderFinishC plays Idle before the next package can leave.
        delivery.PackageAnimator = package.GameObject.AddComponent<Animator>()
            .AddState(new AnimatorState("Idle"))
            .AddState(new AnimatorState("DONE") { Entered = () => PackageLeaves(package.GameObject) })
            .AddTransition("Idle", "DONE", "DONE");
        delivery.FinishButton = Button(package.GameObject, "BtnFinish", theme.Buttons.Green, 0, -125, 170, 76, delivery.BtnFinish, "배달 완료", theme.SmallSize + 2, Color.White).GameObject;
    }

    /// <summary>The package's leave: it hops up and shrinks away.</summary>
    private static void PackageLeaves(GameObject package)
    {
        // The start position serves as the base of the hop and is put back on completion with full
        // scale, since Init resets neither for the package. At t = 0.25 it is 30 units up at scale
        // 0.75.
        var from = package.LocalPosition;
        Engine.Current!.Tweens.Value(package, "leave", 1.2f, t =>
        {
            package.LocalPosition = from + new Vector3(0, 120 * t, 0);
            float s = 1 - t;
            package.LocalScale = new Vector3(s, s, 1);
        }).SetEase(Ease.InBack).OnComplete(() =>
        {
            package.LocalPosition = from;
            package.LocalScale = Vector3.One;
        });
    }

    private static DeliveryPop BuildPopup(SceneLayers layers)
    {
        var theme = layers.Theme;
        var frame = PopupFrame.Build(layers.PopupCanvas, theme, new PopupDeclaration("DeliveryPop")
        {
            Title = "배달", Width = 560, Height = 520, CloseButton = true, PopInFrom = 0.7f, DestroyOnClose = true,
        });
        var panel = frame.Panel;
        Image(panel, "Icon", layers.Pictures.MenuIcon(9), 0, 110, 110, 110);
        Text(panel, "Text", "배달을 켜 두면 가끔 주문이 들어와요.\n시간 안에 주문을 채우면\n코인과 하트 2개를 받아요!", 0, -25, 500, 130, theme.SmallSize, theme.InkSoft);
        var pop = frame.GameObject.AddComponent(new DeliveryPop { Frame = frame });
        pop.OnOffButton = Button(panel, "OnOffButton", theme.White, 0, -170, 220, 90, pop.BtnOnOff);
        pop.OnOffLabel = Text(pop.OnOffButton.GameObject, "Text", "", 0, 0, 200, 70, theme.ButtonSize + 4, Color.White);
        // Clearing the frame's own handlers first leaves BtnDeliveryPopClose as the one action on
        // the close button. The button exists because the declaration asks for it.
        frame.CloseButton!.ClearHandlers();
        frame.CloseButton.OnClick(pop.BtnDeliveryPopClose);
        return pop;
    }

    private static CoinTextPos_Delivery BuildCoinText(SceneLayers layers, string price)
    {
        var go = Node(layers.PopupCanvas, "CoinTextPos_Delivery", 0, 0, 500, 80);
        var text = go.AddComponent(new Text { Content = "", FontSize = 56, Color = layers.Theme.Gold, Outline = layers.Theme.GoldOutline });
        var coinText = go.AddComponent(new CoinTextPos_Delivery { CoinText = text });
        // Runs after CoinText is set, with the price already formatted by FinishC.
        coinText.init(0, 150, 0, price);
        return coinText;
    }
}
