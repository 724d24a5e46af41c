using Kresmo.Game.Menu;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// One thing the player can buy: the menu-bar button that opens its popup, the buy button in it, and what the game
/// shows of it now: its price (null once it is at its top), and a level that goes up when the purchase went through.
/// </summary>
public sealed record ShopStep(string Category, string Name, string Opener, Func<PopupFrame> Popup, string Button,
    Func<double?> Price, Func<int> Level)
{
    private const string Bar = "MainCanvas/MenuBar/";
    private const string Machines = "PopupCanvas/MachinePop/Panel/MachineGroup/";
    public const string FoodCategory = "foods";

    private static MenuM Menu => MenuM.Instance;
    private static DataM Data => DataM.Instance;

    /// <summary>Everything the game sells for coins today.</summary>
    public static IReadOnlyList<ShopStep> All() => new[]
    {
        new ShopStep(FoodCategory, "next food", Bar + "BtnMenu", () => Menu.NewFoodPop, "PopupCanvas/NewFoodPop/Panel/BtnNewCreate",
            () => Data.HasNextFood ? Menu.nextPrice : null, () => Data.MaxFood),
        Machine("powder", "PowderRow/BtnPowder", () => Menu.powderPrice, () => Data.PowderLv),
        Machine("oil tank", "OilRow/BtnUpdate_Oil", () => Menu.OilPrice, () => Data.OilLv),
        Machine("automatic feeder", "AutoFoodRow/BtnUpdate_AutoFood", () => Menu.AutoFoodPrice, () => Data.AutoFoodLv),
        Machine("automatic net", "AutoNetRow/BtnUpdate_AutoNet", () => Menu.AutoNetPrice, () => Data.AutoNetLv),
    };

    /// <summary>A row of the machine popup; its price label reads MAX or a dash once the row is at its top.</summary>
    private static ShopStep Machine(string name, string button, Func<double> price, Func<int> level)
    {
        string path = Machines + button;
        return new ShopStep("machines", name, Bar + "BtnMachine", () => Menu.MachinePop, path,
            () => AtTop(path) ? null : price(), level);
    }

    private static bool AtTop(string buttonPath)
    {
        var label = Engine.Current!.Scene.Find(buttonPath + "/PriceText")?.GetComponent<Text>()?.Plain;
        return label is "MAX" or "ㅡ";
    }
}
