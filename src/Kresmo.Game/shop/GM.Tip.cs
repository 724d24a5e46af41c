using System.Globalization;
using System.Numerics;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

// The tip jar: every heart a customer gives adds a tip; a full jar pays plain, ×5 for an advert or ×2 for hearts.
public sealed partial class GM
{
    public Slider tipSlider = null!;
    /// <summary>The tap area over the jar.</summary>
    public Button TipButton = null!;
    public float plusTip;
    public Image TipImage = null!, TipMaskImage = null!, TipMoneyImage = null!;
    public Sprite? tipEmpty, tipHalf, tipFull;
    public Image tipColor = null!;
    public GameObject TipMAX = null!;
    public GameObject tipPostion_under = null!, tipPostion_over = null!;
    public PopupFrame TipDialogue = null!;
    public Text TipContent = null!, TipMultiValue = null!, TipCoinValue = null!, tipNextText = null!, TipNextADtime = null!;
    public GameObject TipAD = null!, TipHeart = null!;
    public double tipPrice, plusTip_ad, plusTip_heart;
    public DateTime TipPreTime;
    public readonly TimeSpan Time5 = TimeSpan.FromMinutes(5);

    private readonly Routine _tipTimeC = new(nameof(TipTimeC));
    private readonly WaitSeconds _tipTick = new(1f);
    private static readonly Color TipFilling = Color.Cyan;
    private static readonly Color TipFullColor = new(1f, 0.25f, 0.2f);

    public void GetTip()
    {
        tipSlider.Value += plusTip + 0.1f;
        // The small tolerance counts a jar as full when repeated float additions stop just short
        // of 1; IsTipFull uses the same limit.
        if (tipSlider.Value < 1f - 1e-4f)
        {
            Engine.Tweens.ScaleFrom(TipImage.GameObject, new Vector3(1.2f, 1.2f, 1), new Vector3(0.8f, 0.8f, 1), 0.5f);
            Engine.Tweens.ScaleFrom(TipMaskImage.GameObject, new Vector3(1.2f, 1.2f, 1), new Vector3(0.79f, 0.79f, 1), 0.5f);
            TipMoneyImage.Sprite = tipHalf;
            TipMAX.SetActive(false);
        }
        else
        {
            tipSlider.Value = 1f;
            TipMAX.SetActive(true);
            TipMAX.SetParent(tipPostion_over, false);
            TipMoneyImage.Sprite = tipFull;
            tipColor.Color = TipFullColor;
        }
    }

    public bool IsTipFull => tipSlider.Value >= 1f - 1e-4f;

    /// <summary>The tip's share of the next food's price: <see cref="TipRate"/>[k] while the newest food is below
    /// <see cref="TipRateStep"/>[k], the last rate from the last step on. Fields, so a balance what-if can change them.</summary>
    public double[] TipRate = { 0.06, 0.05, 0.04, 0.03 };
    public int[] TipRateStep = { 64, 80, 150 };
    /// <summary>The tip's share of the last food's price once every food is developed.</summary>
    public double TipRateAllDeveloped = 0.04;

    /// <summary>A share of the next food's price; with every food developed, a share of the last one.</summary>
    public double CalaTipPrice()
    {
        var data = DataM.Instance;
        int n = data.MaxFood;
        if (!data.HasNextFood) return data.NewFoodPrice[n] * TipRateAllDeveloped;
        int step = 0;
        while (step < TipRateStep.Length && n >= TipRateStep[step]) step++;
        return data.NewFoodPrice[n + 1] * TipRate[Math.Min(step, TipRate.Length - 1)];
    }

    public void BtnTip()
    {
        if (!IsTipFull) return;
        SoundM.TryInstance?.ClickSound();
        var data = DataM.Instance;
        TipDialogue.Open();
        TipPreTime = data.Get_Time_save(PrefKeys.TipTime);
        tipPrice = CalaTipPrice();
        if (data.HasNextFood)
        {
            double d = data.NewFoodPrice[data.MaxFood + 1] - data.CoinN;
            tipNextText.Content = "다음 메뉴 개발까지 : " + (d > 0 ? AlphabetN.ToCurrencyString(d) : "-");
        }
        else tipNextText.Content = "-";
        if (Engine.Clock.Now - TipPreTime >= Time5) ShowAdvertChoice();
        else
        {
            TipAD.SetActive(false);
            TipHeart.SetActive(true);
            plusTip_heart = tipPrice * 2;
            TipContent.Content = "하트를 사용해서\n팁을 <color=red>x2배</color>로 획득하세요!";
            StartRoutine(_tipTimeC, TipTimeC());
            TipMultiValue.Content = TipLabel(plusTip_heart);
        }
        TipCoinValue.Content = TipLabel(tipPrice);
    }

