/*
 * Pins the numbers and texts of the economy tables, so that an accidental change to a formula
 * shows up as a failed value. The price tables are built once into static arrays that the tests
 * only read. Broad checks compare six significant digits through Six, while the growth tests
 * repeat the multiplication and demand exact equality. The remaining tests cover tiny table sizes,
 * the float multipliers and the name lists.
 */
using System.Globalization;
using Kresmo.Game.State;

namespace Kresmo.Game.Tests.State;

public class EconomyTablesTests
{
    private static readonly double[] FoodPrice = EconomyTables.BuildFoodPrice(EconomyTables.FoodCount);
    private static readonly double[] NewFoodPrice = EconomyTables.BuildNewFoodPrice(EconomyTables.FoodCount);
    private static readonly double[] AutoPrice = EconomyTables.BuildAutoPrice();

    /// <summary>
    /// Rounds through text to six significant digits: 109.9511627776 becomes 109.951. The invariant
    /// culture keeps a decimal comma from breaking the parse.
    /// </summary>
    private static double Six(double x) =>
        double.Parse(x.ToString("G6", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, 1.0, 10.0)]
    [InlineData(1, 1.6, 15.0)]
    [InlineData(2, 2.56, 34.2)]           // grows from the computed 18, not from 15
    [InlineData(3, 4.096, 68.4)]
    [InlineData(10, 109.951, 5962.78)]
    [InlineData(39, 9.13439e7, 7.43611e11)]
    [InlineData(40, 1.54371e8, 1.24927e12)]
    [InlineData(100, 7.27392e21, 2.96512e28)]
    [InlineData(166, 7.98529e36, 2.90046e46)]
    public void Food_prices(int i, double sale, double develop)
    {
        Assert.Equal(sale, Six(FoodPrice[i]));
        Assert.Equal(develop, Six(NewFoodPrice[i]));
    }

    [Fact]
    public void Growth_factor_changes_between_food_39_and_40()
    {
        // Equality is exact, so the table must be built by multiplying the previous entry; a power
        // function could differ in the last bits.
        Assert.Equal(FoodPrice[38] * 1.6, FoodPrice[39]);
        Assert.Equal(FoodPrice[39] * 1.69, FoodPrice[40]);
        Assert.Equal(FoodPrice[40] * 1.69, FoodPrice[41]);
        // Below food 40 the development factor runs through 1.7, 1.8, 1.9, 2.0 and 2.1 and starts
        // again every five foods. Food 39 is at 2.1, food 40 starts the later range at 1.68.
        Assert.Equal((1.7 + 0.1 * 4) * NewFoodPrice[38], NewFoodPrice[39]);
        Assert.Equal(1.68 * NewFoodPrice[39], NewFoodPrice[40]);
        Assert.Equal((1.68 + 0.1) * NewFoodPrice[40], NewFoodPrice[41]);
    }

    /// <summary>
    /// Each price is about 1.52 times the one before: 30, 45.6, 69.312. Level 59 also depends on
    /// the float factor, since a double would round to 1.60655e12.
    /// </summary>
    [Theory]
    [InlineData(0, 30.0)]
    [InlineData(1, 45.6)]
    [InlineData(2, 69.312)]
    [InlineData(3, 105.354)]
    [InlineData(10, 1974.95)]
    [InlineData(59, 1.60654e12)]
    public void Machine_prices(int level, double expected) => Assert.Equal(expected, Six(AutoPrice[level]));

    [Fact]
    public void Machine_factor_is_single_precision()
    {
        Assert.Equal(60, AutoPrice.Length);
        // A double 1.52 gives 1606545179901.8; the float factor gives 1606543990492.6.
        Assert.InRange(AutoPrice[59], 1_606_543_990_000.0, 1_606_543_991_000.0);
    }

    /// <summary>
    /// The first two development prices are fixed values, so lengths below two must not write past
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Short_tables_are_built_without_overrun(int n)
    {
        var sale = EconomyTables.BuildFoodPrice(n);
        var develop = EconomyTables.BuildNewFoodPrice(n);
        Assert.Equal(n, sale.Length);
        Assert.Equal(n, develop.Length);
        if (n > 0) Assert.Equal(10.0, develop[0]);
        if (n > 1) Assert.Equal(15.0, develop[1]);
    }

    [Fact]
    public void Price_level_copies_use_the_float_multiplier()
    {
        // Scales every sale price by the multiplier and formats each result at the same index, so
        // both arrays are as long as the input.
        var t = EconomyTables.BuildFoodPricePowder(FoodPrice, 1.6f);
        Assert.Equal(FoodPrice.Length, t.FoodPrice_powder.Length);
        Assert.Equal(FoodPrice.Length, t.FoodPrice_powder_str.Length);
        // 2.56 x 1.60000002384... (the float widened), not 2.56 x 1.6.
        Assert.Equal(4.096000061035156, t.FoodPrice_powder[2], 12);
        Assert.Equal("4.1", t.FoodPrice_powder_str[2]);
        Assert.Equal("1.6", t.FoodPrice_powder_str[0]);
        Assert.Equal(AlphabetN.ToCurrencyString(t.FoodPrice_powder[166]), t.FoodPrice_powder_str[166]);
    }

    [Fact]
    public void Name_tables()
    {
        // Tables that describe the same thing are matched by index, so a name added without its
        // price or detail must fail here.
        Assert.Equal(167, EconomyTables.FoodName.Length);
        Assert.Equal(15, EconomyTables.PlaceName.Length);
        Assert.Equal(15, EconomyTables.PlacePrice.Length);
        Assert.Equal(42, EconomyTables.SpecialName.Length);
        Assert.Equal(42, EconomyTables.SpecialDetail.Length);
        Assert.Equal(9, EconomyTables.ReviewerSay.Length);

        Assert.All(EconomyTables.FoodName, n => Assert.EndsWith(" 튀김", n));
        Assert.Equal(167, EconomyTables.FoodName.Distinct().Count());
        // Foods 39 and 40 are pinned because the price growth changes between them.
        Assert.Equal(("야채 튀김", "크라켄 튀김", "마카롱 튀김", "버터 튀김"),
            (EconomyTables.FoodName[0], EconomyTables.FoodName[39], EconomyTables.FoodName[40], EconomyTables.FoodName[166]));

        Assert.Equal(("공 터", "사 막", "깊은 바닷속"),
            (EconomyTables.PlaceName[0], EconomyTables.PlaceName[5], EconomyTables.PlaceName[14]));
        Assert.Equal([0, 20, 60, 100, 120, 140, 160, 180, 200, 250, 300, 350, 400, 400, 400], EconomyTables.PlacePrice);

        Assert.Equal(("소녀 토끼", "외로운 해파리"), (EconomyTables.SpecialName[0], EconomyTables.SpecialName[41]));
        Assert.Equal("투명한 탓에 남들이 잘 보지 못하는 외로운 해파리다.", EconomyTables.SpecialDetail[41]);

        // The quotation marks belong to the text: one at each end and none inside.
        Assert.All(EconomyTables.ReviewerSay, s => Assert.Matches("^\"[^\"]+\"$", s));
        Assert.Equal("\"맛있다냥. 잘 먹었다냥\"", EconomyTables.ReviewerSay[0]);
        Assert.Equal("\"와삭와삭 바삭바사삭! 왈\"", EconomyTables.ReviewerSay[8]);
    }
}
