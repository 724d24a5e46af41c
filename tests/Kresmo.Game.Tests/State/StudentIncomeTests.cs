/*
 * Checks the coins that students earn each second and what pausing, resuming and quitting do to
 * time. Student levels are seeded as an encoded list before the start, and game time is then
 * advanced by hand, so income can be compared with exact amounts.
 */
using Kresmo.Platform;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Game.Training;

namespace Kresmo.Game.Tests.State;

public class StudentIncomeTests
{
    /// <summary>
    /// The first student earns nothing here, even at level 5. The second earns 30e6 at level 1 and
    /// 1.25 times more per further level, so level 3 gives 46,875,000.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 0, 0, 0, 0, 0 }, 0.0)]
    [InlineData(new[] { 0, 1, 0, 0, 0, 0 }, 30e6)]
    [InlineData(new[] { 0, 3, 0, 0, 0, 0 }, 30e6 * 1.25 * 1.25)]
    [InlineData(new[] { 0, 1, 1, 0, 0, 0 }, 30e6 + 30e12)]
    public void Students_from_the_second_on_earn_every_second(int[] levels, double perSecond)
    {
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.FirstGame, 1); s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(levels)); });
        Assert.Equal(perSecond, StudentWorkM.Instance.nowSecond_All, 6);
        double before = DataM.Instance.CoinN;
        game.Seconds(1f);
        Assert.Equal(before + perSecond, DataM.Instance.CoinN, 6);
    }

    [Fact]
    public void Leaving_the_app_stamps_the_time_away()
    {
        using var game = TestGame.Start();
        game.Engine.Pause();
        Assert.Equal(game.Clock.Now, DataM.Instance.Get_Time_save("OFFLINETIME"));
        game.Engine.Resume();
        // Moves the clock on, so the stamp left by Pause no longer matches and Quit has to write a
        // new one.
        game.Seconds(2f);
        game.Engine.Quit();
        Assert.Equal(game.Clock.Now, DataM.Instance.Get_Time_save("OFFLINETIME"));
    }

    [Fact]
    public void While_paused_neither_game_time_nor_the_per_second_income_runs()
    {
        using var game = TestGame.Start(seed: s => { s.SetInt(PrefKeys.FirstGame, 1); s.SetString(PrefKeys.StudentLevel, StoreCodec.EncodeIntList(new[] { 0, 1, 0, 0, 0, 0 })); });
        GM.Instance.BtnOilClick();
        game.Seconds(1.05f);
        double coins = DataM.Instance.CoinN;
        double gameTime = game.Engine.Time.Time;
        var piece = GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>().Single();
        var falling = piece.GameObject.Position;

        game.Engine.Pause();
        // Ten unpaused seconds would have added 300 million coins and moved the piece.
        game.Seconds(10f);
        Assert.Equal(coins, DataM.Instance.CoinN);
        Assert.Equal(coins, game.Store.GetDouble("CN", -1));
        Assert.Equal(gameTime, game.Engine.Time.Time);
        Assert.Equal(falling, piece.GameObject.Position);

        game.Engine.Resume();
        Assert.False(StudentWorkM.Instance.isPaused);
        game.Seconds(1.05f);
        Assert.Equal(coins + 30e6, DataM.Instance.CoinN, 6);
    }
}
