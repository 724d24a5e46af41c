using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// Plays the real game headless with a scripted player: a fresh in-memory store, a manual clock, the player's
/// sessions one after another, and between them the game closed while the clock moves on.
/// </summary>
public sealed class Simulation
{
    private readonly SimOptions _options;
    private readonly IPreferenceStore _store;
    private readonly Timeline _timeline = new();
    private readonly Ledger _ledger;
    /// <summary>The player's own draws (a minigame press gone wrong), apart from the game's so they do not shift its draws.</summary>
    private readonly Random _playerRandom;
    private HeadlessGame _game = null!;
    private DateTime _start;
    private int _session;
    private TimeSpan _lastLook;

    /// <param name="store">The store to start from; a fresh one when null (tests craft one).</param>
    public Simulation(SimOptions options, IPreferenceStore? store = null)
    {
        _options = options;
        _store = store ?? new MemoryPreferenceStore();
        _ledger = new Ledger(() => Now);
        _playerRandom = new Random(options.Seed);
        // The scripted players know the game already: they start past the first-start tutorial.
        if (!_store.HasKey(PrefKeys.FirstGame)) _store.SetInt(PrefKeys.FirstGame, 1);
    }

    /// <summary>Reports the share of the run's game time done, from 0 to 1.</summary>
    public event Action<double>? Progress;

    private int Purchases => _timeline.Purchases.Count;

    private TimeSpan Now => _game.Clock.Now - _start;

    public SimResult Run()
    {
        using var log = EngineLog.Capture(_timeline.Log);
        var clock = new ManualClock();
        _start = clock.Now;
        // The run counts the game's errors in its report and reads the screen itself, so neither stops it.
        _game = new HeadlessGame(GameService.For(clock), _store, clock, _options.Seed, GameService.Settings, art: Art.Value)
        {
            ExpectsLoggedErrors = true,
            ChecksBackStack = false,
        };
        var physics = TimeSpan.Zero;
        try
        {
            foreach (var (start, length) in _options.Player.Sessions(_options.Duration))
            {
                if (_session > 0)
                {
                    physics += _game.Engine.PhysicsStepTime;
                    _game.Restart(start - Now);
                }
                _session++;
                _timeline.Sessions = _session;
                PlaySession(start + length);
            }
            _ledger.Passive();
            _timeline.Observe(Look, Now, force: true);
        }
        finally
        {
            physics += _game.Engine.PhysicsStepTime;
            _game.Dispose();
        }
        Progress?.Invoke(1);
        return new SimResult(_options, _timeline, _ledger, StallDetector.Find(_timeline.Affordability), physics);
    }

    private void PlaySession(TimeSpan until)
    {
        var hands = new Hands(_game, _options.Player.WatchesAdverts, _options.Player.ChecksIn, _ledger, LookAtHands);
        var openings = new Openings(_game, hands, _timeline, Stamp);
        var buffs = new BuffBuyer(_game, hands, _ledger, _timeline, _options.Player);
        var sinks = new HeartSinks(_game, hands, _ledger, _options.Player);
        var minigames = new MinigamePlayer(_game, hands, _ledger, _timeline, _options.Player, _playerRandom);
        var deliveries = new Deliveries(_game, hands, _ledger, _timeline, _options.Player);
        var gifts = new EventGifts(_game, hands, _ledger, _options.Player);
        var shopper = new Shopper(_game, hands, _ledger, _timeline, _options.Rule, () => (Now, _session), step => Bought(step, openings));
        int purchasesBefore = Purchases;
        long heartsSpentBefore = HeartsSpent;

        _lastLook = Now;
        // The title splash, then whatever greets a returning player.
        _game.FastForward(TimeSpan.FromSeconds(2.5));
        ApplyOverrides(_game);
        // The offline income's popup is drawn over the check-in's.
        CollectOfflineIncome(hands);
        hands.CheckIn();
        hands.CloseAll();
        gifts.Claim();
        _timeline.Observe(Look, Now, force: true);
        openings.Look();
        openings.Try();
        int purchasesTried = Purchases;
        while (Now < until)
        {
            shopper.BuyWhatIsAffordable();
            // A purchase may have opened a button that shows no lock: the player tries it.
            if (Purchases != purchasesTried)
            {
                openings.Try();
                purchasesTried = Purchases;
            }
            buffs.KeepRunning();
            sinks.Spend();
            minigames.PlayWhenDue();
            deliveries.Work();
            hands.FillOil();
            hands.AwaitFrying(Tick);
            hands.Sweep();
            hands.TapHearts();
            hands.TakeTip();
            hands.CloseAll();
            // What the back key cannot close is waited out, so play goes on and the wait counts as blocked.
            if (!hands.ScreenClear) _game.FastForward(BlockedWait);
            Tick();
        }
        shopper.BuyWhatIsAffordable();
        _timeline.Observe(Look, Now, force: true);
        if (Purchases == purchasesBefore && HeartsSpent == heartsSpentBefore) _timeline.SessionsBoughtNothing.Add(_session);
    }

