using System.Globalization;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Rewards;

/// <summary>
/// The seven-day check-in: one day claimed per date of the game web service's clock, in order, then the cycle
/// starts again; after each claim an advert pays 50 hearts more, once.
/// </summary>
public sealed class DayCheckM : Manager<DayCheckM>
{
    public static readonly int[] Calendar = [10, 20, 30, 30, 30, 50, 100];
    public const int ExtraHearts = 50;
    public const int ExtraAdType = 300;
    public const string Waiting = "ㅡ", NoInternet = "no internet";
    public const string ServerTimeFormat = "yyyy-MM-dd HH:mm:ss";

    public Func<DayCheckPop> dayCheckPop_P = null!;
    public DayCheckPop? dayTemp;
    public Func<GameObject, GoalHeartC> Heart_P = null!;
    public DateTime currentTime;
    /// <summary>
    /// Holds Waiting, NoInternet or the date text of the last readable answer. A day is enabled
    /// only after the date text is set, so DayDone stores a real date.
    /// </summary>
    public string DayCheckTime_Now = Waiting;
    /// <summary>
    /// True once the extra hearts of the latest claim are taken. It is kept in the store so that a
    /// restart does not offer them again.
    /// </summary>
    public bool DayCheckOneHeart;

    private readonly WaitSeconds _moreOpenDelay = new(0.2f);
    private static DataM Data => DataM.Instance;

    protected override void Start()
    {
        ADM.Instance.SetReward(ExtraAdType, () =>
        {
            MoreADDone();
            MyTessavelEvent.Instance.MoreAD();
        });
        DayCheckOneHeart = Engine.Store.GetBool(PrefKeys.DayCheckOneHeart, false);
        // A first start offers the check-in once the tutorial is played to its end.
        if (TutorialM.TryInstance is { } tutorial) tutorial.Finished += CheckFirstOpen;
        CheckFirstOpen();
    }

    public void CheckFirstOpen()
    {
        if (Data.FirstGame == 0 || dayTemp != null) return;
        // Without a service there is no date to claim by; the button still says so when pressed.
        if (Engine.Options.Settings.ServiceBaseUrl == null)
        {
            EngineLog.Info("no game service address set; the check-in does not open by itself");
            return;
        }
        OpenFresh();
        StartRoutine("FirstTimeC", TimeC(automatic: true));
    }

    public void BtnDayCheckOn()
    {
        if (dayTemp != null) return;
        SoundM.Instance.ClickSound();
        OpenFresh();
        StartRoutine("TimeC", TimeC(automatic: false));
    }

    private void OpenFresh()
    {
        // The popup has to come first, because the next two lines work on dayTemp.
        DayCheckPop_P_Open_Init();
        dayTemp!.dayCheckOneHeartButton.SetActive(false);
        ButtonInit();
        DayCheckTime_Now = Waiting;
    }

    public void DayCheckPop_P_Open_Init()
    {
        var pop = dayCheckPop_P();
        pop.TouchText.SetActive(false);
        dayTemp = pop;
        pop.Frame.Open(BtnDayCheckClose);
    }

    public void BtnDayCheckClose()
    {
        if (dayTemp == null) return;
        SoundM.Instance.ClickSound();
        // TimeC uses dayTemp as soon as the answer arrives, so a request still waiting has to be
        // stopped before the field is cleared, under whichever of its two names it was started.
        StopRoutine("TimeC");
        StopRoutine("FirstTimeC");
        var pop = dayTemp;
        // Cleared before Close, so that a call back into this method during closing ends at the
        // null check above.
        dayTemp = null;
        pop.Frame.Close();
    }

    public void ButtonInit()
    {
        var buttons = dayTemp!.daycheckButton;
        // DayCheckIndex works as the number of days already claimed in this cycle: at 3, days 0 to
        // 2 get the check mark and day 3 is next.
        for (int i = 0; i < buttons.Length; i++) buttons[i].Init(Calendar[i], Data.DayCheckIndex > i);
    }

