/*
 * Sells and runs the shop's upgrades: powder raises the selling price, the oil tank holds more
 * pieces, and two automatic modes drop food in and net it out on a timer. Each upgrade has an init
 * method that turns the stored level into price, effect and texts; its buy button charges that
 * cached price, stores the next level and runs the init again. MachineInit has to run before the
 * machine buttons are used, because it sets the maximum levels and prices. The automatic modes are
 * named routines, and their on/off state is kept in the saved data, which is what a minigame's
 * pause and resume go by.
 */
using System.Globalization;
using Kresmo.Platform;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;

namespace Kresmo.Game.Menu;

// Powder and the three machines: the price level, the oil tank and the two automatic modes, bought with coins on the
// first tab of the machine popup. The shop reads their levels through GM.PowderCalc and GM.FoodCountValue.
public sealed partial class MenuM
{
    /// <summary>
    /// These numbers are the indexes passed to MachineTabs.Select and received by BtnMachineTab, so
    /// they must follow the order of the tabs.
    /// </summary>
    public const int MachineTab = 0, TitleTab = 1, DecoTab = 2;
    /// <summary>The decoration tab opens once this many places are owned (the starting one counts).</summary>
    public const int PlacesForDeco = 3;
    /// <summary>
    /// Stands in the price label of a machine that has reached its top level; powder shows MAX
    /// there instead.
    /// </summary>
    private const string TopPrice = "ㅡ";
    private static readonly Color SwitchRed = new(0.9f, 0.25f, 0.2f);
    /// <summary>
    /// Keeps the decimal point in texts such as 14.8 the same whatever the device's language.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The gap between the drops of one batch; the feeder's retry while the oil is full is <see cref="WS1"/>.</summary>
    public readonly WaitSeconds WS02 = new(0.1f);

    public Text PowderLvText = null!, PowderPriceText = null!, PowderSubText = null!;
    /// <summary>
    /// The price BtnPowder charges. It is 0 until PowderInit has run, and out of date after a level
    /// change until PowderInit runs again.
    /// </summary>
    public double powderPrice;

    public PopupFrame MachinePop = null!;
    /// <summary>The machine, title and decoration tabs; each tab shows its own group.</summary>
    public TabBar MachineTabs = null!;

    public Text OilLvText = null!, OilPriceText = null!, OilSubText = null!;
    public Text AutoFoodLvText = null!, AutoFoodPriceText = null!, AutoFoodSubText = null!;
    public Text AutoNetLvText = null!, AutoNetPriceText = null!, AutoNetSubText = null!;
    public int oilMAX, autofoodMAX, autonetMAX;
    /// <summary>
    /// Prices of the next level, cached by the MachineInit_ methods and charged as they stand by
    /// the BtnUpdate_ methods.
    /// </summary>
    public double OilPrice, AutoFoodPrice, AutoNetPrice;

    public float AutoFoodTime, AutoNetTime;
    public Button onoffImage_food = null!, onoffImage_net = null!;
    public Text onoffText_food = null!, onoffText_net = null!;
    /// <summary>Shop-floor indicators, shown while their mode is on.</summary>
    public GameObject autofoodOn = null!, autonetOn = null!;
    public Slider autofoodSlider = null!, autonetSlider = null!;
    /// <summary>
    /// The starting values equal the level 1 intervals; the init methods replace them with waits
    /// for the stored level.
    /// </summary>
    public WaitSeconds WSautoFood = new(15f), WSautoNet = new(30f);

    /// <summary>
    /// One guard per buy button, so a purchase of one kind does not block another kind in the same
    /// frame.
    /// </summary>
    private readonly OncePerFrame _powderBuy = new(), _oilBuy = new(), _autoFoodBuy = new(), _autoNetBuy = new();

    private static GM Shop => GM.Instance;

    /// <summary>The automatic net on the shop floor: shown, it sweeps the oil once and hides itself.</summary>
    public GameObject NetObj => Shop.NetObj;

    // ---- Powder ----

    public void PowderInit()
    {
        int lv = Data.PowderLv;
        PowderLvText.Content = "튀김가루 Lv." + lv.ToString(Invariant);
        powderPrice = 100_000;
        // Each level multiplies the price by 1.9: level 0 costs 100,000, level 1 costs 190,000 and
        // level 2 costs 361,000.
        for (int i = 0; i < lv; i++) powderPrice *= 1.9;
        PowderPriceText.Content = lv >= Data.PowderLvMax ? "MAX" : AlphabetN.ToCurrencyString(powderPrice);
        Shop.PowderCalc();
        // Shows the multiplier now and after the next level; at level 2 it reads X1.6->1.9.
        PowderSubText.Content = string.Format(Invariant, "효과 - 튀김가격 <color=red>X{0:0.#}->{1:0.#}</color>",
            1f + 0.3f * lv, 1f + 0.3f * (lv + 1));
    }

