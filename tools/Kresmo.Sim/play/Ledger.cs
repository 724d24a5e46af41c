using Kresmo.Game.State;
using Kresmo.Game.Training;

namespace Kresmo.Sim;

/// <summary>Coins and hearts that came in from one source, or went out to one kind of purchase, in one game hour.</summary>
public sealed record Flow(int Hour, string Source)
{
    public double Coins { get; set; }
    public long Hearts { get; set; }
}

/// <summary>
/// Where coins and hearts come from, read from the balances around what the player does. Each act of the player
/// (taking the tip, the offline income, a minigame, a purchase) owns the change it makes; what comes in between acts
/// is the shop working on its own: the students' pay (their rate times the time played), frying for the rest, and
/// hearts from the reviewer's advert. Coins waiting to be banked count as soon as they are scooped, so the bank's
/// once-a-second deposit moves nothing between sources.
/// </summary>
public sealed class Ledger(Func<TimeSpan> now)
{
    public const string Frying = "frying", Students = "students", Tips = "tips", AdvertTips = "tips (advert)", Offline = "offline",
        Customers = "customers' hearts", Reviewer = "reviewer's advert", CheckIn = "check-in", Minigames = "minigames", Delivery = "delivery",
        Events = "events";

    private readonly Dictionary<(int, string), Flow> _earned = new(), _spent = new();
    private double _coins;
    private long _hearts;
    private TimeSpan _at;
    private bool _started, _acting;

    private static DataM Data => DataM.Instance;
    private static double Coins => Data.CoinN + Data.cointemp;

    public IEnumerable<Flow> Earned => Sorted(_earned);
    public IEnumerable<Flow> Spent => Sorted(_spent);

    /// <summary>The coins earned from one source so far.</summary>
    public double Total(string source) => _earned.Values.Where(f => f.Source == source).Sum(f => f.Coins);

    /// <summary>Books what came in since the last look to the shop working on its own.</summary>
    public void Passive()
    {
        // A look the act makes while it runs (closing a popup, waiting out an advert) belongs to the act.
        if (_acting) return;
        var at = now();
        if (!_started) (_started, _at, _coins, _hearts) = (true, at, Coins, Data.HeartN);
        double coins = Coins - _coins;
        double students = Math.Clamp((StudentWorkM.TryInstance?.nowSecond_All ?? 0) * (at - _at).TotalSeconds, 0, Math.Max(coins, 0));
        Book(Students, students, 0);
        Book(Frying, coins - students, 0);
        Book(Reviewer, 0, Data.HeartN - _hearts);
        Mark(at);
    }

    /// <summary>
    /// Runs one act of the player and books the change it made to <paramref name="source"/>: earned when it gave,
    /// spent when it took. An act that deals in hearts alone leaves the coins frying meanwhile to the shop. Hearts
    /// are booked as each change comes: what was paid to <paramref name="source"/>; what came in, to it when the act
    /// <paramref name="paysHearts"/> (a minigame, a gift), else to the shop working on its own (a reviewer's hearts
    /// landing while the player shops).
    /// </summary>
    public void Act(string source, Action act, bool heartsOnly = false, bool paysHearts = false)
    {
        Passive();
        long gained = 0, paid = 0;
        void Count(int n)
        {
            if (n > 0) gained += n;
            else paid -= n;
        }
        var data = Data;
        _acting = true;
        data.HeartChanged += Count;
        try { act(); }
        finally
        {
            _acting = false;
            data.HeartChanged -= Count;
        }
        Book(source, 0, -paid);
        Book(paysHearts ? source : Reviewer, 0, gained);
        _hearts = Data.HeartN;
        if (heartsOnly) return;
        Book(source, Coins - _coins, 0);
        Mark(now());
    }

    private void Mark(TimeSpan at) => (_at, _coins, _hearts) = (at, Coins, Data.HeartN);

    private void Book(string source, double coins, long hearts)
    {
        int hour = (int)now().TotalHours;
        if (coins > 0 || hearts > 0) Add(_earned, hour, source, Math.Max(coins, 0), Math.Max(hearts, 0));
        if (coins < 0 || hearts < 0) Add(_spent, hour, source, Math.Max(-coins, 0), Math.Max(-hearts, 0));
    }

    private static void Add(Dictionary<(int, string), Flow> flows, int hour, string source, double coins, long hearts)
    {
        if (!flows.TryGetValue((hour, source), out var flow)) flows[(hour, source)] = flow = new Flow(hour, source);
        flow.Coins += coins;
        flow.Hearts += hearts;
    }

    private static IEnumerable<Flow> Sorted(Dictionary<(int, string), Flow> flows) =>
        flows.Values.OrderBy(f => f.Hour).ThenBy(f => f.Source, StringComparer.Ordinal);
}
