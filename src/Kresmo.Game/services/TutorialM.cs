using Kresmo.Game.Customers;
using Kresmo.Game.Menu;
using Kresmo.Game.Shell;
using Kresmo.Game.Shop;
using Kresmo.Game.State;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The first start's walk through the game: 23 steps of messages, each over a dimmed screen with a hole on what it
/// names, and waits for the player to fry, earn, develop a food and meet a customer. At the end "FG" is set, the
/// check-in opens and the tutorial is gone for good. A player who quits midway starts again from step 1.
/// </summary>
public sealed class TutorialM : Manager<TutorialM>
{
    public const int LastStep = 23;
    public const float LockSeconds = 1.5f;
    public const string AlreadyPlayed = "이미 튜토리얼 지남";

    public TutoDialog TutoDialog = null!;
    /// <summary>Covers the menus of the menu bar until the player is told to develop a food.</summary>
    public GameObject menuNO = null!;
    /// <summary>The dim with its hole; the highlights below are what the hole lies over.</summary>
    public Spotlight Spot = null!;
    /// <summary>Everything of the tutorial on screen; destroyed at the end.</summary>
    public GameObject TutorialCanvas = null!;

    public GameObject[] oilBox = [], slidebox = [], standbox = [], newfood = [], newfood2 = [], store = [], buffplacebox = [],
        buffbox = [], placebox = [], specialbox = [], gamebox = [], gamebox2 = [];

    /// <summary>The step shown or waited on: 0 before the first, <see cref="LastStep"/> + 1 once finished.</summary>
    public int Step { get; private set; }
    public bool IsLeading => Step is > 0 and <= LastStep;

    private readonly WaitSeconds _lockWait = new(LockSeconds);
    private readonly WaitSeconds _afterHeartWait = new(1f);
    private Action? _next;
    private Customer2C_normal? _firstCustomer;

    private static GM Shop => GM.Instance;
    private static MenuM Menu => MenuM.Instance;
    private static DataM Data => DataM.Instance;

    protected override void Start()
    {
        if (Data.FirstGame != 0)
        {
            Remove();
            return;
        }
        TutoDialog.Button.OnClick(() => _next?.Invoke());
        menuNO.SetActive(true);
        Data.Set_Time_save(Engine.Clock.Now, PrefKeys.BuffTime);
        tutoOil();
    }

    // ---- 1 to 9: frying, scooping, earning, developing ----

    public void tutoOil()
    {
        if (Data.MaxFood > 0)
        {
            EngineLog.Info(AlreadyPlayed);
            Data.FirstGameSave();
            Remove();
            return;
        }
        Step = 1;
        Menu.MouseOff();
        StartRoutine("OilC", OilC());
    }

    // The first message waits for the splash, which covers the shop at start, and for a message the game had to give
    // first (a save that cannot be written, say).
    private IEnumerator<object?> OilC()
    {
        while (Shop.IsSplashShowing || Dialogue.TryInstance is { IsOpen: true }) yield return Wait.FixedStep;
        Message(TutorialTexts.Oil, oilBox, tutoOilWait);
    }

    private void tutoOilWait()
    {
        Step = 2;
        HideMessage();
        Menu.MouseOn();
        WaitFor(() => Shop.FoodCount > 4, tutoSlide);
    }

    private void tutoSlide()
    {
        Step = 3;
        Customer2M.Instance.CustomerComeOff();
        Menu.MouseOff();
        Message(TutorialTexts.Slide, slidebox, tutoCoin);
    }

    private void tutoCoin()
    {
        Step = 4;
        Message(TutorialTexts.Coin, [], tutoCoinWait);
    }

    private void tutoCoinWait()
    {
        Step = 5;
        HideMessage();
        Menu.MouseOn();
        WaitFor(() => Data.CoinN >= 15, tutoNewFood);
    }

    private void tutoNewFood()
    {
        Step = 6;
        Menu.MouseOff();
        Message(TutorialTexts.NewFood, newfood, tutoMenuWait);
    }

    // Steps 7 and 8 keep the hole on what to press next and let only that through, so the way to the food is clear.
    private void tutoMenuWait()
    {
        Step = 7;
        Menu.MouseOn();
        HideMessage();
        menuNO.SetActive(false);
        Guide(newfood);
        WaitFor(() => Menu.NewFoodPop.IsOpen, tutoNewFoodButton);
    }

    private void tutoNewFoodButton()
    {
        Step = 8;
        Guide(newfood2);
        // Closing the menu without developing goes back to pointing at it.
        WaitFor(() => Data.MaxFood > 0 || !Menu.NewFoodPop.IsOpen, () =>
        {
            if (Data.MaxFood > 0) tutoDevelopWait();
            else tutoMenuWait();
        });
    }

    private void tutoDevelopWait()
    {
        Step = 9;
        Unguide();
        WaitFor(() => !Menu.NewFoodPop.IsOpen && Data.MaxFood > 0, tutoStore);
    }

    // ---- 10 to 15: the shop, the display table, the first customer's heart ----

    private void tutoStore()
    {
        Step = 10;
        Menu.MouseOff();
        Message(TutorialTexts.Store, store, tutoStand);
    }

    private void tutoStand()
    {
        Step = 11;
        Message(TutorialTexts.Stand, standbox, tutoWaitCustomer);
    }

    private void tutoWaitCustomer()
    {
        Step = 12;
        Message(TutorialTexts.WaitCustomer, [], tutoCustomerWait);
    }

    private void tutoCustomerWait()
    {
        Step = 13;
        HideMessage();
        Menu.MouseOn();
        StartRoutine("FirstCustomerC", FirstCustomerC());
    }

