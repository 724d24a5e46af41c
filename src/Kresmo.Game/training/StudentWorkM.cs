using Kresmo.Game.Menu;
using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Training;

/// <summary>
/// Turns student levels into coins: every student from the second on earns a fixed amount per second, and the night
/// shift pays a share of a base amount for the time the game was away (more than a minute, counted up to 12 hours),
/// offered in a popup that an advert doubles. Time away counts from the latest moment the game has ever recorded
/// (<see cref="AwayClock"/>); an offered amount is stored until it is claimed, so a game killed while the popup
/// shows pays it once after all.
/// </summary>
public sealed class StudentWorkM : Manager<StudentWorkM>
{
    public const int OfflineAdType = 400;

    public static readonly string[] firstValue = { "0", "30B", "30D", "30F", "30H", "30J" };
    public static readonly double[] addNextValue = { 0, 1.25, 1.26, 1.27, 1.28, 1.28 };

    public static readonly TimeSpan OFFLINETIME_MAX = TimeSpan.FromHours(12);
    public static readonly TimeSpan OFFLINETIME_MIX = TimeSpan.FromMinutes(1);
    /// <summary>How often a running game records the moment, so that a killed game is not paid for its play as time away.</summary>
    public const float RecordEvery = 60f;

    public Func<GameObject, StudentOfflineC> StudentOfflinePop_P = null!;
    public GameObject OfflineGroup = null!;
    public DateTime OffTime;
    public TimeSpan sleepTime;
    public double PriceOff;
    public StudentOfflineC? tempStudentOfflinePop;
    public bool isPaused;

    public double[] nowSecond = Array.Empty<double>();
    public double nowSecond_All;

    /// <summary>The clock at this session's last record; the play since then moves the latest moment on.</summary>
    private DateTime _lastRecord;
    private readonly WaitRealtime _recordWait = new(RecordEvery);

    private static DataM Data => DataM.Instance;

    protected override void Awake()
    {
        base.Awake();
        // The students' coins a second go into each second's credit with the scooped pieces.
        Data.IncomePerSecond = () => nowSecond_All;
    }

    protected override void Start()
    {
        ADM.Instance.SetReward(OfflineAdType, () =>
        {
            OfflineAD();
            MyTessavelEvent.Instance.StudentOfflineAD();
        });
        nowSecond = new double[Data.StudentLv.Length];
        // Before the first play is finished no student can have a level.
        if (Data.FirstGame != 0)
        {
            OfflineCheck();
            SecondInit();
        }
        else RecordReturn(Engine.Clock.Now);
        StartRoutine("RecordC", RecordC());
    }

    public void SecondInit()
    {
        nowSecond = new double[Data.StudentLv.Length];
        SecondCalc_AllFresh();
    }

    public void SecondCalc_AllFresh()
    {
        for (int i = 0; i < nowSecond.Length; i++) SecondValue(i);
        SecondCalc();
    }

    /// <summary>A student's income per second: its first value grown by its factor for every level past the first.</summary>
    public void SecondValue(int _stu)
    {
        int level = Data.StudentLv[_stu];
        if (_stu == 0 || level < 1 || _stu >= firstValue.Length)
        {
            nowSecond[_stu] = 0;
            return;
        }
        double v = AlphabetN.ToCurrencyDouble(firstValue[_stu]);
        for (int i = 1; i < level; i++) v *= addNextValue[_stu];
        nowSecond[_stu] = v;
    }

    public void SecondCalc() => nowSecond_All = nowSecond.Sum();

    /// <summary>The night shift's share of the base amount, in percent.</summary>
    public static int OfflineValue(int _lv) => 2 * _lv;

    /// <summary>A tenth of the next food's price (of the newest one when every food is developed).</summary>
    public static double OfflineBase()
    {
        var data = Data;
        int food = data.HasNextFood ? data.MaxFood + 1 : data.MaxFood;
        return (double)0.1f * data.NewFoodPrice[food];
    }

    /// <summary>What the night shift at <paramref name="level"/> pays for <paramref name="away"/>: base × time share × level share.</summary>
    public static double OfflineAmount(TimeSpan away, int level)
    {
        double ratio = away <= OFFLINETIME_MAX ? away.TotalSeconds / OFFLINETIME_MAX.TotalSeconds : 1;
        float share = OfflineValue(level) * 0.01f;
        return OfflineBase() * ratio * share;
    }

