using System.Globalization;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Menu;

// Buffs: promotion (customers come fast) and hot oil (frying twenty times faster) for an advert once every five
// minutes or for 10 hearts, both at once for 50 hearts, and 30 hearts for an advert once every 100 seconds.
public sealed partial class MenuM
{
    private readonly Routine _buffTimeC = new(nameof(BuffTimeC));
    private readonly Routine _heart30TimeC = new(nameof(Heart30TimeC));
    private readonly Routine _promoC = new(nameof(PromoC));
    private readonly Routine _hotOilC = new(nameof(HotOilC));
    private readonly Routine _buffDoubleC = new(nameof(buffDoubleC));

    public const string BuffRunning = "이미 버프 사용 중입니다.";
    public const string DoubleResets = "사용 중인 버프시간이 초기화 됩니다.";
    public const int BuffHeartPrice = 10, DoubleHeartPrice = 50, GiftHearts = 30, GiftHeartEffects = 20;
    public const float HotOilFrying = 0.05f;
    /// <summary>Lengths of a single buff and of the double buff without a part-timer, in seconds.</summary>
    public const int BuffSeconds = 60, DoubleBuffSeconds = 100;
    public static readonly Color OilNormal = new(1, 1, 1, 0.5f), OilHot = new(1, 0.7f, 0.7f, 0.5f);

    public readonly WaitSeconds WS1 = new(1f);
    public PopupFrame BuffPop = null!;
    public SpriteRenderer Oil_cover = null!;
    public GameObject PromoBalloon = null!;
    /// <summary>The promotion's count-down on the shop floor; the promotion runs exactly while it is shown.</summary>
    public Text promoText = null!;
    /// <summary>Hot oil's count-down on the shop floor; hot oil runs exactly while it is shown.</summary>
    public Text hotOilText = null!;
    public GameObject AdButton_pr = null!, AdButton_ho = null!;
    public GameObject HeartButton_pr = null!, HeartButton_ho = null!;
    public Text BuffTimeText = null!;
    public GameObject BuffReadyText = null!;
    public GameObject hotoilEffect = null!;
    public GameObject Heart30Cool = null!;
    public Text Heart30CoolText = null!;
    public readonly TimeSpan BUFFTIME = TimeSpan.FromMinutes(5);
    public readonly TimeSpan HEARTTIME = TimeSpan.FromSeconds(100);
    public int Bufftime;
    public int BufftimeDouble;

    public bool IsPromotionRunning => promoText.GameObject.ActiveSelf;
    /// <summary>The promotion (alone or in the double buff) starts (true) or ends (false); the customers hurry while it runs.</summary>
    public event Action<bool>? PromotionChanged;

    private void Promotion(bool on)
    {
        Shop.isPromotion = on;
        PromotionChanged?.Invoke(on);
    }
    public bool IsHotOilRunning => hotOilText.GameObject.ActiveSelf;

    private DateTime Now => Engine.Clock.Now;
    private readonly OncePerFrame _doubleBuy = new();

    public void BtnBuff()
    {
        SoundM.TryInstance?.ClickSound();
        OpenBig(BuffPop);
    }

    private void BuffInit()
    {
        Bufftime = BuffSeconds;
        BufftimeDouble = DoubleBuffSeconds;
        var buffStamp = CoolDownStamp(PrefKeys.BuffTime);
        if (Now - buffStamp < BUFFTIME) StartRoutine(_buffTimeC, BuffTimeC(buffStamp));
        else ShowAdButtons(true);
        var heartStamp = CoolDownStamp(PrefKeys.HeartTime);
        if (Now - heartStamp >= HEARTTIME) Heart30Cool.SetActive(false);
        else StartRoutine(_heart30TimeC, Heart30TimeC(heartStamp));
    }

    /// <summary>
    /// When a cool-down started. A stamp in the future means the clock was set back: it is moved to now and stored, so
    /// the cool-down runs its length from now: it neither ends at once nor lasts until the clock is back at the stamp.
    /// </summary>
    private DateTime CoolDownStamp(string key)
    {
        var stamp = Data.Get_Time_save(key);
        if (stamp <= Now) return stamp;
        EngineLog.Warn($"{key} lies in the future ({stamp:u}); the cool-down counts from now");
        Data.Set_Time_save(Now, key);
        return Now;
    }

