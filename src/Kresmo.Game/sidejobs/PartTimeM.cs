using System.Numerics;
using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>
/// Part-timers: the popup, the 15-heart hire and the re-draws (hearts, or an advert with a minute's cool-down), the
/// reveal, the 59:59 hire on the wall clock and the passive effect it switches on and off. The payment, the drawn
/// part-timer and the start of its hire are one commit made before the reveal, so quitting during the reveal
/// loses neither the hearts nor the hire.
/// </summary>
public sealed class PartTimeM : Manager<PartTimeM>
{
    public const int HirePrice = 15, AdType = 200, CoolDownSeconds = 60;
    public const float RevealSeconds = 2.2f, RevealTurns = 4;
    public const string QuestionText = "패시브를 한 시간 동안 걸어주는\n알바를 15하트로 고용할 수 있습니다.";
    public const string RandomText =
        "<size=25>튀기는 속도 [ 10 / 20 / 35% ] 증가\n튀김가격 [ 1 / 3 / 5% ] 증가\n버프 지속 시간 [ 3 / 5 / 10초 ] 추가\n알바구하기 확률은 랜덤입니다. (약 11%) </size> ";
    public const string RetryLabel = "다시 뽑기", RetryCloseLabel = "닫기", Unknown = "?????";
    /// <summary>Where the picture stands once a part-timer works, and off the post while it is empty.</summary>
    public static readonly Vector3 ImageHome = new(0, -20, 0), ImageAway = new(500, -20, 0);

    public int PartIndex;
    public bool isBringRetryPop;
    public bool isPaused;

    // Scene references.
    public GameObject PartIng = null!;
    public Image PartIngImage = null!;
    public PopupFrame PartTimePop = null!;
    public Button PartCloseButton = null!;
    public GameObject BringButton = null!, BringRetryButton = null!, BringRetryPop = null!;
    public Text BringRetryText = null!;
    public GameObject CoolTimeCover = null!;
    public Text CoolTimeText = null!;
    public Image ParttimerImage = null!;
    public Text detailText = null!;
    public GameObject HireTimeBox = null!;
    public Text HireTimeText = null!;

    private HireClock _hire = null!;
    private PartTimerKind _applied = PartTimerKind.None;
    private readonly Routine _bringC = new(nameof(BringC));
    private readonly Routine _partCheckTimeC = new(nameof(PartCheckTimeC));
    private readonly Routine _partTimeTextC = new(nameof(PartTimeTextC));
    private readonly Routine _coolTimeC = new(nameof(CoolTimeC));
    private readonly WaitSeconds _second = new(1f);
    private readonly WaitSeconds _reveal = new(RevealSeconds);

    private static DataM Data => DataM.Instance;
    private DateTime Now => Engine.Clock.Now;

    public DateTime startTime => _hire.Start;
    /// <summary>Whether the reveal of a draw is running.</summary>
    public bool IsDrawing => _bringC.IsRunning;

    protected override void Start()
    {
        ADM.Instance.SetReward(AdType, BringRetry);
        isBringRetryPop = false;
        var offline = Data.Get_Time_save(PrefKeys.OfflineTime);
        _hire = new HireClock(Data.Get_Time_save(PrefKeys.PartTime), offline > Now ? offline : Now);
        ObserveClock();
        if (!IsHired || _hire.IsOver(Now))
        {
            PartIng.SetActive(false);
            if (Data.PartTimer != -1) Data.PartTimerSave(-1);
        }
        else StartRoutine(_partCheckTimeC, PartCheckTimeC());
        CoolTimeCover.SetActive(false);
        PartTimePop.Closed += () => _partTimeTextC.Stop();
        MenuM.Instance.RegisterPanel(MenuM.SubMenu.PartTime, BtnPartTimeOpen);
    }

    private static bool IsHired => Data.PartTimer >= 0 && Data.PartTimer < PartTimerKind.All.Count;

    /// <summary>Takes a clock set back (or a start stored in the future) into account and stores the start it gives.</summary>
    private void ObserveClock()
    {
        var stored = _hire.Start;
        if (!_hire.Observe(Now)) return;
        if (Math.Abs((stored - _hire.Start).TotalSeconds) > RevealSeconds)
            EngineLog.Warn($"{PrefKeys.PartTime} {stored:u} lies after the latest moment seen; the hire counts from {_hire.Start:u}");
        Data.Set_Time_save(_hire.Start, PrefKeys.PartTime);
    }

