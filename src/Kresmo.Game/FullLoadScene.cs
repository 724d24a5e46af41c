using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game;

/// <summary>
/// Keeps the shop at a heavy, realistic load for measuring: the oil's limit raised to 60 with every piece in play, both
/// automatic machines at their top levels and running, the hot-oil buff on, three customers eating, 64 coin texts and
/// 50 bubbles in flight, the settings popup open. It waits for the start splash, fills the shop through the managers'
/// own operations and tops it up every frame (the automatic net keeps scooping, the buff runs out), so a measurement
/// of any length sees the same load. It raises the machines in the save it plays on.
/// </summary>
public sealed class FullLoadScene : Component
{
    public const string Name = "full";
    public const int OilLimit = 60;

    /// <summary>Adds the keeper to the current engine's scene; it starts filling once the splash is gone.</summary>
    public static FullLoadScene Add() => new GameObject("FullLoadScene").AddComponent<FullLoadScene>();

    /// <summary>True once every part of the load is there (the measurement starts after it).</summary>
    public bool IsFull { get; private set; }

    protected override void Start() => StartRoutine("KeepC", KeepC());

    /// <summary>Tops the load up at the end of every frame, after the frame's texts and customers have gone back.</summary>
    private IEnumerator<object?> KeepC()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            var gm = GM.Instance;
            if (gm.IsSplashShowing) continue;
            if (!IsFull) Open();
            if (!MenuM.Instance.IsHotOilRunning) MenuM.Instance.Buff_ho_reward();
            // Drops as many pieces a frame as a finger can; pieces fry and float, so the oil stays full once filled.
            for (int i = 0; i < 6 && gm.FoodCount < OilLimit; i++) gm.BtnOilClick();
            KeepTableAndCustomers(gm);
            // Topped up to a count in flight, not by emptying the pools: a pool the game finds empty makes a new copy,
            // so draining them would grow the scene without end.
            while (Short(gm.CoinTextPoolT, GM.CoinTextPoolSize)) gm.CoinTextPoolT.PopObject().Show(NextPiece(gm)?.Position ?? default, 0);
            while (Short(gm.BubblePoolT, GM.BubblePoolSize)) gm.BubblePoolT.PopObject().GetTarget(NextPiece(gm) ?? gm.FoodGroup);
            IsFull = IsFull || gm.FoodCount >= OilLimit && Customer2M.Instance.CusNormalPoolT.InUseCount >= Customer2M.PoolSize;
        }
    }

    private static void Open()
    {
        // A shop this full is a player's who knows the game: the first-start tutorial does not lead it.
        TutorialM.TryInstance?.Skip();
        GM.Instance.FoodCountMax = OilLimit;
        var data = DataM.Instance;
        var menu = MenuM.Instance;
        while (data.AutoFoodLv < DataM.AutoFoodLvMax) data.AutoFoodLvSave();
        while (data.AutoNetLv < DataM.AutoNetLvMax) data.AutoNetLvSave();
        if (!menu.IsRunning("AutoFoodC")) menu.AutoFoodOn();
        if (!menu.IsRunning("AutoNetC")) menu.AutoNetOn();
        SettingM.Instance.BtnSetting();
    }

    private static void KeepTableAndCustomers(GM gm)
    {
        var spawner = Customer2M.Instance;
        if (gm.TableFriedList.Count < 4)
            for (int i = 0; i < 10; i++) gm.DisplayFriedShow2(0);
        while (Short(spawner.CusNormalPoolT, Customer2M.PoolSize))
        {
            spawner.c_Type = Customer2M.Ordinary;
            spawner.CusNormalPoolT.PopObject().Init();
        }
    }

    private static bool Short<T>(PoolTM<T> pool, int inFlight) where T : Component =>
        pool.InUseCount < inFlight && pool.FreeCount > 0;

    private int _nextPiece;

    /// <summary>The pieces in the oil in turn, so texts and bubbles spread over them.</summary>
    private GameObject? NextPiece(GM gm)
    {
        var pieces = gm.FoodGroup.Children;
        for (int tries = 0; tries < pieces.Count; tries++)
        {
            _nextPiece = (_nextPiece + 1) % pieces.Count;
            if (pieces[_nextPiece].ActiveSelf) return pieces[_nextPiece];
        }
        return null;
    }
}
