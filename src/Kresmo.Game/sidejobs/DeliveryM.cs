using System.Numerics;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Training;
using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>
/// Delivery orders: while deliveries are on, an order is offered every 80 to 129 seconds (the first 40 to 89
/// seconds after they start); accepted, its two food buttons drop ordered foods, scooped pieces of them go into the
/// order, and an order filled within 60 seconds pays coins and 2 hearts when its finish button is pressed.
/// </summary>
public sealed class DeliveryM : Manager<DeliveryM>, IPieceOrders
{
    /// <summary>Developed foods needed before deliveries can be switched on, and before the button shows.</summary>
    public const int FoodsToSwitchOn = 40, FoodsToShowButton = 30, TrainingToShowButton = 30;
    public const int FirstOfferMin = 40, FirstOfferMax = 89, NextOfferMin = 80, NextOfferMax = 129;
    public const int AcceptSeconds = 10, FillSeconds = 60, RewardHearts = 2;
    public const string TooFewFoods = "40번째 튀김을 개발하면\n할 수 있습니다.";
    public const string On = "배달ON", Off = "배달OFF";
    public static readonly Vector3 SheetAway = new(0, 400, 0), ButtonOut = new(-370, 0, 0);

    public int[] FoodIndex = new int[2], CountIndex = new int[2], CountMaxIndex = new int[2];
    public double Price;
    /// <summary>True from accepting an order until it is filled or dropped: scooped pieces go to it first.</summary>
    public bool isDelivery;
    /// <summary>The open on/off popup.</summary>
    public DeliveryPop? temp;

    // Scene references.
    public Func<DeliveryPop> Delivery_P = null!;
    public Func<string, CoinTextPos_Delivery> CoinTextPos_Delivery_P = null!;
    public Text DeliveryText = null!;
    public GameObject OrderGroup = null!, OrderPage = null!;
    public Text CountDownText = null!, OrderText = null!;
    public GameObject InfoText = null!;
    public Button[] FoodButton = new Button[2];
    public Image[] FoodImage = new Image[2];
    public Text[] FoodCountText = new Text[2];
    public GameObject TimeGroup = null!;
    public Text TimeText = null!;
    public GameObject PackageGroup = null!;
    public Animator PackageAnimator = null!;
    public Image FriedImage = null!;
    public GameObject FinishButton = null!;
    public GameObject HeartEffectGroup = null!;

    private bool _offered;
    private readonly WaitSeconds WS = new(1f);
    private readonly WaitSeconds _half = new(0.5f);
    private readonly WaitSeconds _infoWait = new(3f);
    private readonly WaitSeconds _paidWait = new(3f);

    private static readonly string[] OrderRoutines =
        { "OrderCountDownC", "OrderOffC", "InfoTextC", "FoodCountDownC", "OrderFinishC", "FinishC" };

    private static DataM Data => DataM.Instance;

    /// <summary>An offered order waits for an answer; the back key declines it.</summary>
    public bool IsOfferShowing => _offered;

    protected override void Awake()
    {
        base.Awake();
        GM.Instance.Orders = this;
    }

    protected override void Start()
    {
        DeliveryButtonInit();
        Init();
        var button = MenuM.Instance.DeliveryAnchor;
        button.SetActive(Data.MaxFood + 1 >= FoodsToShowButton || Data.TrainingPriceLv >= TrainingToShowButton);
        TrainingPanelsM.Instance.DeliveryUnlocked += () => button.SetActive(true);
        GM.Instance.ShopPaused += DeliveryOff;
        GM.Instance.ShopResumed += DeliveryButtonInit;
        BackButtonM.Instance.AddOffer(() =>
        {
            if (!IsOfferShowing) return false;
            BtnClose();
            return true;
        });
    }

    /// <summary>Applies the stored on/off switch: on restarts the order clock from its first wait, off stops it.</summary>
    public void DeliveryButtonInit()
    {
        StopOrder();
        StopRoutine("OrderC");
        DeliveryText.Content = Data.isDelivery ? On : Off;
        if (Data.isDelivery) StartRoutine("OrderC", OrderC());
    }

    public void DeliveryOn() => DeliveryButtonInit();

    /// <summary>Leaving the shop for a minigame: no clock, no order.</summary>
    public void DeliveryOff()
    {
        StopRoutine("OrderC");
        StopOrder();
    }

    private void StopOrder()
    {
        foreach (var routine in OrderRoutines) StopRoutine(routine);
        Init();
    }

    /// <summary>Puts the order's screen back to idle.</summary>
    private void Init()
    {
        _offered = false;
        Engine.Tweens.Kill(OrderPage);
        OrderGroup.SetActive(false);
        TimeGroup.SetActive(false);
        foreach (var button in FoodButton)
        {
            Engine.Tweens.Kill(button.GameObject);
            button.GameObject.LocalPosition = Vector3.Zero;
            button.GameObject.LocalScale = Vector3.One;
            button.GameObject.SetActive(false);
        }
        InfoText.SetActive(false);
        PackageGroup.SetActive(false);
        FinishButton.SetActive(false);
        isDelivery = false;
        Price = 0;
    }