    // The effect.

    private void BuffOn(int idx)
    {
        var kind = PartTimerKind.Of(idx);
        PartIng.SetActive(kind != PartTimerKind.None);
        if (kind != PartTimerKind.None) PartIngImage.Sprite = Data.Pictures.PartTimerSprite[idx];
        Apply(kind);
    }

    private void BuffOff()
    {
        if (Data.PartTimer != -1) Data.PartTimerSave(-1);
        PartIng.SetActive(false);
        Apply(PartTimerKind.None);
    }

    /// <summary>Price, frying time and buff lengths of a kind; hot oil keeps its own frying time over any of them.</summary>
    private void Apply(PartTimerKind kind)
    {
        _applied = kind;
        var gm = GM.Instance;
        gm.PriceBuffValue = kind.PriceFactor;
        gm.PowderCalc();
        gm.FryingBuffValue = kind.FryingFactor;
        gm.WS_FoodC(kind.FryingFactor);
        var menu = MenuM.Instance;
        if (menu.IsHotOilRunning) gm.WS_FoodC(MenuM.HotOilFrying);
        menu.Bufftime = MenuM.BuffSeconds + kind.ExtraBuffSeconds;
        menu.BufftimeDouble = MenuM.DoubleBuffSeconds + kind.ExtraBuffSeconds;
    }

    private IEnumerator<object?> PartCheckTimeC()
    {
        BuffOn(Data.PartTimer);
        yield return new WaitSeconds((float)Math.Max(0, _hire.Remaining(Now).TotalSeconds));
        BuffOff();
    }

    private IEnumerator<object?> PartTimeTextC()
    {
        while (true)
        {
            ObserveClock();
            var remaining = _hire.Remaining(Now);
            HireTimeText.Content = HireClock.Format(remaining);
            yield return _second;
            if (remaining > TimeSpan.Zero) continue;
            NoPart();
            yield break;
        }
    }

