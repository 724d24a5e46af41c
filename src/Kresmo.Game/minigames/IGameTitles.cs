namespace Kresmo.Game.Minigames;

/// <summary>What the minigames tell the achievement titles: a game was played, a best score was set.</summary>
public interface IGameTitles
{
    void Title_game();
    void Title_gamescore();
}
