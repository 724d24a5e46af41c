using Kresmo.Game.Minigames;
using Kresmo.Game.State;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

public static partial class ScreenTour
{
    // ---- the middle of the game: the side jobs open ----

    private static void PlayMiddle(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        Settle(p);
        Shot(p, "shop, side jobs locked");
        Open(p, Main + "SubMenuGroup/PartTimeButton", "message: part-timers locked");
        p.BackToShop();

        p.Tap(Main + "MenuBar/BtnMenu");
        p.Wait(0.4f);
        p.Tap(Pop + "NewFoodPop/Panel/BtnNewCreate");
        // The reveal turns the silhouette into the food with a flash; the picture is taken once it has settled.
        p.Wait(2.5f);
        Shot(p, "new food reveal");
        p.WaitFor(() => IsReachable(p, Pop + "GetNewFoodPop/Panel/BtnClose"), 5, "the reveal's button");
        p.Tap(Pop + "GetNewFoodPop/Panel/BtnClose");
        p.BackToShop();
        p.Wait(0.5f);
        Shot(p, "shop, part-timers and training open");

        Open(p, Main + "SubMenuGroup/PartTimeButton", "part-timers, nobody hired");
        p.Tap(Pop + "PartTimePop/Panel/BtnBring");
        p.Wait(4f);
        Shot(p, "part-timer hired");
        p.BackToShop();

        Open(p, Main + "SubMenuGroup/TrainingButton", "training");
        // The first track's attempts, until the students open (the draws are the seed's, so the run is the same each time).
        p.TapIn(Pop + "TrainingPanel/Panel/PriceTrack", "Button");
        for (int i = 0; i < 40 && DataM.Instance.TrainingPriceLv < 30; i++)
        {
            p.WaitFor(() => IsReachable(p, Pop + "TrainingPanel/Panel/TrainingPop/RetryButton"), 8, "the attempt's end");
            if (i == 0) Shot(p, "training attempt");
            if (DataM.Instance.TrainingPriceLv < 30) p.Tap(Pop + "TrainingPanel/Panel/TrainingPop/RetryButton");
        }
        p.Tap(Pop + "TrainingPanel/Panel/TrainingPop/TrainingClose");
        p.BackToShop();
        p.Wait(0.5f);
        Shot(p, "shop, students open");

        PlaySkewerToAFirstBest(p);
        PlaySorting(p);
    }

    private static readonly Key[] SkewerKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };

    /// <summary>
    /// A first game of skewers: two orders served by their keys as a player reading them would, then the clock runs
    /// out: a first best, its goal track, the game over and the ranking.
    /// </summary>
    private static void PlaySkewerToAFirstBest(ITourPlayer p)
    {
        OpenMinigame(p, "Game1Button");
        Shot(p, GameEntryM.SkewerName + ", ready");
        p.TapAny("BtnStart");
        var skewer = GameM_skewer.Instance;
        for (int order = 0; order < 2; order++)
        {
            p.WaitFor(() => !skewer.ButtonFalse.ActiveSelf && skewer.buttonN < skewer.orderN
                && skewer.orderFoodImage[skewer.orderN - 1].GameObject.ActiveSelf, 6, "an order");
            if (order == 1) Shot(p, GameEntryM.SkewerName + ", an order");
            bool hearts = skewer.heartButtonGroup.ActiveSelf;
            while (skewer.buttonN < skewer.orderN && !skewer.ButtonFalse.ActiveSelf)
                p.Press(hearts ? Key.Digit1 : SkewerKeys[Array.IndexOf(skewer.foodButtonidx, skewer.orderFoodidx[skewer.buttonN])]);
        }
        // A first best opens the goal track as soon as the clock runs out.
        p.WaitFor(() => p.IsShown(Pop + "GoalPop"), 90, "the skewer game's clock");
        p.Wait(3f);
        Shot(p, "goal track, a first best");
        p.WaitFor(() => IsReachable(p, Pop + "GoalPop/Panel/BtnClose"), 15, "the goal track's count");
        Open(p, Pop + "GoalPop/Panel/BtnClose", GameEntryM.SkewerName + ", game over");
        p.TapAny("BtnRank");
        p.Wait(0.6f);
        Shot(p, "ranking");
        p.Back();
        p.TapAny("BtnBack");
        p.Wait(1f);
        Settle(p);
        p.BackToShop();
    }

    /// <summary>The sorting game: a few pieces sorted by the arrow keys, then wrong ones until it ends.</summary>
    private static void PlaySorting(ITourPlayer p)
    {
        OpenMinigame(p, "Game2Button");
        Shot(p, GameEntryM.TwoButtonName + ", ready");
        p.TapAny("StartButton");
        p.Wait(1f);
        var sorting = GameM_twobutton.Instance;
        for (int i = 0; i < 6; i++) p.Press(sorting.FriedValue[0] ? Key.Right : Key.Left);
        Shot(p, GameEntryM.TwoButtonName + ", playing");
        p.WaitFor(() =>
        {
            if (p.IsShown(Any(p, "GameoverGroup"))) return true;
            p.Press(sorting.FriedValue[0] ? Key.Left : Key.Right);
            return false;
        }, 60, "the sorting game's end");
        p.Wait(1f);
        Shot(p, GameEntryM.TwoButtonName + ", game over");
        p.TapAny("GameoverOkButton");
        p.Wait(1f);
        Settle(p);
        p.BackToShop();
    }

    private static void OpenMinigame(ITourPlayer p, string choice)
    {
        p.Tap(Main + "MenuBar/BtnGame");
        p.Wait(0.3f);
        p.Tap(Pop + "Dialogue/Panel/BtnYes");
        p.Wait(0.4f);
        p.Tap(Pop + "GamePop/Panel/" + choice);
        p.Wait(1f);
    }
}