    /// <summary>
    /// The moment the game leaves is seen, so a clock set back meanwhile is noticed; back from the background, the
    /// wait of the effect is reckoned again from the wall clock.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        ObserveClock();
        if (paused || !IsHired || IsDrawing) return;
        StartRoutine(_partCheckTimeC, PartCheckTimeC());
    }

    // The popup.

    public void BtnPartTimeOpen()
    {
        SoundM.TryInstance?.ClickSound();
        if (PartTimePop.IsOpen) return;
        ObserveClock();
        if (_hire.IsOver(Now))
        {
            _partCheckTimeC.Stop();
            BuffOff();
        }
        MenuM.Instance.OpenBig(PartTimePop);
        if (IsHired) NowPart();
        else NoPart();
    }

    public void BtnPartTimeClose()
    {
        if (IsDrawing) return;
        MenuM.Instance.BtnCloseBlack();
    }

    private void NowPart()
    {
        ShowHiredButtons();
        ShowPicture(Data.PartTimer, ImageHome, Color.White, PartTimerKind.Of(Data.PartTimer).Description);
        StartRoutine(_partCheckTimeC, PartCheckTimeC());
        StartRoutine(_partTimeTextC, PartTimeTextC());
    }

    private void NoPart()
    {
        BringButton.SetActive(true);
        BringRetryButton.SetActive(false);
        BringRetryPop.SetActive(false);
        HireTimeBox.SetActive(false);
        ShowPicture(-1, ImageAway, Color.Black, PartTimerKind.None.Description);
        _partCheckTimeC.Stop();
        BuffOff();
    }

    private void ShowHiredButtons()
    {
        BringButton.SetActive(false);
        HireTimeBox.SetActive(true);
        BringRetryButton.SetActive(true);
        CloseRetryPanel();
    }

    private void ShowPicture(int kind, Vector3 at, Color color, string detail)
    {
        var picture = ParttimerImage.GameObject;
        Engine.Tweens.Kill(picture);
        picture.LocalPosition = at;
        picture.LocalSpin = 0;
        if (kind >= 0) ParttimerImage.Sprite = Data.Pictures.PartTimerSprite[kind];
        ParttimerImage.Color = color;
        detailText.Content = detail;
    }

    public void BtnQuestion()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(QuestionText, "네");
    }

    public void BtnRandom()
    {
        SoundM.TryInstance?.ClickSound();
        GM.Instance.dialogue.OpenOneButton(RandomText, "확인");
    }

    // Hiring and re-drawing.

    public void BtnBring()
    {
        SoundM.TryInstance?.ClickSound();
        if (IsDrawing || !Data.PayHearts(HirePrice, Draw)) return;
        StartRoutine(_bringC, BringC());
        MyTessavelEvent.Instance.ParttimerBring();
    }

    public void BtnBringRetryPop()
    {
        SoundM.TryInstance?.ClickSound();
        isBringRetryPop = !isBringRetryPop;
        BringRetryText.Content = isBringRetryPop ? RetryCloseLabel : RetryLabel;
        BringRetryPop.SetActive(isBringRetryPop);
    }

    private void CloseRetryPanel()
    {
        isBringRetryPop = false;
        BringRetryText.Content = RetryLabel;
        BringRetryPop.SetActive(false);
    }

    public void BtnBringRetry()
    {
        SoundM.TryInstance?.ClickSound();
        if (IsDrawing || !Data.PayHearts(HirePrice, Draw)) return;
        StartRoutine(_bringC, BringC());
        MyTessavelEvent.Instance.ParttimerBringRetry_heart();
    }

    public void BtnBringRetry_AD()
    {
        SoundM.TryInstance?.ClickSound();
        if (IsDrawing || CoolTimeCover.ActiveSelf) return;
        ADM.Instance.RewardKestaVorne(AdType);
    }

    /// <summary>A watched advert of type 200: a free re-draw, then a minute before the next advert.</summary>
    public void BringRetry()
    {
        if (IsDrawing) return;
        using (Data.Transaction()) Draw();
        StartRoutine(_bringC, BringC());
        StartRoutine(_coolTimeC, CoolTimeC());
        MyTessavelEvent.Instance.ParttimerBringRetry_ad();
    }

    /// <summary>
    /// The draw itself: the working part-timer leaves, a new one is stored with the start of its full hire, which
    /// begins when the reveal ends. A re-draw loses what was left of the replaced hire.
    /// </summary>
    private void Draw()
    {
        _partCheckTimeC.Stop();
        _partTimeTextC.Stop();
        BuffOff();
        PartIndex = Engine.Random.Range(0, PartTimerKind.All.Count);
        Data.PartTimerSave(PartIndex);
        _hire = new HireClock(Now + TimeSpan.FromSeconds(RevealSeconds), Now);
        Data.Set_Time_save(_hire.Start, PrefKeys.PartTime);
    }

    /// <summary>The reveal: the silhouette spins onto the post, then a flash shows who came. Close and back key wait.</summary>
    private IEnumerator<object?> BringC()
    {
        BringButton.SetActive(false);
        BringRetryButton.SetActive(false);
        HireTimeBox.SetActive(false);
        CloseRetryPanel();
        PartCloseButton.Interactable = false;
        BackButtonM.Instance.Hold(PartTimePop.GameObject);

        ShowPicture(Data.PartTimer, ImageAway, Color.Black, Unknown);
        var picture = ParttimerImage.GameObject;
        Engine.Tweens.LocalMove(picture, ImageHome, RevealSeconds * 0.5f).SetEase(Ease.OutCubic);
        Engine.Tweens.Spin(picture, 360 * RevealTurns, RevealSeconds).SetEase(Ease.OutCubic);
        yield return _reveal;

        GM.Instance.TadaShow();
        ShowPicture(Data.PartTimer, ImageHome, Color.White, PartTimerKind.Of(Data.PartTimer).Description);
        PartCloseButton.Interactable = true;
        BackButtonM.Instance.Release(PartTimePop.GameObject);
        ShowHiredButtons();
        StartRoutine(_partCheckTimeC, PartCheckTimeC());
        if (PartTimePop.IsOpen) StartRoutine(_partTimeTextC, PartTimeTextC());
    }

    private IEnumerator<object?> CoolTimeC()
    {
        CoolTimeCover.SetActive(true);
        for (int count = CoolDownSeconds; count > 0; count--)
        {
            CoolTimeText.Content = count + "초";
            yield return _second;
        }
        CoolTimeCover.SetActive(false);
    }
}
