using System.Numerics;
using Kresmo.Game.Minigames;
using Kresmo.Game.Services;
using Kresmo.Game.State;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>
/// Opens every screen of the game the way a player reaches it, naming each screen as it stands: a new player's
/// tutorial and first shop, then a late game where every button of the shop shows. Each session starts the game on
/// its own save; each visit starts and ends on the bare shop.
/// </summary>
public static class ScreenTour
{
    /// <summary>One run of the game on one save.</summary>
    public sealed record Session(string Name, Action<IPreferenceStore, DateTime>? Seed, Action<ITourPlayer> Play);

    public static readonly Session NewPlayer = new("new", null, PlayNewPlayer);
    public static readonly Session Middle = new("middle", TourSave.Middle, PlayMiddle);
    public static readonly Session LateGame = new("late", TourSave.LateGame, PlayLateGame);
    public static IReadOnlyList<Session> Sessions { get; } = [NewPlayer, Middle, LateGame];

    private const string Main = "MainCanvas/", Pop = "PopupCanvas/";
    private static readonly Vector2 OnTheOil = new(0, -0.8f);

    // ---- a new player ----

    private static void PlayNewPlayer(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        var tutorial = TutorialM.Instance;
        int shown = 0;
        while (tutorial.IsLeading)
        {
            if (tutorial.TutoDialog.GameObject.ActiveInHierarchy)
            {
                // The button takes a press only after a short wait, so a player cannot skip a message by accident.
                p.WaitFor(() => Reachable(p, tutorial.TutoDialog.Button.GameObject), 3, "the tutorial's button");
                Shot(p, $"tutorial {++shown:00} (step {tutorial.Step})");
                p.Tap(tutorial.TutoDialog.Button.GameObject.Path);
                p.Wait(0.2f);
                continue;
            }
            PlayTutorialTask(p, tutorial);
        }
        p.Wait(0.5f);
        Settle(p);
        Shot(p, "shop, first minutes");
        Open(p, Main + "MenuBar/BtnMenu", "food menu, first food");
        p.BackToShop();
    }