    public void BtnPowder()
    {
        // The guard comes first, so a second press in the same frame can neither pay again nor
        // repeat the warning.
        if (!_powderBuy.Take(Engine.Time)) return;
        if (Data.PowderLv >= Data.PowderLvMax)
        {
            Shop.Warning("튀김가루 만렙입니다.");
            return;
        }
        // The level is raised by the callback handed to the payment; when the payment is refused,
        // level, price and texts stay as they are.
        if (!Data.PayCoins(powderPrice, Data.PowderLvSave)) return;
        Shop.TadaShow();
        PowderInit();
        // Tested for equality, so it happens only on the purchase that reaches level 7, not on
        // later ones.
        if (Data.PowderLv == 7) StudentButtonOn();
    }

    public void BtnPowderQuestion()
    {
        SoundM.TryInstance?.ClickSound();
        Shop.dialogue.OpenOneButton("튀김가루 레벨을 올리면\n표시된 배수만큼\n튀김의 판매가격이 비싸집니다.", "확인");
    }

    // ---- The popup and its tabs ----

    public void BtnMachine()
    {
        if (MachinePop.IsOpen) return;
        SoundM.TryInstance?.ClickSound();
        OpenBig(MachinePop);
    }

    public void BtnMachine_machine() => MachineTabs.Select(MachineTab);
    public void BtnMachine_title() => MachineTabs.Select(TitleTab);

    public void BtnMachine_deco()
    {
        // The starting place is counted too: with one more place the count is 2 and the tab stays
        // shut, with two more it is 3 and the tab opens. That is why the warning speaks of 2
        // places while the constant is 3.
        if (Data.PlaceHas.Count(has => has == 1) < PlacesForDeco)
        {
            Shop.Warning("장소를 2개 이상\n방문한 후에 이용할 수 있습니다.");
            return;
        }
        MachineTabs.Select(DecoTab);
    }

    /// <summary>A tap on a tab of the machine popup.</summary>
    public void BtnMachineTab(int tab)
    {
        // The sound belongs to the tap and is played here, before the decoration tab may be
        // refused; selecting a tab from code, as MachineInit does, stays silent.
        SoundM.TryInstance?.ClickSound();
        switch (tab)
        {
            case MachineTab: BtnMachine_machine(); break;
            case TitleTab: BtnMachine_title(); break;
            case DecoTab: BtnMachine_deco(); break;
        }
    }

    // ---- Machines ----

    public void MachineInit()
    {
        // The maximums must be set before the rows are filled: while they are still 0, a level 0
        // machine would count as fully upgraded and show MAX.
        oilMAX = DataM.OilLvMax;
        autofoodMAX = DataM.AutoFoodLvMax;
        autonetMAX = DataM.AutoNetLvMax;
        autofoodOn.SetActive(false);
        autonetOn.SetActive(false);
        MachineInit_Oil();
        MachineInit_AutoFood();
        MachineInit_AutoNet();
        // A mode starts only if it has been bought and was left on. Both branches write the flag
        // back, so a flag left on at level 0 is stored as off.
        if (Data.AutoFoodLv > 0 && Data.isAutoFood) AutoFoodOn();
        else AutoFoodOff();
        if (Data.AutoNetLv > 0 && Data.isAutoNet) AutoNetOn();
        else AutoNetOff();
        BtnMachine_machine();
    }

    public void MachineInit_Oil()
    {
        int lv = Data.OilLv;
        // The price is read before the top level is tested, so AutoPrice needs an entry for the
        // top level as well. All three machines share this table.
        OilPrice = Data.AutoPrice[lv];
        Shop.FoodCountValue();
        // Used for the text only: level 1 shows 20->22. The shop's real limit is refreshed by
        // FoodCountValue above, so a change to this formula has to be matched there.
        int pieces = 2 * lv + 18;
        if (lv >= oilMAX)
        {
            OilLvText.Content = "MAX 기름통";
            OilPriceText.Content = TopPrice;
            OilSubText.Content = string.Format(Invariant, "더 많은 튀김을 튀긴다! 튀김을 최대 <color=red>{0}개</color>씩 튀길 수 있다.", pieces);
            return;
        }
        OilLvText.Content = string.Format(Invariant, "Lv.{0} 기름통", lv);
        OilPriceText.Content = AlphabetN.ToCurrencyString(OilPrice);
        OilSubText.Content = string.Format(Invariant, "더 많은 튀김을 튀긴다! 튀김을 최대 <color=red>{0}->{1}개</color>씩 튀길 수 있다.", pieces, pieces + 2);
    }

