using Kresmo.Platform;

namespace Kresmo.Game.Sidejobs;

/// <summary>One delivery order: where it goes and two different foods with their quantities.</summary>
public sealed record DeliveryOrder(int Place, int[] Foods, int[] Quantities)
{
    /// <summary>Orders name foods 0 to the newest − 4: the newest four are never ordered.</summary>
    public const int NewestLeftOut = 4;
    public const int QuantityStep = 10, FewestSteps = 3, MostSteps = 5;

    /// <summary>
    /// Draws an order from foods 0 to <paramref name="maxFood"/> − 4 and the owned places; null when that range holds
    /// fewer than two foods, since the two foods of an order differ.
    /// </summary>
    public static DeliveryOrder? Draw(GameRandom random, int maxFood, IReadOnlyList<int> placeHas)
    {
        int foods = maxFood + 1 - NewestLeftOut;
        if (foods < 2) return null;
        int first = random.Range(0, foods);
        // Drawn from the others, so it differs in one draw with the same odds as drawing again until it differs.
        int second = random.Range(0, foods - 1);
        if (second >= first) second++;
        var quantities = new[] { Quantity(random), Quantity(random) };
        return new DeliveryOrder(Address(random, placeHas), new[] { first, second }, quantities);
    }

    private static int Quantity(GameRandom random) => QuantityStep * random.Range(FewestSteps, MostSteps + 1);

    /// <summary>One of the owned places, each as likely; the first place when the list owns none.</summary>
    private static int Address(GameRandom random, IReadOnlyList<int> placeHas)
    {
        var owned = Enumerable.Range(0, placeHas.Count).Where(i => placeHas[i] == 1).ToArray();
        return owned.Length == 0 ? 0 : owned[random.Range(0, owned.Length)];
    }
}
