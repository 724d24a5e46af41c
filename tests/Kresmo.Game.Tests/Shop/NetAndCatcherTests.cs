/*
 * Covers the two collectors that work without the player's finger: the net, which takes only fried
 * pieces, and the catcher at the bottom, which takes a piece in any state. Switching the net
 * object on starts its sweep, and it switches itself off at the end.
 */
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Shop;

public class NetAndCatcherTests
{
    private static HeadlessGame GameWithFriedPieces(int pieces)
    {
        var game = TestGame.Start();
        for (int i = 0; i < pieces; i++) GM.Instance.BtnOilClick();
        // Six seconds is long enough for the pieces to sink, fry and float up.
        game.Seconds(6f);
        return game;
    }

    [Fact]
    public void One_sweep_of_the_net_scoops_every_floating_piece_and_then_hides()
    {
        using var game = GameWithFriedPieces(20);
        Assert.Equal(20, GM.Instance.FoodCount);
        var net = game.Find("World/Net");

        net.SetActive(true);
        game.Seconds(3f);
        // Asking again mid-sweep does not restart it.
        net.SetActive(true);
        // This is 6.2 seconds after the first start but only 3.2 after the second request, so a
        // restarted sweep would be caught still running.
        game.Seconds(3.2f);

        Assert.False(net.ActiveSelf);
        Assert.Equal(0, GM.Instance.FoodCount);
        Assert.Equal(20, DataM.Instance.t_friedN);
    }

    [Fact]
    public void The_net_passes_raw_pieces_by()
    {
        using var game = TestGame.Start();
        for (int i = 0; i < 5; i++) GM.Instance.BtnOilClick();
        // After three frames the pieces are still raw when the net sets off.
        game.Frames(3);
        game.Find("World/Net").SetActive(true);
        game.Seconds(1f);
        Assert.Equal(0, DataM.Instance.t_friedN);
    }

    [Fact]
    public void A_piece_that_reaches_the_bottom_catcher_is_credited_once_whatever_its_state()
    {
        using var game = TestGame.Start();
        GM.Instance.BtnOilClick();
        game.Frames(2);
        var piece = GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>().Single(p => p.GameObject.ActiveSelf);
        Assert.NotEqual(FoodC.TagFood, piece.GameObject.Tag);

        // Placed straight onto the catcher while untagged, so the credit cannot depend on the
        // piece being fried.
        piece.GameObject.Position = game.Find("World/Oil/BigBottom").Position;
        game.Seconds(1f);

        Assert.Equal(1, DataM.Instance.t_friedN);
        Assert.Equal(0, GM.Instance.FoodCount);
        Assert.False(piece.GameObject.ActiveSelf);
    }
}
