using Kresmo.Game.Testing;
using Kresmo.Platform;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Tests.Support;

/// <summary>Steps of shop scenes that several tests take.</summary>
public static class ShopScene
{
    /// <summary>Puts pieces on the display table the way scooping does: one per ten scooped.</summary>
    public static void FillTable(int pieces)
    {
        for (int i = 0; i < 10 * pieces; i++) GM.Instance.DisplayFriedShow2(0);
    }

    /// <summary>Runs until the start splash is gone, as a player waits for the shop before pressing keys.</summary>
    public static HeadlessGame PastSplash(this HeadlessGame game)
    {
        game.RunUntil(() => !GM.Instance.IsSplashShowing, 2.5f);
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
