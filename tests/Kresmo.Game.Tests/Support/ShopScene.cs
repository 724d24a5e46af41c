using System.Numerics;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Tests.Support;

/// <summary>Steps of shop scenes that several tests take.</summary>
public static class ShopScene
{
    public static readonly Vector2 OnTheOil = new(0, -0.8f);

    public static void TapOil(this HeadlessGame game, int taps)
    {
        for (int i = 0; i < taps; i++) game.TapWorld(OnTheOil);
    }

    /// <summary>Fries what is in the oil, then sweeps the whole surface band.</summary>
    public static void FryAndSweep(this HeadlessGame game)
    {
        game.Seconds(6f);
        var sweep = new List<Vector2>();
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f) sweep.Add(new Vector2(x, y));
        game.DragWorld(sweep, framesPerPoint: 1);
    }

    /// <summary>Puts pieces on the display table the way scooping does: one per ten scooped.</summary>
    public static void FillTable(int pieces)
    {
        for (int i = 0; i < 10 * pieces; i++) GM.Instance.DisplayFriedShow2(0);
    }

    /// <summary>Sends the reviewer to a table holding two pieces and waits until its offer shows.</summary>
    public static Kresmo.Game.Customers.Customer2C_reviewer ReviewerOffering(this HeadlessGame game)
    {
        var spawner = Kresmo.Game.Customers.Customer2M.Instance;
        FillTable(2);
        spawner.c_Type = Kresmo.Game.Customers.Customer2M.Reviewer;
        spawner.isCustomer = true;
        spawner.SendCustomer();
        game.Seconds(4.1f);
        Assert.True(spawner.CusReviewer.IsOfferShowing);
        return spawner.CusReviewer;
    }

    /// <summary>Runs until the start splash is gone, as a player waits for the shop before pressing keys.</summary>
    public static HeadlessGame PastSplash(this HeadlessGame game)
    {
        game.RunUntil(() => !GM.Instance.IsSplashShowing, 2.5f);
        return game;
    }

    /// <summary>
    /// With a game web service, a player past the tutorial finds the check-in open at every start; tests that are not
    /// about it close it with the back key, as such a player does.
    /// </summary>
    public static HeadlessGame PastCheckIn(this HeadlessGame game)
    {
        if (game.IsShown("PopupCanvas/DayCheckPop")) game.PressBack();
        return game;
    }

    /// <summary>Runs frames until the condition holds; returns the game seconds it took.</summary>
    public static float RunUntil(this HeadlessGame game, Func<bool> condition, float maxSeconds)
    {
        double start = game.Engine.Time.Time;
        while (!condition())
        {
            if (game.Engine.Time.Time - start > maxSeconds)
                throw new TimeoutException($"condition not met within {maxSeconds} s");
            game.Frames(1);
        }
        return (float)(game.Engine.Time.Time - start);
    }
}
