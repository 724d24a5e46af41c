using System.Numerics;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Game.Tests.Support;

namespace Kresmo.Game.Tests.Shop;

/// <summary>The finger on the shop floor, driven as a player drives it: taps and sweeps at points on the screen.</summary>
public class TouchTests
{
    private const string SettingPop = "PopupCanvas/SettingPop/Panel";
    public static readonly Vector2 OilMiddle = new(0, -0.5f);

    /// <summary>Taps the oil and waits until every piece floats fried.</summary>
    private static List<FoodC> FloatFried(HeadlessGame game, int pieces)
    {
        for (int i = 0; i < pieces; i++) game.TapWorld(OilMiddle);
        game.Seconds(6f);
        var floating = GM.Instance.FoodGroup.GetComponentsInChildren<FoodC>().ToList();
        Assert.Equal(pieces, floating.Count);
        Assert.All(floating, p => Assert.True(p.isFried));
        return floating;
    }

    private static List<Vector2> SlowSweep()
    {
        var sweep = new List<Vector2>();
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f) sweep.Add(new Vector2(x, y));
        return sweep;
    }

    [Fact]
    public void A_sweep_under_the_open_settings_scoops_nothing_and_the_same_sweep_after_closing_scoops_all()
    {
        using var game = TestGame.Start();
        FloatFried(game, 20);
        game.Click("MainCanvas/MenuBar/BtnSetting");

        game.DragWorld(SlowSweep(), framesPerPoint: 1);
        game.Seconds(1.2f);
        Assert.Equal(20, GM.Instance.FoodCount);
        Assert.Equal(0, DataM.Instance.t_friedN);

        game.Click(SettingPop + "/BtnClose");
        game.DragWorld(SlowSweep(), framesPerPoint: 1);
        game.Seconds(1.2f);
        Assert.Equal(0, GM.Instance.FoodCount);
        Assert.Equal(20, DataM.Instance.t_friedN);
    }

    [Fact]
    public void An_open_popup_keeps_a_tap_from_the_buttons_beneath_it()
    {
        using var game = TestGame.Start(seed: s => s.SetInt(PrefKeys.MaxFood, 20));
        game.Click("MainCanvas/MenuBar/BtnSetting");
        var refused = Assert.Throws<InvalidOperationException>(() => game.Click("MainCanvas/MenuBar/BtnGame"));
        Assert.Contains("PopupCanvas/SettingPop", refused.Message);
        Assert.False(GM.Instance.dialogue.IsOpen);
    }

    [Fact]
    public void A_flick_of_three_samples_across_the_surface_scoops_what_it_crosses()
    {
        using var game = TestGame.Start();
        var pieces = FloatFried(game, 20);
        // The finger's box is 0.55 wide and a piece's circle 0.17 round: a piece this close to the line is crossed.
        float lineY = pieces.Average(p => p.GameObject.Position.Y);
        var crossed = pieces.Where(p => MathF.Abs(p.GameObject.Position.Y - lineY) < 0.275f + 0.17f).ToList();
        Assert.True(crossed.Count >= 12, $"only {crossed.Count} pieces lie on the line");

        // Three samples two frames apart: about 90 ms from one side of the oil to the other.
        game.DragWorld(new[] { new Vector2(-3.5f, lineY), new Vector2(0, lineY), new Vector2(3.5f, lineY) }, framesPerPoint: 2);

        int scooped = crossed.Count(p => p.IsRunning("PickC") || !p.IsActive);
        Assert.True(scooped >= 0.9 * crossed.Count, $"{scooped} of {crossed.Count} crossed pieces scooped");
    }
}