    // Promotion.

    public void BtnBuff_promo()
    {
        SoundM.TryInstance?.ClickSound();
        if (RefuseRunning(IsPromotionRunning)) return;
        ADM.Instance.RewardKestaVorne(1);
    }

    public void Buff_pr_reward()
    {
        StartRoutine(_promoC, PromoC());
        StartAdCoolDown();
        MyTessavelEvent.Instance.ad_buff_promo();
    }

    public void BtnBuff_pr_heart()
    {
        SoundM.TryInstance?.ClickSound();
        if (RefuseRunning(IsPromotionRunning)) return;
        if (!Data.PayHearts(BuffHeartPrice, () => StartRoutine(_promoC, PromoC()))) return;
        MyTessavelEvent.Instance.heart_buff_promo();
    }

    private IEnumerator<object?> PromoC()
    {
        int t = Bufftime;
        ShowCount(promoText, t);
        Promotion(true);
        PromoBalloon.SetActive(true);
        while (true)
        {
            yield return WS1;
            t -= 1;
            ShowCount(promoText, t);
            if (t > 0) continue;
            EndPromotion();
            yield break;
        }
    }

    private void EndPromotion()
    {
        Promotion(false);
        PromoBalloon.SetActive(false);
        promoText.GameObject.SetActive(false);
    }

    // Hot oil.

    public void BtnBuff_hotOil()
    {
        SoundM.TryInstance?.ClickSound();
        if (RefuseRunning(IsHotOilRunning)) return;
        ADM.Instance.RewardKestaVorne(2);
    }

    public void Buff_ho_reward()
    {
        StartRoutine(_hotOilC, HotOilC());
        StartAdCoolDown();
        MyTessavelEvent.Instance.ad_buff_hotoil();
    }

    public void BtnBuff_ho_heart()
    {
        SoundM.TryInstance?.ClickSound();
        if (RefuseRunning(IsHotOilRunning)) return;
        if (!Data.PayHearts(BuffHeartPrice, () => StartRoutine(_hotOilC, HotOilC()))) return;
        MyTessavelEvent.Instance.heart_buff_hotoil();
    }

    private IEnumerator<object?> HotOilC()
    {
        int t = Bufftime;
        ShowCount(hotOilText, t);
        HeatOil(true);
        while (true)
        {
            yield return WS1;
            t -= 1;
            ShowCount(hotOilText, t);
            if (t > 0) continue;
            EndHotOil();
            yield break;
        }
    }

    private void HeatOil(bool hot)
    {
        Oil_cover.Color = hot ? OilHot : OilNormal;
        // Cooled oil fries at the working part-timer's speed again.
        GM.Instance.WS_FoodC(hot ? HotOilFrying : GM.Instance.FryingBuffValue);
        hotoilEffect.SetActive(hot);
    }

    private void EndHotOil()
    {
        HeatOil(false);
        hotOilText.GameObject.SetActive(false);
    }

    // Double.

    public void BtnBuff_Double_heart()
    {
        SoundM.TryInstance?.ClickSound();
        if (!IsPromotionRunning && !IsHotOilRunning) Buff_Double_heart();
        else GM.Instance.dialogue.Open(DoubleResets, Buff_Double_heart);
    }

    public void Buff_Double_heart()
    {
        if (!_doubleBuy.Take(Engine.Time)) return;
        if (!Data.PayHearts(DoubleHeartPrice, () => { })) return;
        _promoC.Stop();
        EndPromotion();
        _hotOilC.Stop();
        EndHotOil();
        StartRoutine(_buffDoubleC, buffDoubleC());
        MyTessavelEvent.Instance.heart_buff_Double();
    }