    public void MachineInit_AutoFood()
    {
        int lv = Data.AutoFoodLv;
        AutoFoodPrice = Data.AutoPrice[lv];
        AutoFoodTime = AutoFoodInterval(lv);
        // AutoFoodC reads this field anew in each round, so after an upgrade the wait in progress
        // keeps its old length and the next round uses the new one. The time and the wait must
        // change together, or the slider and the drops drift apart.
        WSautoFood = new WaitSeconds(AutoFoodTime);
        ShowMachineRow(lv, autofoodMAX, AutoFoodPrice, AutoFoodTime, AutoFoodInterval(lv + 1),
            AutoFoodLvText, AutoFoodPriceText, AutoFoodSubText, onoffImage_food,
            "자동 재료", "재료를 자동으로 넣어준다!", "재료를 기름에 넣는다.");
    }

    public void MachineInit_AutoNet()
    {
        int lv = Data.AutoNetLv;
        AutoNetPrice = Data.AutoPrice[lv];
        AutoNetTime = AutoNetInterval(lv);
        WSautoNet = new WaitSeconds(AutoNetTime);
        ShowMachineRow(lv, autonetMAX, AutoNetPrice, AutoNetTime, AutoNetInterval(lv + 1),
            AutoNetLvText, AutoNetPriceText, AutoNetSubText, onoffImage_net,
            "자동 건지기", "튀김을 자동으로 건져준다!", "튀김을 건져낸다.");
    }

    /// <summary>
    /// Level 1 gives 15 seconds and each further level takes off 0.2, so level 6 gives 14. The net
    /// below starts at 30 seconds and loses 0.5 per level, so level 11 gives 25.
    /// </summary>
    public static float AutoFoodInterval(int lv) => 15.2f - 0.2f * lv;
    public static float AutoNetInterval(int lv) => 30.5f - 0.5f * lv;

    /// <summary>The texts and switch of an automatic row; the two rows differ only in their words and numbers.</summary>
    private static void ShowMachineRow(int lv, int max, double price, float interval, float nextInterval,
        Text lvText, Text priceText, Text subText, Button onoff, string name, string lead, string action)
    {
        // Level 0 means not bought yet, so there is nothing to switch and the button is hidden.
        onoff.GameObject.SetActive(lv > 0);
        onoff.Interactable = lv > 0;
        if (lv >= max)
        {
            lvText.Content = "MAX " + name;
            priceText.Content = TopPrice;
            subText.Content = string.Format(Invariant, "{0} <color=red>{1:0.#}초</color>에 한 번씩 {2}", lead, interval, action);
            return;
        }
        lvText.Content = string.Format(Invariant, "Lv.{0} {1}", lv, name);
        priceText.Content = AlphabetN.ToCurrencyString(price);
        // Before the first purchase no interval applies, so only the lead sentence is shown.
        subText.Content = lv == 0
            ? lead
            : string.Format(Invariant, "{0} <color=red>{1:0.#}->{2:0.#}초</color>에 한 번씩 {3}", lead, interval, nextInterval, action);
    }

    public void BtnUpdate_Oil()
    {
        if (!_oilBuy.Take(Engine.Time)) return;
        if (Data.OilLv >= oilMAX) { Shop.Warning("최고 레벨입니다."); return; }
        if (!Data.PayCoins(OilPrice, Data.OilLvSave)) return;
        // Running the init again reads the new level, which updates the price for the next press,
        // the texts and the shop's limit.
        MachineInit_Oil();
    }

    public void BtnUpdate_AutoFood()
    {
        if (!_autoFoodBuy.Take(Engine.Time)) return;
        if (Data.AutoFoodLv >= autofoodMAX) { Shop.Warning("최고 레벨입니다."); return; }
        if (!Data.PayCoins(AutoFoodPrice, Data.AutoFoodLvSave)) return;
        MachineInit_AutoFood();
        // The first purchase switches the mode on by itself; later upgrades leave the player's
        // switch as it is.
        if (Data.AutoFoodLv == 1) AutoFoodOn();
    }