    /// <summary>
    /// Also called by TipTimeC when the wait ends with the panel open. It reads tipPrice, so BtnTip
    /// must have set it; a tip of 100 becomes 500.
    /// </summary>
    private void ShowAdvertChoice()
    {
        TipAD.SetActive(true);
        TipHeart.SetActive(false);
        plusTip_ad = tipPrice * 5;
        TipContent.Content = "광고를 시청하고\n팁을 <color=red>x5배</color>로 획득하세요!";
        TipMultiValue.Content = TipLabel(plusTip_ad);
        TipNextADtime.Content = "";
    }

    /// <summary>
    /// A tip in the coin notation, except that an amount under one coin keeps its two decimals as amounts under 1000
    /// do (0.9, not a bare 0): the first tips of a new shop are that small, and "0" reads as nothing to take.
    /// </summary>
    public static string TipLabel(double amount) =>
        amount is > 0 and < 1 ? amount.ToString("0.##", CultureInfo.InvariantCulture) : AlphabetN.ToCurrencyString(amount);

    private IEnumerator<object?> TipTimeC()
    {
        while (true)
        {
            // Measured before the one-second wait, so the switch to the advert comes a tick after
            // the first reading at or below zero.
            var r = Time5 - (Engine.Clock.Now - TipPreTime);
            TipNextADtime.Content = $"다음 광고까지 {(int)r.TotalMinutes}:{r.Seconds}";
            yield return _tipTick;
            if (r <= TimeSpan.Zero)
            {
                ShowAdvertChoice();
                yield break;
            }
        }
    }

    /// <summary>Closes the panel without a payout; the jar stays full.</summary>
    public void BtnTipClose()
    {
        TipDialogue.Close();
        _tipTimeC.Stop();
    }

    public void BtnTipOK()
    {
        // The plain tip leaves TipTime unchanged, so taking it does not restart the wait for the
        // advert.
        DataM.Instance.CoinSave(tipPrice);
        CoinBursts(10);
        MyTessavelEvent.Instance.normal_tip();
        EndPayout();
    }

    public void BtnTipAD()
    {
        SoundM.TryInstance?.ClickSound();
        ADM.Instance.RewardKestaVorne(0);
    }

    /// <summary>
    /// Pays the fivefold tip and starts the next five-minute wait by saving the current time. Both
    /// writes share one transaction because coins saved without the time would leave the advert on
    /// offer at once.
    /// </summary>
    public void TipAD_reward()
    {
        using (DataM.Instance.Transaction())
        {
            DataM.Instance.CoinSave(plusTip_ad);
            DataM.Instance.Set_Time_save(Engine.Clock.Now, PrefKeys.TipTime);
        }
        CoinBursts(20);
        MyTessavelEvent.Instance.ad_tip();
        EndPayout();
    }

    public void BtnTipHeart()
    {
        // The coins are credited in the callback handed to PayHearts. On false the method leaves
        // before EndPayout, so the jar stays full and the panel open.
        if (!DataM.Instance.PayHearts(20, () => DataM.Instance.CoinSave(plusTip_heart))) return;
        CoinBursts(20);
        MyTessavelEvent.Instance.heart_tip();
        EndPayout();
    }

    private void EndPayout()
    {
        TadaShow();
        TipZero();
        TipDialogue.Close();
        _tipTimeC.Stop();
    }

    private void CoinBursts(int count)
    {
        for (int i = 0; i < count; i++) Coin_P(coineffectGroup);
    }

    /// <summary>
    /// Undoes what GetTip shows for a full jar, including moving TipMAX back under its first
    /// parent.
    /// </summary>
    public void TipZero()
    {
        TipMoneyImage.Sprite = tipEmpty;
        tipSlider.Value = 0;
        tipColor.Color = TipFilling;
        TipMAX.SetActive(false);
        TipMAX.SetParent(tipPostion_under, false);
    }

    /// <summary>
    /// Called from Start, so a new session begins with an empty jar and the base step of 0.1.
    /// </summary>
    public void tipInit()
    {
        plusTip = 0;
        TipZero();
    }
}
