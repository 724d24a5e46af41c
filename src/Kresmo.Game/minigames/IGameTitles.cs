using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>What the minigames tell the achievement titles: a game was played, a best score was set.</summary>
public interface IGameTitles
{
    void Title_game();
    void Title_gamescore();
}

/// <summary>Until the titles are kept, their counts only go to the log.</summary>
public sealed class LoggingGameTitles : IGameTitles
{
    public void Title_game() => EngineLog.Info("titles: a minigame was played");
    public void Title_gamescore() => EngineLog.Info("titles: a minigame best score");
}
