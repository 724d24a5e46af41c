using Kresmo.Game.Services.Ads;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// The way into the minigames: the chooser and the free-heart offer the shop opens, the games' screens made from
/// their templates, and switching the shop off while a game has the screen and on again after it.
/// </summary>
public sealed class GameEntryM : Manager<GameEntryM>, IMinigameEntry
{
    /// <summary>The minigames' names, the same on the chooser, their start screens and the ranking.</summary>
    public const string SkewerName = "꼬치 주문", TwoButtonName = "튀김 분류";

    public Func<GamePopC> GameC_P = null!;
    public Func<GameM_skewer> Game1_P = null!;
    public Func<GameM_twobutton> Game2_P = null!;
    public Func<GameHeartPop> GameHeartPop_P = null!;

    /// <summary>Where both games report their best scores; the game services replace it with their leaderboards.</summary>
    public IScoreBoard ScoreBoard = null!;
    /// <summary>Where both games count plays and best scores for the titles; the titles set it when they start.</summary>
    public IGameTitles Titles = null!;

    protected override void Awake()
    {
        base.Awake();
        GM.Instance.Minigames = this;
        ScoreBoard = new LoggingScoreBoard(message => GM.Instance.dialogue.OpenOneButton(message, "확인"));
    }

    protected override void Start()
    {
        // The skewer game exists only while it is played; its retry is paid to the one playing.
        ADM.Instance.SetReward(GameM_skewer.RetryAdType, () =>
        {
            GameM_skewer.Instance.GameRetry();
            MyTessavelEvent.Instance.Retry_game1();
        });
    }

    public void OpenChooser() => GameC_P().Frame.Open();

    public void OpenGameHeartPop() => GameHeartPop_P();

    /// <summary>
    /// A game takes the screen: the shop's oil, customers and reviewer stop, its canvases hide and the game tune
    /// plays. Nothing of the shop is stored as stopped, so a game left by quitting starts the next session in the shop.
    /// Buffs pause with the shop inside <see cref="GM.GameOff"/>, once they exist.
    /// </summary>
    public void EnterGame()
    {
        var gm = GM.Instance;
        gm.GameOff();
        gm.MainCanvas.SetActive(false);
        gm.OilCanvas.SetActive(false);
        SoundM.Instance.BGM_game();
    }

    /// <summary>Back to the shop: its canvases, its music, and its customers and timers running again.</summary>
    public void LeaveGame()
    {
        var gm = GM.Instance;
        gm.MainCanvas.SetActive(true);
        gm.OilCanvas.SetActive(true);
        SoundM.Instance.BGM_main();
        gm.GameOn();
    }

    /// <summary>The share text of a game: its stored best score and the store page.</summary>
    public string ShareLine(string intro, int best) => $"{intro}{best}점!\n {Engine.Options.Settings.StoreLink}";
}
