using System.Globalization;
using Kresmo.Game.Services;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The skewer game on its own full screen: customers order skewers of one to six foods from three food buttons; a
/// completed skewer scores and refills the draining time bar, a wrong food loses the customer and drains it. Made
/// from its template by the chooser and destroyed when the player goes back to the shop.
/// Ready (start panel) → playing → over (2 s) → goal track, continue offer or game-over panel → replay or shop.
/// </summary>
public sealed partial class GameM_skewer : Manager<GameM_skewer>
{
    public const string HelpText = "손님이 주문하는 꼬치 순서대로\n재료 버튼을 눌러주세요.";
    public const string ShareIntro = "나의 튀김 판매 점수는... ";

    // Scene references.
    public foodbutton_G[] foodButton = new foodbutton_G[3];
    public Image[] foodButtonImage = new Image[3];
    public foodbutton_G[] heartButton = new foodbutton_G[3];
    public GameObject heartButtonGroup = null!;
    public GameObject orderGroup = null!, orderWhite = null!;
    public Image[] orderFoodImage = new Image[SkewerRules.OrderMAX];
    public Shake orderAni = null!;
    public GameObject ButtonFalse = null!;
    public X Xobject = null!;
    public Sprite? HeartSprite;
    public Text SkewerText = null!, HeartText = null!, BestScoreText = null!;
    public Slider TimeSlider = null!, TimeSlider_warning = null!;
    public PopupFrame StartGroup = null!, GameoverGroup = null!, RetryGroup = null!;
    public Text GO_ScoreText = null!, GO_BestScoreText = null!, GO_HeartText = null!;
    public Text GS_ScoreText = null!, GS_BestScoreText = null!;
    public Image GS_timeImage = null!;

    // State.
    public int[] foodButtonidx = new int[3];
    public int[] orderFoodidx = new int[SkewerRules.OrderMAX];
    public int orderMAX = SkewerRules.OrderMAX;
    public int orderN, buttonN, orderMIN = 1;
    public List<int> HeartIndex = new();
    public int hearttemp = 6;
    public int SkewerN, HeartN;
    public float Time = SkewerRules.StartSeconds, timetemp;
    public bool isNewBest, isRetry;

    private static DataM Data => DataM.Instance;
    private static GameEntryM Entry => GameEntryM.Instance;

    protected override void Start()
    {
        Entry.EnterGame();
        orderWhite.SetActive(false);
        orderGroup.SetActive(false);
        Xobject.GameObject.SetActive(false);
        heartButtonGroup.SetActive(false);
        TimeSlider.GameObject.SetActive(false);
        TimeSlider_warning.GameObject.SetActive(false);
        orderAni.Enabled = false;
        Entry.ScoreBoard.RankUpdate(Data.BestScore);
        GameInit();
    }

    /// <summary>A fresh game, ready to start: also on replay.</summary>
    public void GameInit()
    {
        HeartN = 0;
        isNewBest = false;
        ShowHearts();
        SkewerN = 0;
        ShowScore();
        orderMIN = 1;
        BestScoreText.Content = Fmt("최고기록  <color=#FA5882>{0}</color>", Data.BestScore);
        TimeSlider.Value = 1;
        StartOn();
        FoodButtonInit();
        HeartIndex = SkewerRules.HeartIndex(Engine.Random.Range);
        hearttemp = 6;
        foreach (var b in foodButton) b.BtnUp();
        foreach (var b in heartButton) b.BtnUp();
        isRetry = false;
        GM.Instance.GameHeartPopInit();
    }

    private void StartOn() => StartGroup.Open(BtnBackButton);

    /// <summary>Three different developed foods, one on each button.</summary>
    private void FoodButtonInit()
    {
        int foods = Data.MaxFood + 1;
        for (int k = 0; k < foodButtonidx.Length; k++)
        {
            int food;
            do food = Engine.Random.Range(0, foods);
            while (foods >= foodButtonidx.Length && Array.IndexOf(foodButtonidx, food, 0, k) >= 0);
            foodButtonidx[k] = food;
            foodButtonImage[k].Sprite = Data.FoodSprite[food];
        }
    }

    public void BtnStart()
    {
        SoundM.Instance.ClickSound();
        MyTessavelEvent.Instance.game1();
        GameCustomerM.Instance.cusStart();
        StartGroup.Close();
        TimeStart();
        Entry.Titles.Title_game();
        StartRoutine("orderWhiteC", orderWhiteC());
    }

    private void TimeStart()
    {
        TimeSlider.GameObject.SetActive(true);
        TimeSlider.Value = 1;
        Time = SkewerRules.StartSeconds;
        timetemp = TimeBar.DrainPerStep(Time);
        StartRoutine("TimeDownC", TimeDownC());
    }

    private IEnumerator<object?> orderWhiteC()
    {
        yield return new WaitSeconds(0.8f);
        orderWhite.SetActive(true);
    }

    /// <summary>One drain per fixed step (50 a second); an empty bar ends the game, and after a pause comes the end choice.</summary>
    private IEnumerator<object?> TimeDownC()
    {
        while (true)
        {
            TimeSlider.Value -= timetemp;
            if (TimeSlider.Value <= 0)
            {
                Gameover();
                yield return new WaitSeconds(2f);
                // A box opened meanwhile (the back key's quit question) is answered before the next panel comes.
                yield return new WaitUntil(() => !GM.Instance.dialogue.IsOpen);
                EndChoice();
                yield break;
            }
            bool low = TimeSlider.Value <= 0.4f;
            TimeSlider_warning.GameObject.SetActive(low);
            if (low) TimeSlider_warning.Value = TimeSlider.Value;
            yield return Platform.Wait.FixedStep;
        }
    }

    /// <summary>After a completed order: a full bar lasts <see cref="Time"/> seconds at this score.</summary>
    private void Pace()
    {
        Time = SkewerRules.FullBarSeconds(SkewerN);
        timetemp = TimeBar.DrainPerStep(Time);
    }

    private void ShowScore() => SkewerText.Content = SkewerN.ToString(CultureInfo.InvariantCulture);
    private void ShowHearts() => HeartText.Content = Fmt("하트  <color=red>{0}</color>", HeartN);

    /// <summary>Hearts won here go to the player at once.</summary>
    public void HeartUpdate(int _n)
    {
        if (!Data.HeartSave(_n)) return;
        HeartN += _n;
        ShowHearts();
    }

    /// <summary>Hearts the goal track shows being won; they were paid with the new best score.</summary>
    public void GoalHeartShow(int _n)
    {
        HeartN += _n;
        ShowHearts();
    }

    /// <summary>Back to the shop, from the start panel, the game-over panel or the back key on either.</summary>
    public void BtnBackButton()
    {
        StartGroup.Close();
        GameoverGroup.Close();
        SoundM.Instance.ClickSound();
        Entry.LeaveGame();
        GameObject.Destroy();
    }

    public void BtnShare()
    {
        SoundM.Instance.ClickSound();
        ShareM.Instance.shareText("Kresmo", Entry.ShareLine(ShareIntro, Data.BestScore));
    }

    public void BtnRank()
    {
        SoundM.Instance.ClickSound();
        Entry.ScoreBoard.ShowRank();
    }

    public void BtnInfo()
    {
        SoundM.Instance.ClickSound();
        GM.Instance.dialogue.OpenOneButton(HelpText, "네");
    }

    private static string Fmt(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
