namespace Kresmo.Sim;

/// <summary>One look at the game: its balances and progress at a moment of the run.</summary>
public readonly record struct Sample(TimeSpan At, int Session, double Coins, int Hearts, int Developed, double Scoops, double Earned, TimeSpan Played);

/// <summary>A food developed: how many developments it was, which food, when and in which opening of the game.</summary>
public readonly record struct FoodMilestone(int Developed, string FoodName, TimeSpan At, int Session, double Scoops);

/// <summary>The students' pay for a time away, taken when the game was opened, and the night shift's level then.</summary>
public readonly record struct OfflineIncome(TimeSpan At, double Coins, int NightShiftLevel);

/// <summary>A subsystem the player saw open.</summary>
public readonly record struct Opening(string Subsystem, TimeSpan At, int Session, int Developed);

/// <summary>Coins paid for one kind of step.</summary>
public sealed record Spending(string Category)
{
    public double Coins { get; set; }
    public int Purchases { get; set; }
}

/// <summary>Everything the run saw, in the order it saw it: samples each game minute, developments, openings, spending.</summary>
public sealed class Timeline
{
    private static readonly TimeSpan SampleEvery = TimeSpan.FromMinutes(1);
    private TimeSpan _nextSample;

    public List<Sample> Samples { get; } = new();
    public List<FoodMilestone> Foods { get; } = new();
    public List<Opening> Openings { get; } = new();
    public List<Spending> Spent { get; } = new();
    /// <summary>Every purchase for coins, in order.</summary>
    public List<Purchase> Purchases { get; } = new();
    private readonly Dictionary<string, List<Purchase>> _purchasesOf = new();
    /// <summary>The openings of the game in which the player bought nothing, for coins or hearts.</summary>
    public List<int> SessionsBoughtNothing { get; } = new();
    /// <summary>Whether any step was affordable, each time the player looked.</summary>
    public List<Look> Affordability { get; } = new();
    /// <summary>Game time of play in which a press at the oil's middle did not reach the shop floor, by what took it.</summary>
    public SortedDictionary<string, TimeSpan> Blocked { get; } = new(StringComparer.Ordinal);
    /// <summary>How many times each blocker newly covered the shop between two looks.</summary>
    public SortedDictionary<string, int> BlockedTimes { get; } = new(StringComparer.Ordinal);
    private string? _lastBlocker;
    /// <summary>Game time with the game open, as the hands' looks measured it.</summary>
    public TimeSpan Played { get; private set; }
    public TimeSpan BlockedTime => Blocked.Values.Aggregate(TimeSpan.Zero, (a, b) => a + b);
    public double BlockedShare => Played > TimeSpan.Zero ? BlockedTime / Played : 0;
    /// <summary>Buffs the player started, by how it paid ("advert hot oil buff", "hot oil buff").</summary>
    public SortedDictionary<string, int> BuffsStarted { get; } = new(StringComparer.Ordinal);
    /// <summary>Minigames played, by the game's name.</summary>
    public SortedDictionary<string, int> MinigamesPlayed { get; } = new(StringComparer.Ordinal);
    /// <summary>Game time spent in the minigames, the way in and out included: play, though not on the shop floor.</summary>
    public TimeSpan MinigameTime { get; private set; }
    /// <summary>The time played when the last minigame began; zero before the first.</summary>
    public TimeSpan LastMinigame { get; private set; }
    /// <summary>Delivery orders offered, accepted and paid.</summary>
    public int DeliveriesOffered { get; set; }
    public int DeliveriesAccepted { get; set; }
    public int DeliveriesPaid { get; set; }
    /// <summary>Every offline income taken, with the night shift's level that set its share.</summary>
    public List<OfflineIncome> OfflineIncomes { get; } = new();
    public int Sessions { get; set; }
    public int Warnings { get; set; }
    public int Errors { get; set; }
    public double TotalSpent => Spent.Sum(s => s.Coins);

    /// <summary>Keeps a sample when a game minute has passed since the last one, or always when <paramref name="force"/>.</summary>
    public void Observe(Func<Sample> look, TimeSpan at, bool force = false)
    {
        if (!force && at < _nextSample) return;
        Samples.Add(look());
        _nextSample = at + SampleEvery;
    }

    /// <summary>Counts a stretch of play, as blocked by <paramref name="blocker"/> when one covered the shop at its end.</summary>
    public void Play(TimeSpan span, string? blocker)
    {
        Played += span;
        if (blocker != null)
        {
            Blocked[blocker] = Blocked.GetValueOrDefault(blocker) + span;
            if (blocker != _lastBlocker) BlockedTimes[blocker] = BlockedTimes.GetValueOrDefault(blocker) + 1;
        }
        _lastBlocker = blocker;
    }

    /// <summary>Time with the game open up to a moment of the run, from the minute samples.</summary>
    public TimeSpan PlayedUntil(TimeSpan at) =>
        TimeSpan.FromTicks(Samples.Zip(Samples.Skip(1)).Where(p => p.First.Session == p.Second.Session && p.First.At < at)
            .Sum(p => (Min(p.Second.At, at) - p.First.At).Ticks));

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    /// <summary>The purchases of one step (by its name), in order.</summary>
    public IReadOnlyList<Purchase> PurchasesOf(string name) => _purchasesOf.TryGetValue(name, out var list) ? list : Array.Empty<Purchase>();

    public void Buy(Purchase purchase)
    {
        Purchases.Add(purchase);
        if (!_purchasesOf.TryGetValue(purchase.Name, out var list)) _purchasesOf[purchase.Name] = list = new();
        list.Add(purchase);
        Pay(purchase.Category, purchase.Price);
    }

    private void Pay(string category, double coins)
    {
        var entry = Spent.FirstOrDefault(s => s.Category == category);
        if (entry == null) Spent.Add(entry = new Spending(category));
        entry.Coins += coins;
        entry.Purchases++;
    }

    /// <summary>Counts a minigame begun after <paramref name="played"/> of play that kept the screen for <paramref name="time"/>.</summary>
    public void Minigame(string name, TimeSpan played, TimeSpan time)
    {
        LastMinigame = played;
        MinigamesPlayed[name] = MinigamesPlayed.GetValueOrDefault(name) + 1;
        MinigameTime += time;
    }

    public void Open(Opening opening)
    {
        if (Openings.All(o => o.Subsystem != opening.Subsystem)) Openings.Add(opening);
    }

    public bool HasOpened(string subsystem) => Openings.Any(o => o.Subsystem == subsystem);

    public void Log(string line)
    {
        if (line.StartsWith("warning:", StringComparison.Ordinal)) Warnings++;
        else if (line.StartsWith("error:", StringComparison.Ordinal)) Errors++;
    }
}