    /// <summary>Takes the offline income and notes it with the night shift's level, which set its share.</summary>
    private void CollectOfflineIncome(Hands hands)
    {
        double before = _ledger.Total(Ledger.Offline);
        hands.CollectOfflineIncome();
        double coins = _ledger.Total(Ledger.Offline) - before;
        if (coins > 0) _timeline.OfflineIncomes.Add(new OfflineIncome(Now, coins, DataM.Instance.StudentLv[0]));
    }

    private long HeartsSpent => _ledger.Spent.Sum(f => f.Hearts);

    private void Bought(ShopStep step, Openings openings)
    {
        if (step.Category == ShopStep.FoodCategory)
        {
            var data = DataM.Instance;
            _timeline.Foods.Add(new FoodMilestone(data.MaxFood, data.FoodName[data.MaxFood], Now, _session, data.t_friedN));
        }
        openings.Look();
    }

    // The game reads its tables into prices and labels as it starts; those it shows are read again from the
    // changed tables, as the game itself does after a purchase.
    private void ApplyOverrides(HeadlessGame game)
    {
        if (_options.Overrides.Count == 0) return;
        foreach (var set in _options.Overrides)
            if (set.Apply(game.Engine) is { } error) throw new InvalidOperationException(error);
        DataM.Instance.FoodPrice_powderInit(Kresmo.Game.Shop.GM.Instance.Powder);
        var menu = Kresmo.Game.Menu.MenuM.Instance;
        menu.NewFoodInit();
        menu.PowderInit();
        menu.MachineInit();
    }

    /// <summary>Null when every override names a number or table the game has, else what is wrong; plays nothing.</summary>
    public static string? Check(SimOptions options)
    {
        if (options.Overrides.Count == 0) return null;
        using var game = new HeadlessGame(new ScriptedHttp(), new MemoryPreferenceStore(), new ManualClock(), options.Seed) { ExpectsLoggedErrors = true };
        game.Frames(2);
        return options.Overrides.Select(set => set.Apply(game.Engine)).FirstOrDefault(error => error != null);
    }

    private static readonly TimeSpan BlockedWait = TimeSpan.FromSeconds(0.25);

    private void Tick()
    {
        LookAtHands();
        _timeline.Observe(Look, Now);
        Progress?.Invoke(Now / _options.Duration);
    }

    /// <summary>Counts the play since the last look, as blocked by what covers the shop now, if anything.</summary>
    private void LookAtHands()
    {
        _ledger.Passive();
        _timeline.Play(Now - _lastLook, ScreenReader.Blocker(_game));
        _lastLook = Now;
    }

    private Opening Stamp() => new("", Now, _session, DataM.Instance.MaxFood);

    private Sample Look()
    {
        var data = DataM.Instance;
        return new Sample(Now, _session, data.CoinN, data.HeartN, data.MaxFood, data.t_friedN, data.CoinN + _timeline.TotalSpent, _timeline.Played);
    }

    private static readonly Lazy<ArtIndex?> Art = new(() =>
    {
        try { return ArtIndex.Load(AssetPaths.FindAssetsDir()); }
        catch (Exception) { return null; }
    });
}

/// <summary>
/// What a run produced: the options it ran with, what it saw, the stalls found in it, and the wall time the physics
/// engine's own step took (the floor under the run's speed; not in the report, which depends only on the run).
/// </summary>
public sealed record SimResult(SimOptions Options, Timeline Timeline, Ledger Ledger, IReadOnlyList<Stall> Stalls, TimeSpan PhysicsStepTime);