    private IEnumerator<object?> OrderC()
    {
        yield return new WaitSeconds(Engine.Random.Range(FirstOfferMin, FirstOfferMax + 1));
        while (true)
        {
            // The promotion keeps the clock's rhythm but offers nothing.
            if (!MenuM.Instance.IsPromotionRunning && OrderOn()) StartRoutine("OrderCountDownC", OrderCountDownC());
            yield return new WaitSeconds(Engine.Random.Range(NextOfferMin, NextOfferMax + 1));
        }
    }

    /// <summary>Draws an order and slides its sheet in; false when too few foods are developed to order two.</summary>
    private bool OrderOn()
    {
        StopOrder();
        var order = DeliveryOrder.Draw(Engine.Random, Data.MaxFood, Data.PlaceHas);
        if (order == null)
        {
            EngineLog.Warn($"no delivery order: foods 0..{Data.MaxFood - DeliveryOrder.NewestLeftOut} hold fewer than two");
            return false;
        }
        for (int i = 0; i < 2; i++)
        {
            FoodIndex[i] = order.Foods[i];
            CountMaxIndex[i] = order.Quantities[i];
            CountIndex[i] = 0;
            FoodImage[i].Sprite = Data.FoodSprite[FoodIndex[i]];
            ShowCount(i);
        }
        OrderText.Content = OrderSheet(Data.PlaceName[order.Place], Data.FoodName[FoodIndex[0]], CountMaxIndex[0],
            Data.FoodName[FoodIndex[1]], CountMaxIndex[1]);
        OrderPage.LocalPosition = SheetAway;
        CountDownText.GameObject.SetActive(false);
        OrderGroup.SetActive(true);
        Engine.Tweens.LocalMove(OrderPage, Vector3.Zero, 1f);
        _offered = true;
        return true;
    }

    private const string Gap = "                         ";

    public static string OrderSheet(string place, string food0, int count0, string food1, int count1) =>
        $"<color=red>주소:</color>{Gap}\n{place}\n<color=red>주문:</color>{Gap}\n{food0} {count0}개\n{food1} {count1}개";

    private void ShowCount(int slot) => FoodCountText[slot].Content = $"{CountIndex[slot]} <color=red>/ {CountMaxIndex[slot]}</color>";

    private IEnumerator<object?> OrderCountDownC()
    {
        yield return WS;
        CountDownText.Content = AcceptSeconds.ToString();
        CountDownText.GameObject.SetActive(true);
        for (int count = AcceptSeconds - 1; count >= 0; count--)
        {
            yield return WS;
            CountDownText.Content = count.ToString();
        }
        yield return WS;
        StartRoutine("OrderOffC", OrderOffC());
    }

    private IEnumerator<object?> OrderOffC()
    {
        _offered = false;
        CountDownText.GameObject.SetActive(false);
        Engine.Tweens.LocalMove(OrderPage, SheetAway, 1f);
        yield return WS;
        OrderGroup.SetActive(false);
    }

    /// <summary>Declines the offer (also the back key while it is offered).</summary>
    public void BtnClose()
    {
        SoundM.TryInstance?.ClickSound();
        StopRoutine("OrderCountDownC");
        StartRoutine("OrderOffC", OrderOffC());
    }

    /// <summary>Accepts the offer: the food buttons slide in and the 60-second fill clock starts.</summary>
    public void BtnOrder()
    {
        if (!_offered) return;
        SoundM.TryInstance?.ClickSound();
        isDelivery = true;
        StopRoutine("OrderCountDownC");
        foreach (var button in FoodButton)
        {
            button.GameObject.LocalPosition = Vector3.Zero;
            button.GameObject.SetActive(true);
            Engine.Tweens.LocalMove(button.GameObject, ButtonOut, 1f);
        }
        StartRoutine("InfoTextC", InfoTextC());
        StartRoutine("OrderOffC", OrderOffC());
        StartRoutine("FoodCountDownC", FoodCountDownC());
    }

    private IEnumerator<object?> InfoTextC()
    {
        InfoText.SetActive(true);
        yield return _infoWait;
        InfoText.SetActive(false);
    }

    private IEnumerator<object?> FoodCountDownC()
    {
        yield return WS;
        TimeText.Content = FillSeconds.ToString();
        TimeGroup.SetActive(true);
        for (int count = FillSeconds - 1; count >= 0; count--)
        {
            yield return WS;
            TimeText.Content = count.ToString();
        }
        yield return WS;
        // Not filled, or filled but not finished: the order is dropped without pay.
        StopOrder();
    }