    private IEnumerator<object?> FirstCustomerC()
    {
        while (Data.MaxFood <= 0) yield return Wait.FixedStep;
        var spawner = Customer2M.Instance;
        spawner.CustomerCome();
        // The pool hands out its customers in order: the first one is the first to come.
        _firstCustomer = spawner.CusNormalPool.GetComponentsInChildren<Customer2C_normal>(includeInactive: true).First();
        while (!_firstCustomer.HeartGroup.ActiveSelf) yield return Wait.FixedStep;
        tutoHeart();
    }

    private void tutoHeart()
    {
        Step = 14;
        Engine.Time.TimeScale = 0;
        Menu.MouseOff();
        Show(TutorialTexts.Heart, [_firstCustomer!.HeartGroup], tutoHeartWait);
    }

    private void tutoHeartWait()
    {
        Step = 15;
        Menu.MouseOn();
        HideMessage();
        Engine.Time.TimeScale = 1;
        StartRoutine("HeartGoneC", HeartGoneC());
    }

    private IEnumerator<object?> HeartGoneC()
    {
        while (_firstCustomer!.HeartGroup.ActiveSelf) yield return Wait.FixedStep;
        yield return _afterHeartWait;
        tutoHeartUse();
    }

    // ---- 16 to 23: buffs, places, guests, minigames, the end ----

    private void tutoHeartUse()
    {
        Step = 16;
        Menu.MouseOff();
        Message(TutorialTexts.HeartUse, buffplacebox, tutoBuff);
    }

    private void tutoBuff()
    {
        Step = 17;
        Message(TutorialTexts.Buff, buffbox, tutoPlace);
    }

    private void tutoPlace()
    {
        Step = 18;
        Message(TutorialTexts.Place, placebox, tutoSpecial);
    }

    private void tutoSpecial()
    {
        Step = 19;
        Message(TutorialTexts.Special, specialbox, tutoGame);
    }

    private void tutoGame()
    {
        Step = 20;
        Message(TutorialTexts.Game, gamebox, tutoGame2);
    }

    private void tutoGame2()
    {
        Step = 21;
        Message(TutorialTexts.Game2, gamebox2, tutoLast);
    }

    private void tutoLast()
    {
        Step = 22;
        Message(TutorialTexts.Last, [], tutoEnd);
    }

    /// <summary>The player played the tutorial to its end (a skip does not count): the check-in may open now.</summary>
    public event Action? Finished;

    /// <summary>Ends the tutorial wherever it is, as for a player who knows the game (a scene set up for measuring).</summary>
    public void Skip()
    {
        if (!IsLeading) return;
        HandBack();
        Remove();
    }

    private void tutoEnd()
    {
        Step = LastStep;
        HandBack();
        Finished?.Invoke();
        MyTessavelEvent.Instance.tutorial();
        Remove();
    }

    /// <summary>The shop is the player's again, for good: taps on, no message, the tutorial stored as done.</summary>
    private void HandBack()
    {
        Menu.MouseOn();
        HideMessage();
        Data.FirstGameSave();
    }

    // ---- the dialog, the highlight and the locks ----

    /// <summary>A message: the dialog over the dim with its hole, only its button pressable, and that not at once.</summary>
    private void Message(string text, GameObject[] highlight, Action next)
    {
        Show(text, highlight, next);
        StartRoutine("LockShowC", LockShowC());
    }

    private void Show(string text, GameObject[] highlight, Action next)
    {
        Spot.Show(highlight);
        TutoDialog.Show(text, Spot.Hole);
        _next = next;
        Engine.Dispatcher.Lock = Locked(TutoDialog.Button.GameObject);
    }

    private void HideMessage()
    {
        _next = null;
        TutoDialog.GameObject.SetActive(false);
        Unguide();
    }

    /// <summary>The hole on what to press next, and only that pressable.</summary>
    private void Guide(GameObject[] highlight)
    {
        Spot.Show(highlight);
        Engine.Dispatcher.Lock = Locked(highlight);
    }

    /// <summary>Only these may be pressed, and the game's message box, which can come up at any time and must be answerable.</summary>
    private static InputLock Locked(params GameObject[] through)
    {
        var inputLock = new InputLock(through);
        if (Dialogue.TryInstance is { } box) inputLock.Through.Add(box.Frame.Panel);
        return inputLock;
    }

    private void Unguide()
    {
        Spot.Hide();
        Engine.Dispatcher.Lock = null;
    }

    // For a moment after a new message nothing of the tutorial takes a press, so a stray tap cannot dismiss it.
    private IEnumerator<object?> LockShowC()
    {
        Engine.Dispatcher.Lock = Locked();
        yield return _lockWait;
        if (TutoDialog.GameObject.ActiveSelf) Engine.Dispatcher.Lock = Locked(TutoDialog.Button.GameObject);
    }

    /// <summary>Checks the condition once per fixed step, then runs the next step.</summary>
    private void WaitFor(Func<bool> condition, Action next) => StartRoutine("WaitC" + Step, WaitC(condition, next));

    private static IEnumerator<object?> WaitC(Func<bool> condition, Action next)
    {
        while (!condition()) yield return Wait.FixedStep;
        next();
    }

    private void Remove()
    {
        Step = LastStep + 1;
        Engine.Dispatcher.Lock = null;
        StopAllRoutines();
        if (!TutorialCanvas.IsDestroyed) TutorialCanvas.Destroy();
        if (!menuNO.IsDestroyed) menuNO.Destroy();
    }
}