    /// <summary>
    /// On start and on resume: records the return, and with a night shift offers the time away (over a minute), or
    /// the amount still unclaimed from before.
    /// </summary>
    public void OfflineCheck()
    {
        var now = Engine.Clock.Now;
        OffTime = Data.Get_Time_save(PrefKeys.OfflineTime);
        sleepTime = AwayClock.Away(now, OffTime, Data.Get_Time_save(PrefKeys.OfflineLatest));
        if (sleepTime > OFFLINETIME_MAX) EngineLog.Warn($"time away {sleepTime} is counted as {OFFLINETIME_MAX}");
        bool nightShift = Data.StudentLv.Length > 0 && Data.StudentLv[0] > 0;
        using (Data.Transaction())
        {
            RecordReturn(now);
            if (!nightShift) return;
            if (sleepTime > OFFLINETIME_MIX)
            {
                OfflineOn();
                return;
            }
        }
        if (Data.OfflinePending > 0 && !IsPopupShown)
        {
            PriceOff = Data.OfflinePending;
            StartRoutine("OfflineOnC", OfflineOnC());
        }
    }

    /// <summary>Offers the time away; the amount is stored with the return, so it is never lost to a kill.</summary>
    public void OfflineOn()
    {
        PriceOff = OfflineAmount(sleepTime, Data.StudentLv[0]);
        Data.OfflinePendingSave(PriceOff);
        StartRoutine("OfflineOnC", OfflineOnC());
    }

    private bool IsPopupShown => tempStudentOfflinePop is { GameObject.IsDestroyed: false };

    /// <summary>A popup not yet claimed is replaced by the new one: only the newer amount is offered.</summary>
    private IEnumerator<object?> OfflineOnC()
    {
        while (OfflineGroup.Children.Count > 0)
        {
            OfflineGroup.Children[0].Destroy();
            yield return Wait.FixedStep;
            yield return Wait.FixedStep;
        }
        yield return Wait.FixedStep;
        // In front of a menu panel left open when the app went to the background.
        OfflineGroup.SetAsLastSibling();
        tempStudentOfflinePop = StudentOfflinePop_P(OfflineGroup);
        tempStudentOfflinePop.Init(PriceOff);
    }

    /// <summary>The advert of the popup was watched: twice the amount.</summary>
    public void OfflineAD()
    {
        if (!IsPopupShown)
        {
            EngineLog.Warn("offline advert reward without an offline popup; nothing paid");
            return;
        }
        PayOffline(PriceOff * 2, coinEffects: 20);
    }

    /// <summary>Pays a claim and forgets the stored amount in one commit, then closes the popup.</summary>
    public void PayOffline(double amount, int coinEffects)
    {
        using (Data.Transaction())
        {
            Data.CoinSave(amount);
            Data.OfflinePendingSave(0);
        }
        var gm = GM.Instance;
        for (int i = 0; i < coinEffects; i++) gm.Coin_P(MenuM.Instance.PopupCanvas);
        gm.TadaShow();
        tempStudentOfflinePop?.Close();
        tempStudentOfflinePop = null;
    }

    /// <summary>
    /// The per-second income stops with the engine while paused; the time in the background is paid only by the
    /// offline rules on return.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            isPaused = true;
            Stamp();
            return;
        }
        if (!isPaused) return;
        isPaused = false;
        if (Data.FirstGame != 0) OfflineCheck();
        else RecordReturn(Engine.Clock.Now);
    }

    protected override void OnApplicationQuit() => Stamp();

    /// <summary>Leaving: the time of leaving and the latest moment, in one commit.</summary>
    private void Stamp()
    {
        var now = Engine.Clock.Now;
        using (Data.Transaction())
        {
            Data.Set_Time_save(now, PrefKeys.OfflineTime);
            RecordPlay(now);
        }
    }

    private IEnumerator<object?> RecordC()
    {
        while (true)
        {
            yield return _recordWait;
            RecordPlay(Engine.Clock.Now);
        }
    }

    /// <summary>The play since the last record moves the latest moment on (a clock turned back during play adds nothing).</summary>
    private void RecordPlay(DateTime now) => Record(now, _lastRecord == default ? TimeSpan.Zero : now - _lastRecord);

    /// <summary>A return starts a session: the time away is not play.</summary>
    private void RecordReturn(DateTime now) => Record(now, TimeSpan.Zero);

    private void Record(DateTime now, TimeSpan played)
    {
        var latest = Data.Get_Time_save(PrefKeys.OfflineLatest);
        Data.Set_Time_save(AwayClock.Record(latest, now, played), PrefKeys.OfflineLatest);
        _lastRecord = now;
    }
}
