using System.Globalization;
using System.Numerics;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The two-button game on its own full screen: seven items queue in perspective; the left arrow takes a raw front
/// item, the right arrow a fried one. A right press scores and refills the bar a little; a wrong press or an empty
/// bar ends the game. Every 30 points a heart item joins and pays a heart when passed. There is no continue.
/// Ready (start panel) → playing → over (1 s) → game-over panel → ready with a new queue, or back to the shop.
/// </summary>
public sealed class GameM_twobutton : Manager<GameM_twobutton>
{
    public const string HelpText = "맨 앞에 있는 재료의 색깔과\n똑같은 화살표를 눌러주세요.";
    public const string ShareIntro = "나의 미니게임 점수는... ";
    public const float StartSeconds = 10f;
    // The arrows, A and D, and the gamepad's X and Y (its d-pad arrives as the arrows).
    private static readonly Key[] LeftKeys = [Key.Left, Key.A, Key.PadX], RightKeys = [Key.Right, Key.D, Key.PadY];

    // Scene references.
    public Vector3[] Pos = new Vector3[TwoButtonRules.QueueLength];
    public PoolTM<FoodC_twogame> FoodPoolT = null!;
    public Sprite? graySprite, yellowSprite, HeartSprite;
    public PointerHandler LeftButton = null!, RightButton = null!;
    public GameObject ButtonFalse = null!;
    public Text ScoreText = null!, HeartText = null!, BestScoreText = null!;
    public Slider TimeSlider = null!;
    public X Xobject = null!;
    public Shake orderAni = null!;
    public PopupFrame StartGroup = null!, GameoverGroup = null!;
    public Text GO_ScoreText = null!, GO_BestScoreText = null!, GO_HeartScoreText = null!;

    // State.
    public readonly List<FoodC_twogame> FoodList = new();
    public readonly List<bool> FriedValue = new();
    public int Score, HeartScore;
    public float Time = StartSeconds, timetemp;

    private static DataM Data => DataM.Instance;
    private static GameEntryM Entry => GameEntryM.Instance;

    protected override void Start()
    {
        Entry.EnterGame();
        ButtonFalse.SetActive(false);
        Xobject.GameObject.SetActive(false);
        TimeSlider.GameObject.SetActive(false);
        FoodPoolT.InitPool();
        GameInit();
    }

    public void GameInit()
    {
        BestScoreText.Content = Fmt("최고기록  <color=#FA5882>{0}</color>", Data.BestScore2);
        Score = 0;
        ShowScore();
        HeartScore = 0;
        ShowHearts();
        StartGroup.Open(BtnBackButton);
        orderAni.Enabled = false;
        ButtonFalse.SetActive(false);
        FoodInit();
    }

    private void FoodInit()
    {
        foreach (var item in FoodList) FoodPoolT.PushObject(item);
        FoodList.Clear();
        FriedValue.Clear();
        for (int place = 0; place < TwoButtonRules.QueueLength; place++) FriedValue.Add(Coin());
        for (int place = 0; place < TwoButtonRules.QueueLength; place++)
        {
            var item = FoodPoolT.PopObject();
            item.init(place, RandomFood(), FriedValue[place]);
            FoodList.Add(item);
        }
    }

    // The newest developed food is never drawn.
    private int RandomFood() => Engine.Random.Range(0, Data.MaxFood);
    private bool Coin() => Engine.Random.Range(0, 2) == 1;

    public void BtnStart()
    {
        StartGroup.Close();
        MyTessavelEvent.Instance.game2();
        TimeSlider.GameObject.SetActive(true);
        TimeSlider.Value = 1;
        Time = StartSeconds;
        timetemp = TimeBar.DrainPerStep(Time);
        StartRoutine("TimeDownC", TimeDownC());
    }

    private IEnumerator<object?> TimeDownC()
    {
        while (true)
        {
            TimeSlider.Value -= timetemp;
            if (TimeSlider.Value <= 0)
            {
                Gameover();
                yield break;
            }
            yield return Platform.Wait.FixedStep;
        }
    }

