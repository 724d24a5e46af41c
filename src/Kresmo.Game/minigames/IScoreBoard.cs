using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The two minigames' leaderboards. The games report every best score here and open the boards from their rank
/// buttons; the game services put their own board in <see cref="GameEntryM.ScoreBoard"/>.
/// </summary>
public interface IScoreBoard
{
    /// <summary>The skewer game's score.</summary>
    void RankUpdate(int score);
    void RankUpdate_twobutton(int score);
    /// <summary>Shows the skewer game's board.</summary>
    void ShowRank();
    void ShowRank_twobutton();
}

/// <summary>Until the game services sign in, scores only go to the log and the boards tell the player they are not there yet.</summary>
public sealed class LoggingScoreBoard : IScoreBoard
{
    public const string NotSignedIn = "로그인 후 랭킹을 볼 수 있습니다.";

    private readonly Action<string> _tell;

    public LoggingScoreBoard(Action<string> tell) => _tell = tell;

    public void RankUpdate(int score) => EngineLog.Info($"leaderboard skewer: {score}");
    public void RankUpdate_twobutton(int score) => EngineLog.Info($"leaderboard twobutton: {score}");
    public void ShowRank() => _tell(NotSignedIn);
    public void ShowRank_twobutton() => _tell(NotSignedIn);
}
