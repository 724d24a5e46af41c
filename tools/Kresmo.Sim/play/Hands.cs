using System.Numerics;
using Kresmo.Game.Customers;
using Kresmo.Game.Rewards;
using Kresmo.Game.Shop;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// The player's finger on the shop floor, through the game's input at points on the screen: taps the oil, sweeps
/// through the fried pieces it sees, taps hearts, takes the tip. Acts only while nothing drawn covers the shop floor.
/// <paramref name="look"/> runs after each stretch of game time the hands let pass, so what covered the shop is
/// counted to the step.
/// </summary>
public sealed class Hands(HeadlessGame game, bool watchesAdverts, bool checksIn, Ledger ledger, Action look)
{
    /// <summary>The pause after a tap before the next: about seven taps a second.</summary>
    private static readonly TimeSpan TapPause = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan WaitStep = TimeSpan.FromSeconds(0.25), LongestWait = TimeSpan.FromSeconds(4);
    /// <summary>How long the player waits for an advert that is loading before giving up on it with the back key.</summary>
    private static readonly TimeSpan AdvertPatience = TimeSpan.FromSeconds(10);
    private const string AdvertOverlay = "TopCanvas/Loding";
    private const string TipJar = "MainCanvas/TipJar/BtnTip", TipPanel = "PopupCanvas/TipDialogue/Panel";
    private const string OfflinePanel = "PopupCanvas/OfflineGroup/StudentOfflinePop/Panel";

    private static GM Shop => GM.Instance;

    public bool ScreenClear => ScreenReader.Blocker(game) == null;

    /// <summary>Taps the control as a player would, unless something that opened on its own covers it; false then.</summary>
    public bool Press(GameObject control)
    {
        if (!ScreenReader.Reaches(game, control)) return false;
        game.Tap(control);
        return true;
    }

    public bool Press(string path) => game.Find(path) is { } control && Press(control);

    /// <summary>Taps until the oil is full, or until a tap drops nothing (something the player cannot close covers it).</summary>
    public void FillOil()
    {
        while (ScreenClear && Shop.FoodCount < Shop.FoodCountMax)
        {
            int before = Shop.FoodCount;
            game.TapWorld(ScreenReader.OilMiddle);
            game.FastForward(TapPause);
            look();
            if (Shop.FoodCount == before) return;
        }
    }

    /// <summary>Takes what the students earned while the game was closed: doubled by the advert for a player who watches.</summary>
    public void CollectOfflineIncome()
    {
        if (!game.IsShown(OfflinePanel)) return;
        game.Seconds(0.3f);
        ledger.Act(Ledger.Offline, () =>
        {
            Press(OfflinePanel + (watchesAdverts ? "/AdButton" : "/OkButton"));
            game.Frames(2);
            AwaitAdvert();
        });
    }

    /// <summary>Claims today's check-in when its popup greets the player: the day's button, lit once the service has told the date.</summary>
    public void CheckIn()
    {
        if (!checksIn || DayCheckM.TryInstance?.dayTemp is not { } pop) return;
        for (var waited = TimeSpan.Zero; waited < LongestWait && pop.daycheckButton.All(d => !d.button.Interactable); waited += WaitStep) game.FastForward(WaitStep);
        if (pop.daycheckButton.FirstOrDefault(d => d.button.Interactable) is not { } today) return;
        ledger.Act(Ledger.CheckIn, () =>
        {
            Press(today.button.GameObject);
            game.Frames(2);
        }, paysHearts: true);
        look();
    }

    /// <summary>Waits until every piece in the oil floats fried, tapping hearts meanwhile; <paramref name="tick"/> runs after each step.</summary>
    public void AwaitFrying(Action tick)
    {
        for (var waited = TimeSpan.Zero; waited < LongestWait && Pieces().Any(p => !p.isFried); waited += WaitStep)
        {
            game.FastForward(WaitStep);
            // Something that opened on its own meanwhile (a new guest, a notice) is closed at once, as a player would.
            if (!ScreenClear) CloseAll();
            TapHearts();
            tick();
        }
    }

    /// <summary>One stroke through every fried piece, left to right, from just left of the first.</summary>
    public void Sweep()
    {
        if (!ScreenClear) return;
        var path = Pieces().Where(p => p.isFried).Select(p => new Vector2(p.GameObject.Position.X, p.GameObject.Position.Y))
            .OrderBy(p => p.X).ToList();
        if (path.Count == 0) return;
        path.Insert(0, path[0] - new Vector2(0.6f, 0));
        path.Add(path[^1] + new Vector2(0.6f, 0));
        game.DragWorld(path, framesPerPoint: 1);
        look();
    }

    public void TapHearts()
    {
        if (!ScreenClear) return;
        var spawner = Customer2M.Instance;
        var customers = spawner.CusNormalPool.GetComponentsInChildren<Customer2C>()
            .Concat(spawner.CusSpecialPool.GetComponentsInChildren<Customer2C>())
            .Append(spawner.CusReviewer);
        foreach (var customer in customers.Where(c => c.HeartGroup.ActiveInHierarchy).ToList())
            if (ScreenClear && customer.HeartGroup.ActiveInHierarchy)
            {
                ledger.Act(Ledger.Customers, () => Press(customer.HeartGroup.Child(0)!), heartsOnly: true, paysHearts: true);
                look();
            }
    }

    /// <summary>Opens a full jar and takes the tip: the advert's fivefold when offered to a player who watches, else as it is.</summary>
    public void TakeTip()
    {
        if (!ScreenClear || !Shop.IsTipFull) return;
        if (!Press(TipJar)) return;
        game.Frames(2);
        bool advert = watchesAdverts && game.IsShown(TipPanel + "/BtnTipAD");
        ledger.Act(advert ? Ledger.AdvertTips : Ledger.Tips, () =>
        {
            Press(TipPanel + (advert ? "/BtnTipAD" : "/BtnTipOK"));
            game.Frames(2);
            AwaitAdvert();
        });
        look();
    }

    /// <summary>
    /// Closes what is drawn over the shop (a notice, a reward, a popup) with the back key as a player would; an
    /// advert that is loading is waited out first, since the back key would give up its reward.
    /// </summary>
    public void CloseAll()
    {
        for (int i = 0; i < 8 && ScreenReader.Blocker(game) is { } blocker; i++)
        {
            if (blocker == AdvertOverlay) AwaitAdvert();
            if (ScreenClear) break;
            game.PressBack();
            // A popup closes with a short tween; the next press waits for it instead of landing on what is under it.
            if (ScreenReader.Blocker(game) == blocker) game.FastForward(WaitStep);
        }
        look();
    }

    /// <summary>Waits while an advert is loading or showing, up to the player's patience.</summary>
    public void AwaitAdvert()
    {
        for (var waited = TimeSpan.Zero; waited < AdvertPatience && ScreenReader.Blocker(game) == AdvertOverlay; waited += WaitStep)
        {
            game.FastForward(WaitStep);
            look();
        }
    }

    private IEnumerable<FoodC> Pieces() => Shop.FoodGroup.GetComponentsInChildren<FoodC>();
}
