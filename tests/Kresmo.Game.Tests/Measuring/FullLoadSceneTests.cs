using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.Testing;

namespace Kresmo.Game.Tests.Measuring;

/// <summary>The heavy scene the benchmarks measure keeps all of its load, and no more, for as long as it runs.</summary>
public class FullLoadSceneTests
{
    [Fact]
    public void The_full_load_stays_whole_while_the_net_scoops_customers_leave_and_the_buff_runs_out()
    {
        using var game = new HeadlessGame(new ScriptedHttp());
        game.FillFullLoad();
        var gm = GM.Instance;
        var menu = MenuM.Instance;
        var customers = Customer2M.Instance.CusNormalPoolT;
        Assert.False(TutorialM.TryInstance is { IsLeading: true }, "the first-start tutorial leads the full load");
        for (int check = 0; check < 8; check++)
        {
            game.Seconds(15f);
            Assert.Equal(
                (FullLoadScene.OilLimit, true, true, true, true, true, true, true),
                (gm.FoodCount, menu.IsRunning("AutoFoodC"), menu.IsRunning("AutoNetC"), menu.IsHotOilRunning,
                 customers.InUseCount >= Customer2M.PoolSize, gm.CoinTextPoolT.InUseCount >= GM.CoinTextPoolSize,
                 gm.BubblePoolT.InUseCount >= GM.BubblePoolSize, SettingM.Instance.SettingPop.IsOpen));
            // Beyond the load, the pools hold only what the game itself asks for at once (a text and a bubble per
            // piece, one customer sent while three eat): a keeper that drained them made the scene grow without end.
            Assert.Equal((true, true, true),
                (customers.MadeCount <= Customer2M.PoolSize + 1,
                 gm.CoinTextPoolT.MadeCount <= GM.CoinTextPoolSize + FullLoadScene.OilLimit,
                 gm.BubblePoolT.MadeCount <= GM.BubblePoolSize + FullLoadScene.OilLimit));
        }
    }
}
