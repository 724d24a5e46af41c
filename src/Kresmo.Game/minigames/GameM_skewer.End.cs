using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

// The end of a game: game over, the choice between the goal track, the continue offer and the game-over panel, replay.
public sealed partial class GameM_skewer
{
    public const float RetrySeconds = 10f;
    /// <summary>The ad-type code of the rewarded video that buys a retry.</summary>
    public const int RetryAdType = 100;

    /// <summary>The bar ran out: customers leave, the row and bar go, and a new best is stored with the goals it passed.</summary>
    public void Gameover()
    {
        GameCustomerM.Instance.GoAway();
        foreach (var slot in orderFoodImage) slot.GameObject.SetActive(false);
        orderGroup.SetActive(false);
        Xobject.GameObject.SetActive(false);
        orderWhite.SetActive(false);
        TimeSlider_warning.GameObject.SetActive(false);
        TimeSlider.GameObject.SetActive(false);
        heartButtonGroup.SetActive(false);
        orderAni.Enabled = false;
        ButtonOff();
        if (SkewerN <= Data.BestScore) return;
        // The goals' hearts are paid with the best score in one commit, so a game quit during the goal track has them
        // all and the next game cannot pay them again; the track only shows them being won.
        int goalHearts = GoalM.HeartsBetween(Data.BestScore, SkewerN);
        using (Data.Transaction())
        {
            Data.BestScoreSave(SkewerN);
            Data.HeartSave(goalHearts);
        }
        Entry.ScoreBoard.RankUpdate(SkewerN);
        Entry.Titles.Title_gamescore();
        isNewBest = true;
    }

    private void EndChoice()
    {
        if (isNewBest) GoalM.Instance.NewGoal(SkewerN);
        else if (SkewerRules.MayContinue(SkewerN, isNewBest, isRetry) && Engine.Random.Range(0, 2) == 1) GameOver_retry();
        else GameOverOn();
    }

    /// <summary>The game-over panel: score, best and every heart won, goals included.</summary>
    public void GameOverOn()
    {
        GO_ScoreText.Content = Fmt("{0}", SkewerN);
        GO_BestScoreText.Content = Fmt("<color=orange>최고 기록</color>  {0}", Data.BestScore);
        GO_HeartText.Content = Fmt("획득 하트   <color=#FA5882>{0}</color>", HeartN);
        GameoverGroup.Open(BtnReplay);
    }

    /// <summary>The continue offer: ten seconds to watch an advert for a full bar.</summary>
    private void GameOver_retry()
    {
        GS_ScoreText.Content = Fmt("{0}", SkewerN);
        GS_BestScoreText.Content = Fmt("<color=orange>최고 기록</color> {0}", Data.BestScore);
        GS_timeImage.FillAmount = 1;
        RetryGroup.Open(BtnRetryClose);
        Engine.Tweens.Fill(GS_timeImage, 0, RetrySeconds).SetEase(Ease.Linear);
        StartRoutine("retryC", retryC());
    }

    private IEnumerator<object?> retryC()
    {
        yield return new WaitSeconds(RetrySeconds);
        RetryGroup.Close();
        GameOverOn();
    }

    public void BtnRetry()
    {
        SoundM.Instance.ClickSound();
        ADM.Instance.RewardKestaVorne(RetryAdType);
    }

    /// <summary>The advert was watched: the same game goes on with a full bar at the starting pace.</summary>
    public void GameRetry()
    {
        // An advert that ends after the offer ran out continues nothing.
        if (!RetryGroup.IsOpen) return;
        RetryGroup.Close();
        isRetry = true;
        StopRoutine("retryC");
        GameCustomerM.Instance.cusStart();
        TimeStart();
        StartRoutine("orderWhiteC", orderWhiteC());
    }

    public void BtnRetryClose()
    {
        RetryGroup.Close();
        SoundM.Instance.ClickSound();
        StopRoutine("retryC");
        GameOverOn();
    }

    public void BtnReplay()
    {
        GameoverGroup.Close();
        SoundM.Instance.ClickSound();
        GameInit();
    }
}