    private IEnumerator<object?> buffDoubleC()
    {
        yield return Wait.EndOfFrame;
        // A double bought while no advert cool-down runs starts one.
        if (Now - CoolDownStamp(PrefKeys.BuffTime) >= BUFFTIME) StartAdCoolDown();
        int t = BufftimeDouble;
        ShowCount(promoText, t);
        ShowCount(hotOilText, t);
        Promotion(true);
        PromoBalloon.SetActive(true);
        HeatOil(true);
        while (true)
        {
            yield return WS1;
            t -= 1;
            ShowCount(promoText, t);
            ShowCount(hotOilText, t);
            if (t > 0) continue;
            EndHotOil();
            EndPromotion();
            yield break;
        }
    }

    private static void ShowCount(Text label, int seconds)
    {
        label.Content = seconds.ToString(CultureInfo.InvariantCulture) + "s";
        label.GameObject.SetActive(true);
    }

    private bool RefuseRunning(bool running)
    {
        if (running) GM.Instance.Warning(BuffRunning);
        return running;
    }

    // The advert cool-down.

    private void StartAdCoolDown()
    {
        var now = Now;
        Data.Set_Time_save(now, PrefKeys.BuffTime);
        StartRoutine(_buffTimeC, BuffTimeC(now));
    }

    private IEnumerator<object?> BuffTimeC(DateTime _pretime)
    {
        ShowAdButtons(false);
        while (true)
        {
            if (_pretime > Now) _pretime = CoolDownStamp(PrefKeys.BuffTime);
            var remaining = BUFFTIME - (Now - _pretime);
            var shown = remaining > TimeSpan.Zero ? remaining : TimeSpan.Zero;
            BuffTimeText.Content = $"{shown.Minutes}:{shown.Seconds}";
            yield return WS1;
            if (remaining > TimeSpan.Zero) continue;
            ShowAdButtons(true);
            yield break;
        }
    }

    private void ShowAdButtons(bool ready)
    {
        AdButton_pr.SetActive(ready);
        AdButton_ho.SetActive(ready);
        BuffReadyText.SetActive(ready);
        HeartButton_pr.SetActive(!ready);
        HeartButton_ho.SetActive(!ready);
        BuffTimeText.GameObject.SetActive(!ready);
    }

    // The heart gift.

    public void BtnRewardHeart()
    {
        SoundM.TryInstance?.ClickSound();
        ADM.Instance.RewardKestaVorne(4);
    }

    public void RewardHeart()
    {
        var now = Now;
        using (Data.Transaction())
        {
            Data.HeartSave(GiftHearts);
            Data.Set_Time_save(now, PrefKeys.HeartTime);
        }
        var gm = GM.Instance;
        for (int i = 0; i < GiftHeartEffects; i++) gm.HeartEffect_P(PopupCanvas);
        gm.TadaShow();
        MyTessavelEvent.Instance.ad_buff_heart30();
        StartRoutine(_heart30TimeC, Heart30TimeC(now));
    }

    private IEnumerator<object?> Heart30TimeC(DateTime _pretime)
    {
        Heart30Cool.SetActive(true);
        Heart30CoolText.Content = "60초";
        while (true)
        {
            if (_pretime > Now) _pretime = CoolDownStamp(PrefKeys.HeartTime);
            var remaining = HEARTTIME - (Now - _pretime);
            Heart30CoolText.Content = string.Format(CultureInfo.InvariantCulture, "{0:#}초", remaining.TotalSeconds);
            if (remaining <= TimeSpan.Zero)
            {
                Heart30Cool.SetActive(false);
                yield break;
            }
            yield return WS1;
        }
    }

    // Minigames: buffs end when one takes the screen and do not come back after it; the cool-downs keep running. The
    // automatic modes pause for the game and start again after it.

    public void BuffOff()
    {
        _buffDoubleC.Stop();
        _promoC.Stop();
        EndPromotion();
        _hotOilC.Stop();
        EndHotOil();
        PauseAutoModes();
    }

    /// <summary>Back from a minigame: the switched-on automatic modes start a fresh interval.</summary>
    public void BuffOn()
    {
        NetObj.SetActive(false);
        ResumeAutoModes();
    }
}
