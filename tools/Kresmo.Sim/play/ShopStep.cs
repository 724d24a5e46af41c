using Kresmo.Game.Menu;
using Kresmo.Game.State;
using Kresmo.Game.Training;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// One thing the player can buy: the button that opens its popup, the buy button in it, and what the game
/// shows of it now: its price (null once it is at its top), and a level that goes up when the purchase went through.
/// </summary>
public sealed record ShopStep(string Category, string Name, string Opener, Func<PopupFrame?> Popup, string Button,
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
    }.Concat(Enumerable.Range(0, Data.StudentLv.Length).Select(Student)).ToList();

    public const string NightShift = "night shift", Students = "students";
    private const string StudentPanel = "StudentPanel";

    /// <summary>
    /// A student's next level in the students panel, once the sub-menu shows its button unlocked: the night shift
    /// (the first row, who sets the share of offline income) or a student who earns every second. A row after the
    /// second is listed once the one before it is at level 10.
    /// </summary>
    private static ShopStep Student(int row) => new(row == 0 ? NightShift : Students, StudentM.StudentName[row],
        "MainCanvas/SubMenuGroup/StudentButton", () => Menu.openMenu is { } open && open.GameObject.Name == StudentPanel ? open : null,
        $"PopupCanvas/{StudentPanel}/Panel/Student{row}/BuyButton", () => StudentPrice(row), () => Data.StudentLv[row]);

    private static double? StudentPrice(int row)
    {
        var lv = Data.StudentLv;
        bool listed = row < 2 || lv[row - 1] >= StudentM.NextRowLv;
        if (!Menu.StudentButton.GameObject.ActiveSelf || Menu.StudentButton.Locked || !listed || lv[row] >= DataM.StudentLvMax[row]) return null;
        return lv[row] > 0 ? StudentM.LevelPrice(row, lv[row]) : AlphabetN.ToCurrencyDouble(StudentM.BuyPrice[row]);
    }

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
