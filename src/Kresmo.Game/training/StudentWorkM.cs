using Kresmo.Platform;
using Kresmo.Game.State;

namespace Kresmo.Game.Training;

/// <summary>
/// Turns student levels into coins every second, and stamps the moment the app leaves (paused or closed),
/// from which the night shift's pay for the time away is reckoned.
/// </summary>
public sealed class StudentWorkM : Manager<StudentWorkM>
{
    public static readonly string[] firstValue = { "0", "30B", "30D", "30F", "30H", "30J" };
    public static readonly double[] addNextValue = { 0, 1.25, 1.26, 1.27, 1.28, 1.28 };

    public double[] nowSecond = Array.Empty<double>();
    public double nowSecond_All;
    public bool isPaused;

    private static DataM Data => DataM.Instance;

    protected override void Start()
    {
        // Before the first play is finished no student can have a level.
        if (Data.FirstGame != 0) SecondInit();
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

    /// <summary>
    /// The time away is paid only by the offline rules: the per-second income stops with the engine while paused.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            isPaused = true;
            Data.Set_Time_save(Engine.Clock.Now, PrefKeys.OfflineTime);
        }
        else isPaused = false;
    }

    protected override void OnApplicationQuit() => Data.Set_Time_save(Engine.Clock.Now, PrefKeys.OfflineTime);
}
