using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

/// <summary>
/// The fairy keeps the hour of food skins after a watched advert: while it works (<see cref="isFairy"/>), new pieces
/// in the oil wear the pictures of the foods in the skin boxes. The hour is a stored start ("FAIRYTIME"), so it
/// survives a restart; it is locked, and pushed far back, until food 39 is developed.
/// </summary>
public sealed class FairyM : Manager<FairyM>
{
    public const int UnlockFood = 39;
    /// <summary>The fairy's advert type.</summary>
    public const int AdType = 500;
    public const string SleepingText = "쿨쿨...";
    public static readonly TimeSpan LockedBack = TimeSpan.FromHours(255);

    public bool isFairy;
    public DateTime startTime;
    public readonly TimeSpan FAIRYTIME = TimeSpan.FromHours(1);
    public Button FairyButton = null!;
    public Text FairyTimeText = null!;
    public Func<FairyPop> FairyPop_P = null!;
    public FairyPop? tempFairyPop;
    public bool isPaused;

    private readonly WaitRealtime _second = new(1f);
    private static DataM Data => DataM.Instance;

    protected override void Awake()
    {
        base.Awake();
        GM.Instance.FoodSkin = SkinFor;
    }

    protected override void Start()
    {
        ADM.Instance.SetReward(AdType, () =>
        {
            FairyAD();
            MyTessavelEvent.Instance.FairyAD();
        });
        bool unlocked = Data.MaxFood >= UnlockFood;
        FairyButton.GameObject.SetActive(unlocked);
        // Read before the locked fairy's stamp replaces it, so an unreadable stored hour is kept aside, not lost.
        Data.Get_Time_save(PrefKeys.FairyTime);
        if (!unlocked) Data.Set_Time_save(Engine.Clock.Now - LockedBack, PrefKeys.FairyTime);
        ReadHour();
    }

    /// <summary>The fairy comes with food 39; until then the start hid its button.</summary>
    public void ShowButton() => FairyButton.GameObject.SetActive(true);

    protected override void OnApplicationPause(bool paused)
    {
        isPaused = paused;
        if (!paused) ReadHour();
    }

    /// <summary>
    /// What is left of the hour that started at <see cref="startTime"/>. A clock set back puts the start ahead of now;
    /// the hour then counts from now, as the buff cool-downs do, so it neither ends early nor lasts past an hour.
    /// </summary>
    public TimeSpan Left()
    {
        var now = Engine.Clock.Now;
        if (startTime > now)
        {
            EngineLog.Warn($"\"{PrefKeys.FairyTime}\" = {startTime:o} is in the future; the hour counts from now");
            startTime = now;
            Data.Set_Time_save(now, PrefKeys.FairyTime);
            if (isFairy) CheckTime();
        }
        return FAIRYTIME - (now - startTime);
    }

    /// <summary>The countdown's text: minutes (a full hour reads 60:00) and seconds left.</summary>
    public static string Countdown(TimeSpan remaining)
    {
        if (remaining < TimeSpan.Zero) remaining = TimeSpan.Zero;
        return string.Format("{0:00}:{1:00}", (int)remaining.TotalMinutes, remaining.Seconds);
    }

    /// <summary>Picks the stored hour up again: at start and on coming back from the background.</summary>
    private void ReadHour()
    {
        startTime = Data.Get_Time_save(PrefKeys.FairyTime);
        if (Left() <= TimeSpan.Zero)
        {
            isFairy = false;
            FairyOff();
        }
        else
        {
            isFairy = true;
            CheckTime();
            if (FairyTimeText.GameObject.ActiveInHierarchy) TimeOn_NewFoodPop();
        }
    }

    public void BtnFairy()
    {
        SoundM.TryInstance?.ClickSound();
        tempFairyPop = FairyPop_P();
    }

    /// <summary>The reward of a watched fairy advert (ad type 500).</summary>
    public void FairyAD()
    {
        if (tempFairyPop is { Frame.IsOpen: true } pop) pop.SkinStart();
        else StartHour();
    }

    /// <summary>A new skin hour from now; watching again while the fairy works restarts the full hour.</summary>
    public void StartHour()
    {
        startTime = Engine.Clock.Now;
        Data.Set_Time_save(startTime, PrefKeys.FairyTime);
        CheckTime();
        TimeOn_NewFoodPop();
    }

    /// <summary>Stops the fairy and throws the rest of the hour away.</summary>
    public void StopHour()
    {
        startTime = Engine.Clock.Now - 2 * FAIRYTIME;
        Data.Set_Time_save(startTime, PrefKeys.FairyTime);
        TimeStop();
    }

    public void CheckTime() => StartRoutine("FairyFullCheckTimeC", FairyFullCheckTimeC());

    private IEnumerator<object?> FairyFullCheckTimeC()
    {
        isFairy = true;
        yield return Wait.Realtime((float)Left().TotalSeconds);
        TimeStop();
    }

    public void TimeStop()
    {
        isFairy = false;
        FairyOff();
        StopRoutine("FairyFullCheckTimeC");
        StopRoutine("FairyTimeTextC");
    }

    public void FairyOff() => FairyTimeText.Content = SleepingText;

    public void TimeOn_NewFoodPop()
    {
        if (isFairy) StartRoutine("FairyTimeTextC", FairyTimeTextC());
    }

    public void TimeOff_NewFoodPop() => StopRoutine("FairyTimeTextC");

    private IEnumerator<object?> FairyTimeTextC()
    {
        var last = Left();
        while (true)
        {
            FairyTimeText.Content = Countdown(last);
            if (last <= TimeSpan.Zero) { TimeStop(); yield break; }
            yield return _second;
            last = Left();
        }
    }

    public const int SameFoodBoxes = 2;
    public const string SameFoodWarning = "같은 튀김은 2개까지 등록할 수 있습니다.";

    /// <summary>Puts a developed food in a skin box; a food may fill at most two boxes, counting the target box.</summary>
    public bool PutSkin(int box, int food)
    {
        if (food < 0 || food > Data.MaxFood) return false;
        if (Data.SkinIdx.Count(f => f == food) >= SameFoodBoxes)
        {
            Shop.GM.Instance.Warning(SameFoodWarning);
            return false;
        }
        Data.SkinChange(box, food);
        return true;
    }

    public void EmptySkin(int box) => Data.SkinChange(box, -1);

    /// <summary>The picture a new piece of <paramref name="food"/> wears: a skin box's food while the fairy works.</summary>
    public int SkinFor(int food)
    {
        if (!isFairy) return food;
        int box = Data.SkinIdx[Engine.Random.Range(0, DataM.SkinBoxes)];
        return box == -1 ? Engine.Random.Range(0, Math.Max(1, Data.MaxFood)) : box;
    }
}
