using System.Globalization;
using System.Numerics;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The goal track of the skewer game's best score: a milestone every 10 points from 10 to 200, each paying hearts
/// the first time the best passes it. After a game with a new best the track counts from the old best to the new
/// one, a beep rising in pitch per point and a heart burst with a pause at each milestone; modal until it is done.
/// </summary>
public sealed class GoalM : Manager<GoalM>
{
    public const int Milestones = 20, PointsApart = 10, LastCounted = Milestones * PointsApart;
    /// <summary>Track units per score point; ten fixed steps of a tenth each count one point.</summary>
    public const float UnitsPerPoint = 30;

    public PopupFrame GoalGroup = null!;
    public Button CloseButton = null!;
    public Text ScoreText = null!;
    public GameObject MoveGroup = null!, HeartGroup = null!;
    public Func<GameObject, GoalFriedC> goalFried_P = null!;
    public Func<GameObject, GoalHeartC> Heart_P = null!;
    public readonly List<GoalFriedC> goalFriedList = new();
    public int Score_past, Score, iScore;

    private readonly Routine _moveC = new(nameof(MoveC));
    private readonly WaitSeconds _milestonePause = new(2f), _donePause = new(1f);

    /// <summary>The hearts milestone <paramref name="i"/> pays: 10, 20, … 90, then 100 for each from 100 on.</summary>
    public static int MilestoneHearts(int i) => Math.Min(PointsApart * (i + 1), 100);

    /// <summary>The hearts of every milestone above <paramref name="oldBest"/> up to <paramref name="newBest"/>.</summary>
    public static int HeartsBetween(int oldBest, int newBest)
    {
        int hearts = 0;
        for (int i = 0; i < Milestones; i++)
        {
            int at = PointsApart * (i + 1);
            if (at > oldBest && at <= newBest) hearts += MilestoneHearts(i);
        }
        return hearts;
    }

    protected override void Start()
    {
        Score_past = iScore = DataM.Instance.BestScore;
        ShowScore();
        for (int i = 0; i < Milestones; i++)
        {
            var marker = goalFried_P(MoveGroup);
            marker.Init(i);
            goalFriedList.Add(marker);
        }
        ShiftTo(Score_past);
        for (int i = 0; i < Math.Min(Milestones, Score_past / PointsApart); i++) goalFriedList[i].GoalOff();
    }

    /// <summary>Counts from the best the board last showed to <paramref name="newScore"/>; the back key waits until it is done.</summary>
    public void NewGoal(int newScore)
    {
        Score = newScore;
        iScore = Score_past;
        ShowScore();
        CloseButton.GameObject.SetActive(false);
        BackButtonM.Instance.Hold(GoalGroup.GameObject);
        GoalGroup.Open(GoalClose);
        StartRoutine(_moveC, MoveC());
    }

    private IEnumerator<object?> MoveC()
    {
        int j = iScore;
        for (; j < Score && j <= LastCounted; j++)
        {
            for (int step = 0; step < 10; step++)
            {
                MoveGroup.LocalPosition -= new Vector3(UnitsPerPoint / 10, 0, 0);
                yield return Platform.Wait.FixedStep;
            }
            iScore += 1;
            ShowScore();
            if (iScore % PointsApart != 0)
            {
                SoundM.Instance.Bip(1 + 0.08f * (iScore % PointsApart));
                continue;
            }
            var marker = goalFriedList[iScore / PointsApart - 1];
            marker.GetGoal();
            HeartBomb();
            yield return _milestonePause;
            marker.GoalOff();
        }
        if (j < Score)
        {
            iScore = Score;
            ShowScore();
            ShiftTo(Score);
        }
        Score_past = Score;
        yield return _donePause;
        CloseButton.GameObject.SetActive(true);
        BackButtonM.Instance.Release(GoalGroup.GameObject);
    }

    public void GoalClose()
    {
        GoalGroup.Close();
        GameM_skewer.Instance.GameOverOn();
    }

    public void HeartBomb()
    {
        for (int i = 0; i < 20; i++) Heart_P(HeartGroup);
        GM.Instance.TadaShow();
    }

    private void ShiftTo(int score) => MoveGroup.LocalPosition = new Vector3(-UnitsPerPoint * score, 0, 0);

    private void ShowScore() => ScoreText.Content = iScore.ToString(CultureInfo.InvariantCulture);
}