    /// <summary>Asks the service for today; the days stay disabled until it has answered with a real date.</summary>
    private IEnumerator<object?> TimeC(bool automatic)
    {
        HttpResult? answer = null;
        var baseUrl = Engine.Options.Settings.ServiceBaseUrl;
        if (baseUrl == null) answer = HttpResult.Failure("no game service address set");
        else Engine.Http.Get(ServiceUrl.Combine(baseUrl, "dateTime.php"), r => answer = r);
        while (answer == null) yield return null;
        var pop = dayTemp!;

        if (!answer.Value.Ok)
        {
            EngineLog.Warn("check-in time: " + answer.Value.Error);
            InternetOff();
            if (automatic) BtnDayCheckClose();
            yield break;
        }
        if (!DateTime.TryParseExact(answer.Value.Body, ServerTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out currentTime))
        {
            EngineLog.Warn($"check-in time: unreadable answer '{answer.Value.Body}'");
            pop.TimeText.Content = "서버 시간을 읽지 못했습니다.";
            yield break;
        }
        InternetOn();

        if (ClaimedBy(currentTime))
        {
            if (automatic) BtnDayCheckClose();
            else pop.dayCheckOneHeartButton.SetActive(!DayCheckOneHeart);
            yield break;
        }
        if (Data.DayCheckIndex > Calendar.Length - 1) Data.DayCheckIndexZeroSave();
        ButtonInit();
        pop.StartRoutine("TouchTextOnC", TouchTextOnC(pop, Data.DayCheckIndex));
        pop.daycheckButton[Data.DayCheckIndex].ToDayClickOn();
        pop.dayCheckOneHeartButton.SetActive(false);
    }

    public void InternetOn()
    {
        dayTemp!.TimeText.Content = "현재 시간 : " + currentTime.ToString(DisplayCulture.Current);
        DayCheckTime_Now = DateText(currentTime);
    }

    public void InternetOff()
    {
        GM.Instance.Warning("인터넷을 연결해주세요");
        dayTemp!.TimeText.Content = "연결 실패";
        DayCheckTime_Now = NoInternet;
    }

    /// <summary>The "DCT" form: year/month/day without leading zeros.</summary>
    public static string DateText(DateTime t) => $"{t.Year}/{t.Month}/{t.Day}";

    /// <summary>
    /// Whether the last claim was on this date or after it: a service whose clock or zone moved back must not offer a
    /// date again. A stored date that does not read is compared as text, as before.
    /// </summary>
    private static bool ClaimedBy(DateTime today) =>
        Data.DayCheckTime == DateText(today)
        || (DateTime.TryParseExact(Data.DayCheckTime, "yyyy/M/d", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
            && today.Date <= last);

    private static IEnumerator<object?> TouchTextOnC(DayCheckPop pop, int today)
    {
        // Three frames for the popup's opening to settle before the hint points at a button.
        for (int i = 0; i < 3; i++) yield return Wait.EndOfFrame;
        pop.TouchText.SetActive(true);
        var at = pop.daycheckButton[today].GameObject.LocalPosition;
        // Beside the button's lower corner, so the finger points at it without hiding its day or hearts.
        pop.TouchText.LocalPosition = at + new System.Numerics.Vector3(55, -45, 0);
    }

    /// <summary>
    /// The argument is the number of hearts to pay, not the day's position.
    /// </summary>
    public void DayDone(int v)
    {
        var pop = dayTemp!;
        Celebrate();
        // The hearts, the index and the date belong to one claim and are saved as one transaction.
        // Clearing the extra's flag makes the advert available for this claim.
        using (Data.Transaction())
        {
            Data.HeartSave(v);
            Data.DayCheckIndexSave();
            Data.DayCheckTimeSave(DayCheckTime_Now);
            SaveOneHeart(false);
        }
        pop.TouchText.SetActive(false);
        pop.StartRoutine("MoreOpenC", MoreOpenC(pop));
    }

    private IEnumerator<object?> MoreOpenC(DayCheckPop pop)
    {
        yield return _moreOpenDelay;
        pop.dayCheckOneHeartButton.SetActive(true);
    }

    /// <summary>
    /// Only asks for the advert; the hearts are paid in MoreADDone.
    /// </summary>
    public void BtnMoreAD()
    {
        SoundM.Instance.ClickSound();
        ADM.Instance.RewardKestaVorne(ExtraAdType);
    }

    public void MoreADDone()
    {
        // A late second reward for the same claim pays nothing.
        if (DayCheckOneHeart) return;
        Celebrate();
        using (Data.Transaction())
        {
            Data.HeartSave(ExtraHearts);
            SaveOneHeart(true);
        }
        // The popup may have been closed before the reward arrives; the hearts are paid all the
        // same.
        dayTemp?.dayCheckOneHeartButton.SetActive(false);
    }

    private void SaveOneHeart(bool taken)
    {
        DayCheckOneHeart = taken;
        Engine.Store.SetBool(PrefKeys.DayCheckOneHeart, taken);
        Engine.Store.Flush();
    }

    private void Celebrate()
    {
        GM.Instance.TadaShow();
        // The flying hearts need the popup's EffectGroup as parent, so without a popup only the
        // flash is shown.
        if (dayTemp == null) return;
        for (int i = 0; i < 10; i++) Heart_P(dayTemp.EffectGroup);
    }
}