    /// <summary>Does what the tutorial waits for: frying, scooping, opening the food menu and developing, the first heart.</summary>
    private static void PlayTutorialTask(ITourPlayer p, TutorialM tutorial)
    {
        switch (tutorial.Step)
        {
            case 2: TapOil(p, 6); break;
            case 5: TapOil(p, 12); p.Wait(4f); Sweep(p); break;
            case 7: p.Tap(Main + "MenuBar/BtnMenu"); p.Wait(0.4f); break;
            case 8: p.Tap(Pop + "NewFoodPop/Panel/BtnNewCreate"); p.Wait(2.5f); Shot(p, "food developed"); break;
            case 9: p.BackToShop(); break;
            case 13: TapOil(p, 10); p.Wait(4f); Sweep(p); p.Wait(1f); break;
            case 15:
                var heart = p.Engine.Scene.Find("World/Customers/HeartGroup");
                var button = heart?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsActive);
                if (button != null) p.Tap(button.GameObject.Path);
                p.Wait(0.5f);
                break;
            default: p.Wait(0.2f); break;
        }
    }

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

    // ---- far into the game ----

    private static void PlayLateGame(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        Settle(p);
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
            p.WaitFor(() => p.IsShown("TopCanvas/Ads/Screen"), 10, "the advert");
            p.Wait(1f);
            Shot(p, "advert playing");
            p.WaitFor(() => IsReachable(p, "TopCanvas/Ads/Screen/BtnClaim"), 30, "the advert's end");
            Shot(p, "advert finished");
            p.Tap("TopCanvas/Ads/Screen/BtnClaim");
            p.Wait(0.6f);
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
            p.Back();
            Open(p, Pop + "SettingPop/Panel/BtnDataReset", "dialogue box: a question");
            p.Tap(Pop + "Dialogue/Panel/BtnNo");
        },
        p => Open(p, Main + "BtnDayCheck", "check-in"),
        p =>
        {
            Open(p, Main + "BtnCoupon", "coupon");
            p.Type("NOSUCHCODE");
            p.Tap(Pop + "CouponPop/Panel/BtnCoupon");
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
            p.Back();
            p.Wait(0.4f);
            Shot(p, "dialogue box: leaving the game");
            p.Tap(Pop + "Dialogue/Panel/BtnNo");
        },
    };

    /// <summary>
    /// Looks at and answers whatever the game opened by itself: the time away and the check-in at start, a guest's
    /// first visit, a message.
    /// </summary>
    private static void Settle(ITourPlayer p)
    {
        for (int i = 0; i < 8; i++)
        {
            p.Wait(0.4f);
            if (p.IsShown(Pop + "OfflineGroup/StudentOfflinePop"))
            {
                Shot(p, "offline income");
                p.Tap(Pop + "OfflineGroup/StudentOfflinePop/Panel/OkButton");
            }
            else if (p.IsShown(Pop + "DayCheckPop"))
            {
                p.Wait(1f);
                Shot(p, "check-in at start");
                p.Back();
            }
            else if (p.IsShown(Pop + "GetNewSpecialPop")) AnswerGuest(p);
            else if (p.IsShown(Pop + "Dialogue"))
            {
                p.Screen("message: " + Plain(p, Pop + "Dialogue/Panel/Content"));
                p.Tap(Pop + (p.IsShown(Pop + "Dialogue/Panel/BtnNo") ? "Dialogue/Panel/BtnNo" : "Dialogue/Panel/BtnYes"));
            }
            else return;
        }
    }

    /// <summary>Names the screen as it stands; a guest's first visit that came meanwhile is looked at and answered first.</summary>
    private static void Shot(ITourPlayer p, string name)
    {
        if (p.IsShown(Pop + "GetNewSpecialPop")) AnswerGuest(p);
        p.Screen(name);
    }

    /// <summary>A guest met for the first time: it comes by chance, so only some runs see its reveal.</summary>
    private static void AnswerGuest(ITourPlayer p)
    {
        p.Wait(1f);
        p.Screen("new guest reveal");
        p.TapIn(Pop + "GetNewSpecialPop", "BtnClose");
        p.Wait(0.4f);
    }

    private static string Plain(ITourPlayer p, string path) => p.Engine.Scene.Find(path)?.GetComponent<Text>()?.Plain ?? "";

    private static void Open(ITourPlayer p, string button, string screen)
    {
        p.Tap(button);
        p.Wait(0.5f);
        Shot(p, screen);
    }

    private static void TapTab(ITourPlayer p, string tabs, int index, string screen)
    {
        Open(p, $"{tabs}/Tab{index}", screen);
    }

    private static void TapOil(ITourPlayer p, int taps)
    {
        var at = p.Engine.Screen.WorldToCanvas(OnTheOil);
        for (int i = 0; i < taps; i++) p.TapAt(at);
    }

    /// <summary>Holds the finger and sweeps it through the whole surface band, as a player scoops.</summary>
    private static void Sweep(ITourPlayer p)
    {
        for (float y = ShopLayout.ShelfTop; y <= ShopLayout.SurfaceTop + 0.5f; y += 0.3f)
            for (float x = -3.6f; x <= 3.6f; x += 0.2f)
            {
                p.Point(p.Engine.Screen.WorldToCanvas(new Vector2(x, y)), held: true);
                p.Frames(1);
            }
        p.Point(p.Engine.Screen.WorldToCanvas(new Vector2(3.6f, 1.5f)), held: false);
        p.Frames(1);
    }

    private static bool Reachable(ITourPlayer p, GameObject control)
    {
        try { ControlReach.Centre(p.Engine, control); return true; }
        catch (InvalidOperationException) { return false; }
    }

    private static bool IsReachable(ITourPlayer p, string path) => p.Engine.Scene.Find(path) is { } go && Reachable(p, go);

    /// <summary>The path of the first shown object of that name, or the name itself when none shows.</summary>
    private static string Any(ITourPlayer p, string name) =>
        p.Engine.Scene.Roots.SelectMany(r => Walk(r)).FirstOrDefault(go => go.Name == name)?.Path ?? name;

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        if (!go.ActiveSelf) yield break;
        yield return go;
        foreach (var child in go.Children)
            foreach (var d in Walk(child)) yield return d;
    }

    /// <summary>
    /// Taps the first control of that name a finger reaches under <paramref name="scope"/>, waiting a few seconds for
    /// one to show (an advert button shows once its advert has loaded; the window's frames are slower than the
    /// headless host's).
    /// </summary>
    private static void TapIn(this ITourPlayer p, string scope, string name)
    {
        GameObject? control = null;
        p.WaitFor(() => (control = p.Engine.Scene.Find(scope) is { } root
            ? Walk(root).FirstOrDefault(go => go.Name == name && Reachable(p, go)) : null) != null, 5, $"'{name}' under '{scope}'");
        p.Tap(control!.Path);
    }

    private static void TapAny(this ITourPlayer p, string name)
    {
        GameObject? control = null;
        p.WaitFor(() => (control = p.Engine.Scene.Roots.SelectMany(r => Walk(r)).FirstOrDefault(go => go.Name == name && Reachable(p, go))) != null,
            5, $"'{name}'");
        p.Tap(control!.Path);
    }
}
