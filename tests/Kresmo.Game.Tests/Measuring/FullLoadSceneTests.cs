using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Services;
using Kresmo.Game.Shop;
using Kresmo.Game.Testing;

namespace Kresmo.Game.Tests.Measuring;

/// <summary>The heavy scene the benchmarks measure keeps all of its load for as long as it runs.</summary>
public class FullLoadSceneTests
{
    [Fact]
    public void The_full_load_stays_whole_while_the_net_scoops_customers_leave_and_the_buff_runs_out()
    {
        using var game = new HeadlessGame(new ScriptedHttp());
        game.FillFullLoad();
        var gm = GM.Instance;
        var menu = MenuM.Instance;
        for (int check = 0; check < 8; check++)
        {
            game.Seconds(15f);
            Assert.Equal(
                (FullLoadScene.OilLimit, true, true, true, 0, 0, 0, true),
                (gm.FoodCount, menu.IsRunning("AutoFoodC"), menu.IsRunning("AutoNetC"), menu.IsHotOilRunning,
                 Customer2M.Instance.CusNormalPoolT.FreeCount, gm.CoinTextPoolT.FreeCount, gm.BubblePoolT.FreeCount,
                 SettingM.Instance.SettingPop.IsOpen));
        }
    }
}
