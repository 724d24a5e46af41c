using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.State;

namespace Kresmo.Game.Shop;

// The way into the minigames: the entry question, switching the shop off and on around a game, and the advert timer.
public sealed partial class GM
{
    private readonly Routine _gameADTimeStartC = new(nameof(GameADTimeStartC));

    public bool isGaming;
    public bool isGameADTime;
    public int gameCount;

    /// <summary>A minigame took the screen: customers, buffs, automatic modes and deliveries stop with the oil.</summary>
    public event Action? ShopPaused;
    /// <summary>Back from a minigame: customers, the automatic modes and the delivery clock start again; buffs stay ended.</summary>
    public event Action? ShopResumed;

    public void BtnGame()
    {
        SoundM.TryInstance?.ClickSound();
        if (DataM.Instance.MaxFood + 1 <= 9)
        {
            Warning("10번째 튀김을 개발한 후에\n할 수 있습니다.");
            return;
        }
        dialogue.Open("미니게임 시 현재 상태는 저장되지\n않습니다. 이동하시겠습니까?", Minigames.OpenChooser);
    }

    public void GameOff()
    {
        isGaming = true;
        foreach (var piece in PickFoodGroup.GetComponentsInChildren<FoodC>().ToList()) piece.Off();
        foreach (var piece in FoodGroup.GetComponentsInChildren<FoodC>().ToList()) piece.Off();
        foreach (var text in CoinTextGroup.GetComponentsInChildren<CoinTextC>().ToList()) text.Off();
        foreach (var coin in CoinFlightPoolT.thisPool.GetComponentsInChildren<CoinFlightC>().ToList()) coin.Off();
        FoodCount = 0;
        FoodCountChanged();
        ShopPaused?.Invoke();
    }

    public void GameOn()
    {
        isGaming = false;
        foreach (var piece in PickFoodGroup.GetComponentsInChildren<FoodC>(includeInactive: true).ToList())
            piece.GameObject.SetParent(FoodGroup);
        ShopResumed?.Invoke();
    }

    public void GameADTimeStart() => StartRoutine(_gameADTimeStartC, GameADTimeStartC());

    private IEnumerator<object?> GameADTimeStartC()
    {
        while (true)
        {
            yield return Wait.Seconds(Engine.Random.Range(180f, 300f));
            // A tick outside a game clears the flag again.
            isGameADTime = isGaming;
        }
    }

    public void GameHeartPopInit()
    {
        gameCount += 1;
        if (gameCount <= 7 || !isGameADTime) return;
        Minigames.OpenGameHeartPop();
        isGameADTime = false;
        gameCount = 0;
        MyTessavelEvent.Instance.gameAD();
    }
}
