using System.Numerics;
using Kresmo.Game.Services;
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
    public static readonly Session LateGame = new("late", TourSave.LateGame, PlayLateGame);
    public static IReadOnlyList<Session> Sessions { get; } = [NewPlayer, LateGame];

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
                p.Screen($"tutorial {++shown:00} (step {tutorial.Step})");
                p.Tap(tutorial.TutoDialog.Button.GameObject.Path);
                p.Wait(0.2f);
                continue;
            }
            PlayTutorialTask(p, tutorial);
        }
        p.Wait(0.5f);
        Settle(p);
        p.Screen("shop, first minutes");
        p.Tap(Main + "MenuBar/BtnMenu");
        p.Wait(0.4f);
        p.Screen("food menu, first food");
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
            case 8: p.Tap(Pop + "NewFoodPop/Panel/BtnNewCreate"); p.Wait(1f); p.Screen("food developed"); break;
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

    // ---- far into the game ----

    private static void PlayLateGame(ITourPlayer p)
    {
        p.WaitFor(() => !GM.Instance.IsSplashShowing, 5, "the splash");
        p.Wait(0.5f);
        Settle(p);
        p.Wait(1f);
        p.Screen("shop, late game");
        foreach (var (name, visit) in LateVisits)
        {
            visit(p);
            p.BackToShop();
        }
    }

    private static readonly (string Name, Action<ITourPlayer> Visit)[] LateVisits =
    {
        ("food menu", p => { Open(p, Main + "MenuBar/BtnMenu", "food menu"); }),
        ("machines", p => { Open(p, Main + "MenuBar/BtnMachine", "machines"); TapTab(p, Pop + "MachinePop/Panel/Tabs", 1, "titles"); TapTab(p, Pop + "MachinePop/Panel/Tabs", 2, "decorations"); }),
        ("buffs", p => Open(p, Main + "MenuBar/BtnBuff", "buffs")),
        ("places", p => { Open(p, Main + "MenuBar/BtnPlace", "places"); TapTab(p, Pop + "PlacePop/Panel/Tabs", 1, "special guests"); }),
        ("minigames", p => Open(p, Main + "MenuBar/BtnGame", "minigame question")),
        ("settings", p => Open(p, Main + "MenuBar/BtnSetting", "settings")),
        ("check-in", p => Open(p, Main + "BtnDayCheck", "check-in")),
        ("coupon", p => { Open(p, Main + "BtnCoupon", "coupon"); }),
        ("event", p => Open(p, Main + "BtnEvent", "event")),
        ("part-timers", p => Open(p, Main + "SubMenuGroup/PartTimeButton", "part-timers")),
        ("training", p => Open(p, Main + "SubMenuGroup/TrainingButton", "training")),
        ("students", p => Open(p, Main + "SubMenuGroup/StudentButton", "students")),
        ("delivery", p => Open(p, Main + "DeliveryAnchor/BtnDelivery", "delivery")),
        ("fairy", p => Open(p, Main + "FairyAnchor/FairyButton", "fairy")),
        ("tip jar", p => Open(p, Main + "TipJar/BtnTip", "tip jar")),
    };

    /// <summary>Looks at and answers whatever the game opened by itself at start: the time away, the check-in, a message.</summary>
    private static void Settle(ITourPlayer p)
    {
        for (int i = 0; i < 8; i++)
        {
            p.Wait(0.4f);
            if (p.IsShown(Pop + "OfflineGroup/StudentOfflinePop"))
            {
                p.Screen("offline income");
                p.Tap(Pop + "OfflineGroup/StudentOfflinePop/Panel/OkButton");
            }
            else if (p.IsShown(Pop + "DayCheckPop"))
            {
                p.Wait(1f);
                p.Screen("check-in at start");
                p.Back();
            }
            else if (p.IsShown(Pop + "Dialogue"))
            {
                p.Screen("message: " + Plain(p, Pop + "Dialogue/Panel/Content"));
                p.Tap(Pop + (p.IsShown(Pop + "Dialogue/Panel/BtnNo") ? "Dialogue/Panel/BtnNo" : "Dialogue/Panel/BtnYes"));
            }
            else return;
        }
    }

    private static string Plain(ITourPlayer p, string path) => p.Engine.Scene.Find(path)?.GetComponent<Text>()?.Plain ?? "";

    private static void Open(ITourPlayer p, string button, string screen)
    {
        p.Tap(button);
        p.Wait(0.5f);
        p.Screen(screen);
    }

    private static void TapTab(ITourPlayer p, string tabs, int index, string screen)
    {
        p.Tap($"{tabs}/Tab{index}");
        p.Wait(0.4f);
        p.Screen(screen);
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
}