    /// <summary>A food button: one raw piece of that food into the oil, if the slot still wants some and the oil has room.</summary>
    public void BtnFood(int _rl)
    {
        if (!isDelivery || CountIndex[_rl] >= CountMaxIndex[_rl]) return;
        if (FoodIndex[_rl] > Data.MaxFood)
        {
            EngineLog.Warn($"delivery order names food {FoodIndex[_rl]}, past the newest food {Data.MaxFood}; the order is dropped");
            StopOrder();
            return;
        }
        GM.Instance.DeliveryFoodClick(FoodIndex[_rl]);
        Engine.Tweens.ScaleFrom(FoodButton[_rl].GameObject, new Vector3(1.1f, 1.1f, 1), Vector3.One, 0.3f);
    }

    public bool FoodCheck(int _idx, int _rl) => FoodIndex[_rl] == _idx && CountIndex[_rl] < CountMaxIndex[_rl];

    /// <summary>
    /// Offers a scooped piece of food <paramref name="idx"/> to the open order, slot 0 first; the slot that took it,
    /// or null when the piece goes to the display as usual.
    /// </summary>
    public int? TakePiece(int idx)
    {
        if (!isDelivery) return null;
        for (int slot = 0; slot < 2; slot++)
        {
            if (!FoodCheck(idx, slot)) continue;
            FoodPick(slot);
            return slot;
        }
        return null;
    }

    /// <summary>Where a piece taken by <paramref name="slot"/> flies to, in world units.</summary>
    public Vector2 SlotWorldPosition(int slot)
    {
        var p = FoodImage[slot].GameObject.Position;
        return Engine.Screen.CanvasToWorld(new Vector2(p.X, p.Y)) + new Vector2(0, 0.5f);
    }

    public void FoodPick(int _rl)
    {
        CountIndex[_rl] = Math.Min(CountIndex[_rl] + 1, CountMaxIndex[_rl]);
        ShowCount(_rl);
        Engine.Tweens.ScaleFrom(FoodImage[_rl].GameObject, new Vector3(1.3f, 1.3f, 1), Vector3.One, 0.3f);
        if (CountIndex[0] >= CountMaxIndex[0] && CountIndex[1] >= CountMaxIndex[1]) OrderFinish();
    }

    private void OrderFinish()
    {
        isDelivery = false;
        Price = Reward();
        StartRoutine("OrderFinishC", OrderFinishC());
    }

    /// <summary>Half the tip jar's amount while foods remain to develop; 1% of the last food's price once all are.</summary>
    public double Reward() => Data.HasNextFood ? 0.5 * GM.Instance.CalaTipPrice() : 0.01 * Data.NewFoodPrice[Data.MaxFood];

    private IEnumerator<object?> OrderFinishC()
    {
        foreach (var button in FoodButton) Engine.Tweens.Scale(button.GameObject, new Vector3(1.2f, 1.2f, 1), 0.5f);
        yield return _half;
        FriedImage.Sprite = Data.FriedSprite[FoodIndex[0]];
        PackageGroup.SetActive(true);
        PackageAnimator.Play("Idle");
        foreach (var button in FoodButton) Engine.Tweens.LocalMove(button.GameObject, Vector3.Zero, 0.5f);
        yield return _half;
        FinishButton.SetActive(true);
    }

    /// <summary>Pays the filled order in one commit, coins and hearts together, then shows the package leave.</summary>
    public void BtnFinish()
    {
        if (!FinishButton.ActiveSelf) return;
        SoundM.TryInstance?.ClickSound();
        GM.Instance.TadaShow();
        FinishButton.SetActive(false);
        StopRoutine("FoodCountDownC");
        TimeGroup.SetActive(false);
        double paid = Price;
        using (Data.Transaction())
        {
            Data.CoinSave(paid);
            Data.HeartSave(RewardHearts);
        }
        Price = 0;
        StartRoutine("FinishC", FinishC(paid));
    }

    private IEnumerator<object?> FinishC(double paid)
    {
        yield return _half;
        CoinTextPos_Delivery_P(AlphabetN.ToCurrencyString(paid));
        GM.Instance.HeartEffect_P(HeartEffectGroup).Size(2.5f);
        GM.Instance.HeartEffect_P(HeartEffectGroup).Size(2.2f);
        PackageAnimator.SetTrigger("DONE");
        yield return _paidWait;
        Init();
    }

    // The on/off popup.

    public void BtnDelivery()
    {
        SoundM.TryInstance?.ClickSound();
        if (Data.MaxFood + 1 < FoodsToSwitchOn)
        {
            GM.Instance.Warning(TooFewFoods);
            return;
        }
        if (temp is { Frame.IsOpen: true }) return;
        temp = Delivery_P();
        temp.Open();
    }

    public void BtnDeliveryPopClose() => temp?.BtnDeliveryPopClose();
}