    public void BtnLeftClick() => Sort(fried: false);
    public void BtnRightClick() => Sort(fried: true);

    private void Sort(bool fried)
    {
        SoundM.Instance.ClickSound();
        if (FriedValue[0] == fried) MoveFood();
        else Gameover();
    }

    private void MoveFood()
    {
        if (TwoButtonRules.PaysHeart(Score)) HeartPoint();
        foreach (var item in FoodList) item.NextPos();
        FriedValue.Add(Coin());
        var joining = FoodPoolT.PopObject();
        joining.init(TwoButtonRules.QueueLength - 1, TwoButtonRules.AddsHeartItem(Score) ? -1 : RandomFood(), FriedValue[^1]);
        FoodList.Add(joining);
        FoodList.RemoveAt(0);
        FriedValue.RemoveAt(0);
        Score += 1;
        ShowScore();
        TimeSlider.Value += TwoButtonRules.PlusTime;
        Time = TwoButtonRules.FullBarSeconds(Score);
        timetemp = TimeBar.DrainPerStep(Time);
    }

    private void HeartPoint()
    {
        if (!Data.HeartSave(1)) return;
        HeartScore += 1;
        ShowHearts();
    }

    /// <summary>A wrong press or an empty bar: the front item is crossed out, and the panel follows a second later.</summary>
    public void Gameover()
    {
        ButtonFalse.SetActive(true);
        Xobject.On(FoodList[0].GameObject);
        orderAni.Enabled = true;
        if (Score > Data.BestScore2)
        {
            Data.BestScoreSave2(Score);
            Entry.ScoreBoard.RankUpdate_twobutton(Score);
            Entry.Titles.Title_gamescore();
        }
        GO_ScoreText.Content = Fmt("{0}", Score);
        GO_BestScoreText.Content = Fmt("<color=orange>최고 기록</color>  {0}", Data.BestScore2);
        GO_HeartScoreText.Content = Fmt("<color=orange>획득 하트</color>  {0}", HeartScore);
        StopRoutine("TimeDownC");
        StartRoutine("GameoverC", GameoverC());
    }

    private IEnumerator<object?> GameoverC()
    {
        yield return new WaitSeconds(1f);
        // A box opened meanwhile (the back key's quit question) is answered before the panel comes.
        yield return new WaitUntil(() => !GM.Instance.dialogue.IsOpen);
        GameoverOn();
    }

    private void GameoverOn()
    {
        GameoverGroup.Open(BtnGameoverClose);
        Xobject.GameObject.SetActive(false);
    }

    public void BtnGameoverClose()
    {
        GameoverGroup.Close();
        TimeSlider.GameObject.SetActive(false);
        GameInit();
        GM.Instance.GameHeartPopInit();
    }

    public void BtnBackButton()
    {
        StartGroup.Close();
        Entry.LeaveGame();
        GameObject.Destroy();
    }

    public void BtnShare() => ShareM.Instance.shareText("Kresmo", Entry.ShareLine(ShareIntro, Data.BestScore2));

    public void BtnRank() => Entry.ScoreBoard.ShowRank_twobutton();

    public void BtnInfo()
    {
        SoundM.Instance.ClickSound();
        GM.Instance.dialogue.OpenOneButton(HelpText, "네");
    }

    protected override void Update()
    {
        // Every press since the last frame, in the order made: a wrong one blocks the buttons, and so the presses after it.
        foreach (var e in Engine.Dispatcher.KeyEvents)
        {
            if (!e.Down) continue;
            if (LeftKeys.Contains(e.Key) && KeyPress.Reaches(LeftButton)) BtnLeftClick();
            else if (RightKeys.Contains(e.Key) && KeyPress.Reaches(RightButton)) BtnRightClick();
        }
    }

    private void ShowScore() => ScoreText.Content = Score.ToString(CultureInfo.InvariantCulture);
    private void ShowHearts() => HeartText.Content = Fmt("하트  <color=red>{0}</color>", HeartScore);
    private static string Fmt(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