    public void BtnUpdate_AutoNet()
    {
        if (!_autoNetBuy.Take(Engine.Time)) return;
        if (Data.AutoNetLv >= autonetMAX) { Shop.Warning("최고 레벨입니다."); return; }
        if (!Data.PayCoins(AutoNetPrice, Data.AutoNetLvSave)) return;
        MachineInit_AutoNet();
        if (Data.AutoNetLv == 1) AutoNetOn();
    }

    // ---- Automatic modes ----

    public void BtnAutoFood()
    {
        SoundM.TryInstance?.ClickSound();
        if (Data.isAutoFood) AutoFoodOff();
        else AutoFoodOn();
    }

    public void BtnAutoNet()
    {
        SoundM.TryInstance?.ClickSound();
        if (Data.isAutoNet) AutoNetOff();
        else AutoNetOn();
    }

    public void AutoFoodOn()
    {
        // The routine is registered under its method's name, and AutoFoodOff and PauseAutoModes
        // stop it by that same name.
        StartRoutine(nameof(AutoFoodC), AutoFoodC());
        ShowSwitch(onoffImage_food, onoffText_food, on: true);
        autofoodOn.SetActive(true);
        Data.IsAutoFoodSave(true);
    }

    public void AutoFoodOff()
    {
        StopRoutine(nameof(AutoFoodC));
        // The slider is moved by a tween of its own, which stopping the routine does not end;
        // without this it would go on filling while the mode is off.
        Engine.Tweens.Kill(autofoodSlider);
        ShowSwitch(onoffImage_food, onoffText_food, on: false);
        autofoodOn.SetActive(false);
        Data.IsAutoFoodSave(false);
    }

    public void AutoNetOn()
    {
        StartRoutine(nameof(AutoNetC), AutoNetC());
        ShowSwitch(onoffImage_net, onoffText_net, on: true);
        autonetOn.SetActive(true);
        Data.IsAutoNetSave(true);
    }

    public void AutoNetOff()
    {
        StopRoutine(nameof(AutoNetC));
        Engine.Tweens.Kill(autonetSlider);
        ShowSwitch(onoffImage_net, onoffText_net, on: false);
        autonetOn.SetActive(false);
        // Hides a net that is still sweeping, so switching off takes effect at once.
        NetObj.SetActive(false);
        Data.IsAutoNetSave(false);
    }

    /// <summary>A minigame takes the screen: the modes that are on stop, their switches staying on.</summary>
    private void PauseAutoModes()
    {
        // The saved flags are left alone on purpose here, since ResumeAutoModes reads them to know
        // which modes to start again.
        if (Data.isAutoFood) StopRoutine(nameof(AutoFoodC));
        if (Data.isAutoNet) StopRoutine(nameof(AutoNetC));
    }

    private void ResumeAutoModes()
    {
        if (Data.isAutoFood) StartRoutine(nameof(AutoFoodC), AutoFoodC());
        if (Data.isAutoNet) StartRoutine(nameof(AutoNetC), AutoNetC());
    }

    /// <summary>A switch that is on is red with a white label; off, white with a red label.</summary>
    private static void ShowSwitch(Button onoff, Text label, bool on)
    {
        onoff.TargetGraphic!.Color = on ? SwitchRed : Color.White;
        label.Color = on ? Color.White : SwitchRed;
        label.Content = on ? "켜짐" : "꺼짐";
    }

    private IEnumerator<object?> AutoFoodC()
    {
        while (true)
        {
            RunSlider(autofoodSlider, AutoFoodTime);
            // After the wait, a full oil tank holds the batch back and is checked again once a
            // second. Room is tested before the batch, not between its drops.
            yield return WSautoFood;
            while (Shop.FoodCount >= Shop.FoodCountMax) yield return WS1;
            for (int drop = 0; drop < 5; drop++)
            {
                // The first drop falls at once and only the other four wait, which adds 0.4
                // seconds to each round: about 15.4 seconds at level 1.
                if (drop > 0) yield return WS02;
                Shop.AutoFoodClick();
            }
        }
    }

    private IEnumerator<object?> AutoNetC()
    {
        while (true)
        {
            RunSlider(autonetSlider, AutoNetTime);
            yield return WSautoNet;
            // The routine does not wait for the sweep to finish; the next interval and its slider
            // start right away.
            NetObj.SetActive(true);
        }
    }

    private void RunSlider(Slider slider, float seconds)
    {
        slider.Value = 0;
        // Linear movement over the same seconds as the routine's wait makes the slider reach its
        // end just when the mode acts.
        Engine.Tweens.SliderValue(slider, 1, seconds).SetEase(Ease.Linear);
    }
}
