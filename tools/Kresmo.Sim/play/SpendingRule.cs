using Kresmo.Game.Training;

namespace Kresmo.Sim;

/// <summary>
/// Which step a player buys next with its coins. <c>cheapest</c> buys the cheapest step the game offers whenever it
/// is affordable. <c>payback</c> saves for the step whose price buys the most income: its price over the income its
/// kind's last purchase was measured to bring (<see cref="Payback"/>; for the night shift in game time, since its
/// return comes while the game is closed), or for a student, who earns a fixed amount a second, over that amount; a
/// kind never bought is tried first while it can be paid, cheapest first; a kind whose last purchase brought no gain,
/// or is not yet measured, comes last.
/// </summary>
public abstract class SpendingRule
{
    public abstract string Name { get; }

    /// <summary>The step to buy next among <paramref name="offers"/>; it may cost more than the player holds, who then saves.</summary>
    public abstract (ShopStep Step, double Price) Choose(IReadOnlyList<(ShopStep Step, double Price)> offers, Timeline timeline);

    public static readonly SpendingRule Cheapest = new CheapestRule(), BestPayback = new PaybackRule();
    public static readonly SpendingRule[] All = { Cheapest, BestPayback };

    public static SpendingRule? Find(string name) => All.FirstOrDefault(r => r.Name == name);

    private sealed class CheapestRule : SpendingRule
    {
        public override string Name => "cheapest";

        public override (ShopStep Step, double Price) Choose(IReadOnlyList<(ShopStep Step, double Price)> offers, Timeline timeline) => offers.MinBy(o => o.Price);
    }

    private sealed class PaybackRule : SpendingRule
    {
        public override string Name => "payback";

        public override (ShopStep Step, double Price) Choose(IReadOnlyList<(ShopStep Step, double Price)> offers, Timeline timeline) =>
            offers.Select(o => (Offer: o, Rank: Rank(o.Step, o.Price, timeline))).OrderBy(r => r.Rank.Tier).ThenBy(r => r.Rank.Minutes).First().Offer;

        // Tier 0: not yet measured; 1: a known gain, by payback minutes; 2: brought nothing last time, by price.
        private static (int Tier, double Minutes) Rank(ShopStep step, double price, Timeline timeline)
        {
            if (step.Category == ShopStep.Students && StudentGain(step) is { } perSecond) return (1, price / (60 * perSecond));
            var purchases = timeline.PurchasesOf(step.Name);
            if (LastMeasured(purchases, timeline) is not { } measured) return Untried(purchases, price);
            if (measured.Basis == PaybackBasis.OfflineShare)
                return measured.Minutes is { } minutes ? (1, minutes * price / measured.Purchase.Price) : (2, price);
            return measured.Gain > 0 ? (1, price / measured.Gain) : (2, price);
        }

        /// <summary>
        /// Tier 0 is for a step never bought that can be paid now: saving for an untried step would stall the shop on a
        /// guess. One bought whose return is still to be measured waits with those that brought nothing, or a step paid
        /// back only by the next openings (the night shift) would be bought again and again before the first of them.
        /// </summary>
        private static (int Tier, double Minutes) Untried(IReadOnlyList<Purchase> purchases, double price) =>
            (purchases.Count == 0 && price <= Kresmo.Game.State.DataM.Instance.CoinN ? 0 : 2, price);

        private static PaybackFigure? LastMeasured(IReadOnlyList<Purchase> purchases, Timeline timeline)
        {
            for (int i = purchases.Count - 1; i >= 0; i--)
                if (Payback.Of(purchases[i], timeline) is { } figure) return figure;
            return null;
        }

        /// <summary>The coins a second the student's next level adds, from the game's own table.</summary>
        private static double? StudentGain(ShopStep step)
        {
            var work = StudentWorkM.TryInstance;
            int row = Array.IndexOf(StudentM.StudentName, step.Name);
            if (work == null || row < 0 || row >= work.nowSecond.Length) return null;
            double first = Kresmo.Game.State.AlphabetN.ToCurrencyDouble(StudentWorkM.firstValue[row]);
            return step.Level() == 0 ? first : work.nowSecond[row] * (StudentWorkM.addNextValue[row] - 1);
        }
    }
}
