/*
 * Plays the tour's session far into the game. PlayLateGame waits out the splash, drops and nets
 * food so the shop is busy for its first picture, then runs the LateVisits steps in array order.
 * One game runs through all of them, so what a step leaves behind, such as a running promotion, a
 * chosen place or a finished minigame, is still there for the steps after it. A step starts from
 * the shop and may end with its popup open, because the loop goes back to the shop after it.
 */
using Kresmo.Game.Minigames;
using Kresmo.Game.Shop;

namespace Kresmo.Game.Testing.Tour;

public static partial class ScreenTour
{
    // ---- far into the game ----

    private static void PlayLateGame(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        Settle(p);
        // The pieces dropped here need time in the oil before the net can catch them, so the wait
        // has to stay between the taps and the sweep.
        TapOil(p, 60);
        p.Wait(4f);
        Sweep(p);
        p.Wait(2f);
        Shot(p, "shop, late game");
        foreach (var visit in LateVisits)
        {
            Settle(p);
            visit(p);
            p.BackToShop();
        }
    }

    /// <summary>
    /// Order matters: the second look at the machines must follow the skewer game, since it looks
    /// for anything the minigame left on screen.
    /// </summary>
    private static readonly Action<ITourPlayer>[] LateVisits =
    {
        p =>
        {
            Open(p, Main + "MenuBar/BtnMenu", "food menu");
            p.TapIn(Pop + "NewFoodPop/Panel/FoodList", "FoodButton0");
            p.Wait(0.4f);
            Shot(p, "food detail");
        },
        p =>
        {
            Open(p, Main + "MenuBar/BtnMachine", "machines");
            TapTab(p, Pop + "MachinePop/Panel/Tabs", 1, "titles");
            TapTab(p, Pop + "MachinePop/Panel/Tabs", 2, "decorations");
        },
        p =>
        {
            Open(p, Main + "MenuBar/BtnBuff", "buffs");
            p.TapIn(Pop + "BuffPop/Panel", "AdButton_pr");
            p.Wait(0.3f);
            Shot(p, "advert loading");
            // The loading picture comes first, 0.3 s after the tap; once the advert's screen is
            // up, that state is gone. The limits of 10 here and 30 below are upper bounds, and
            // each wait ends as soon as its condition holds.
            p.WaitFor(() => p.IsShown("TopCanvas/Ads/Screen"), 10, "the advert");
            p.Wait(1f);
            Shot(p, "advert playing");
            p.WaitFor(() => IsReachable(p, "TopCanvas/Ads/Screen/BtnClaim"), 30, "the advert's end");
            Shot(p, "advert finished");
            p.Tap("TopCanvas/Ads/Screen/BtnClaim");
            p.Wait(0.6f);
            // The next picture is of the shop itself, so this step cannot leave the return to the
            // loop.
            p.BackToShop();
            p.Wait(1f);
            Shot(p, "shop, promotion running");
        },
        p =>
        {
            Open(p, Main + "MenuBar/BtnPlace", "places");
            p.TapIn(Pop + "PlacePop/Panel/PlaceList", "Place1");
            p.Wait(0.4f);
            Settle(p);
            p.BackToShop();
            p.Wait(1f);
            Shot(p, "shop, after choosing a place");
            Open(p, Main + "MenuBar/BtnPlace", "places again");
            TapTab(p, Pop + "PlacePop/Panel/Tabs", 1, "special guests");
            p.TapIn(Pop + "PlacePop/Panel/SpecialList", "Special0");
            p.Wait(0.4f);
            Shot(p, "special guest detail");
        },
        p =>
        {
            Open(p, Main + "MenuBar/BtnGame", "minigame question");
            Open(p, Pop + "Dialogue/Panel/BtnYes", "minigame chooser");
            p.Tap(Pop + "GamePop/Panel/Game1Button");
            p.Wait(1f);
            Shot(p, GameEntryM.SkewerName + ", ready");
            p.TapAny("BtnStart");
            p.Wait(2.5f);
            Shot(p, GameEntryM.SkewerName + ", playing");
            // Wrong answers end the game: the time bar runs out.
            p.WaitFor(() => p.IsShown(Any(p, "RetryGroup")) || p.IsShown(Any(p, "GameoverGroup")), 90, "the skewer game's end");
            p.Wait(0.5f);
            Shot(p, GameEntryM.SkewerName + ", out of time");
        },
        p =>
        {
            // What a minigame leaves behind shows over the next popup, if anything does.
            Open(p, Main + "MenuBar/BtnMachine", "machines after a minigame");
            TapTab(p, Pop + "MachinePop/Panel/Tabs", 1, "titles after a minigame");
        },
        p =>
        {
            Open(p, Main + "MenuBar/BtnSetting", "settings");
            Open(p, Pop + "SettingPop/Panel/BtnUpdate", "update notes");
            // Closes only the update notes, as the reset button tapped next is on the settings
            // popup beneath them.
            p.Back();
            Open(p, Pop + "SettingPop/Panel/BtnDataReset", "dialogue box: a question");
            // Answering no keeps the late-game save that the remaining steps depend on.
            p.Tap(Pop + "Dialogue/Panel/BtnNo");
        },
        p => Open(p, Main + "BtnDayCheck", "check-in"),
        p =>
        {
            Open(p, Main + "BtnCoupon", "coupon");
            p.Type("NOSUCHCODE");
            p.Tap(Pop + "CouponPop/Panel/BtnCoupon");
            // Gives the refusal time to arrive and show before the picture.
            p.Wait(1.5f);
            Shot(p, "coupon refused");
        },
        p =>
        {
            Open(p, Main + "BtnEvent", "event");
            p.TapIn(Pop + "EventPop/Panel/Gift0", "BtnGift");
            p.Wait(1.5f);
            Shot(p, "event gift taken");
        },
        p => Open(p, Main + "SubMenuGroup/PartTimeButton", "part-timer at work"),
        p => Open(p, Main + "SubMenuGroup/TrainingButton", "training, late"),
        p => Open(p, Main + "SubMenuGroup/StudentButton", "students"),
        p => Open(p, Main + "DeliveryAnchor/BtnDelivery", "delivery"),
        p => Open(p, Main + "FairyAnchor/FairyButton", "fairy"),
        p => Open(p, Main + "TipJar/BtnTip", "tip jar"),
        p =>
        {
            // Pressed with the shop in front and no popup to close, back brings up the question
            // about leaving.
            p.Back();
            p.Wait(0.4f);
            Shot(p, "dialogue box: leaving the game");
            p.Tap(Pop + "Dialogue/Panel/BtnNo");
        },
    };
}
