namespace Kresmo.Sim;

/// <summary>Numbers the report and the plots both show, worked out once from the timeline.</summary>
public static class Figures
{
    public static readonly int[] FoodTargets = { 1, 5, 10, 20, 50, 100 };

    /// <summary>The last food's development count: every food but the first, which the shop starts with.</summary>
    public const int LastFood = 166;

    /// <summary>Coins earned and minutes played in each game hour the player had the game open.</summary>
    public static List<(int Hour, double PlayedMinutes, double Earned)> IncomeByHour(Timeline timeline)
    {
        var rows = new SortedDictionary<int, (double Minutes, double Earned)>();
        foreach (var (a, b) in timeline.Samples.Zip(timeline.Samples.Skip(1)))
        {
            if (a.Session != b.Session) continue; // the game was closed between them
            int hour = (int)a.At.TotalHours;
            rows.TryGetValue(hour, out var row);
            rows[hour] = (row.Minutes + (b.At - a.At).TotalMinutes, row.Earned + (b.Earned - a.Earned));
        }
        return rows.Where(r => r.Value.Minutes > 0).Select(r => (r.Key, r.Value.Minutes, r.Value.Earned)).ToList();
    }

    public static string Time(TimeSpan t) => $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}";

    public static string Coins(double amount) => Kresmo.Game.State.AlphabetN.ToCurrencyString(amount);
}
