using System.Numerics;
using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>
/// A player that keeps the shop busy through the screen, as a diligent person would: taps the oil to its limit,
/// sweeps the net along the surface, taps every customer's heart and, every so often, develops the foods it can
/// afford through the menu and buys the machines it can afford. Used to play long stretches headless.
/// </summary>
public sealed class ScriptedPlayer(HeadlessGame game, int seed = 1)
{
    private const string FoodPop = "PopupCanvas/NewFoodPop/Panel", Reveal = "PopupCanvas/GetNewFoodPop/Panel/BtnClose";
    private const string Machines = "PopupCanvas/MachinePop/Panel/MachineGroup";
    private static readonly string[] MachineButtons = ["OilRow/BtnUpdate_Oil", "AutoFoodRow/BtnUpdate_AutoFood", "AutoNetRow/BtnUpdate_AutoNet"];

    /// <summary>Turns between two looks at the menu.</summary>
    public const int TurnsPerMenuVisit = 20;

    /// <summary>A fresh store of a player who knows the game already: past the first-start tutorial.</summary>
    public static MemoryPreferenceStore PastTutorialStore()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PrefKeys.FirstGame, 1);
        return store;
    }

    private readonly Random _random = new(seed);
    private readonly List<Vector2> _sweep = SurfaceSweep();

    /// <summary>Whether the player develops foods and buys machines; without, coins only grow.</summary>
    public bool Spends { get; init; } = true;

    public int Taps { get; private set; }
    public int Sweeps { get; private set; }
    public int HeartsTapped { get; private set; }
    public int FoodsDeveloped { get; private set; }
    public int MachinesBought { get; private set; }
    private int _turns;

    /// <summary>One round of play: a few frames of taps, one sweep, the hearts on show.</summary>
    public void Turn()
    {
        var gm = GM.Instance;
        if (gm.IsSplashShowing) return;
        if (Dialogue.TryInstance is { IsOpen: true }) game.PressBack();
        // A press can be refused (a piece landing on the shelf, a popup): give up after a few that drop nothing.
        for (int misses = 0; gm.FoodCount < gm.FoodCountMax && misses < 3;)
        {
            int before = gm.FoodCount;
            game.TapWorld(new Vector2((float)(_random.NextDouble() * 4 - 2), -0.5f));
            Taps++;
            if (gm.FoodCount == before) misses++;
        }
        game.DragWorld(_sweep, framesPerPoint: 1);
        Sweeps++;
        foreach (var customer in Customers())
        {
            if (customer.HeartGroup.ActiveInHierarchy && customer.HeartGroup.Child(0) is { ActiveInHierarchy: true } heart)
            {
                game.Tap(heart);
                HeartsTapped++;
            }
        }
        if (++_turns % TurnsPerMenuVisit == 0 && Spends)
        {
            DevelopFoods();
            BuyMachines();
        }
    }

    /// <summary>Opens the machines and taps each upgrade while it is paid, a few times at most, then closes them.</summary>
    private void BuyMachines()
    {
        game.Click("MainCanvas/MenuBar/BtnMachine");
        game.Seconds(0.25f);
        foreach (var button in MachineButtons)
        {
            for (int i = 0; i < 5 && game.IsShown($"{Machines}/{button}"); i++)
            {
                double coins = DataM.Instance.CoinN;
                game.Click($"{Machines}/{button}");
                if (DataM.Instance.CoinN >= coins) break;
                MachinesBought++;
            }
        }
        game.PressBack();
        game.Seconds(0.3f);
    }

    /// <summary>Opens the menu, develops foods while the price shown can be paid, and closes it again.</summary>
    private void DevelopFoods()
    {
        game.Click("MainCanvas/MenuBar/BtnMenu");
        game.Seconds(0.3f);
        while (DataM.Instance.CoinN >= AlphabetN.ToCurrencyDouble(game.Text(FoodPop + "/NextFoodPriceText")) && game.IsShown(FoodPop + "/BtnNewCreate"))
        {
            int before = DataM.Instance.MaxFood;
            game.Click(FoodPop + "/BtnNewCreate");
            if (DataM.Instance.MaxFood == before) break;
            FoodsDeveloped++;
            game.Seconds(GetNewFoodPopC.SpinSeconds + 0.1f);
            game.Click(Reveal);
            game.Frames(1);
        }
        game.PressBack();
        game.Seconds(0.3f);
    }

    private static IEnumerable<Customer2C> Customers()
    {
        var spawner = Customer2M.Instance;
        return spawner.CusNormalPool.GetComponentsInChildren<Customer2C>()
            .Concat(spawner.CusSpecialPool.GetComponentsInChildren<Customer2C>()).ToList();
    }

    /// <summary>Across the vat at the height where fried pieces float, and back a little lower.</summary>
    private static List<Vector2> SurfaceSweep()
    {
        var path = new List<Vector2>();
        for (float x = -3.4f; x <= 3.4f; x += 0.4f) path.Add(new Vector2(x, ShopLayout.ShelfTop + 0.4f));
        for (float x = 3.4f; x >= -3.4f; x -= 0.4f) path.Add(new Vector2(x, ShopLayout.ShelfTop + 0.1f));
        return path;
    }
}
