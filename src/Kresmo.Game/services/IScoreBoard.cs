namespace Kresmo.Game.Services;

/// <summary>Where the minigames send their best scores and open the ranking, one board per minigame.</summary>
public interface IScoreBoard
{
    void RankUpdate(int score);
    void ShowRank();
    void RankUpdate_twobutton(int score);
    void ShowRank_twobutton();
}
