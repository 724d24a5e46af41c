/*
 * Tests the short currency labels in both directions, from amount to text and back. Fixed rows pin
 * rounding, signs, unit borders and bad input, while a seeded random test compares
 * ToCurrencyString with the slower Reference method. Reference reads the same unit and exponent
 * tables as AlphabetN, so a wrong table entry could pass there; the last test checks the tables
 * themselves.
 */
using System.Globalization;
using Kresmo.Game.State;

namespace Kresmo.Game.Tests.State;

public class AlphabetNTests
{
    /// <summary>
    /// The exponent divided by 3 picks the unit and the remainder scales the mantissa: 4.56e20 has
    /// 20 = 6 × 3 + 2, so it becomes 4.56 × 100 with the sixth unit, "456F".
    /// </summary>
    [Theory]
    [InlineData(0.0, "0")]
    [InlineData(0.5, "0")]
    [InlineData(-0.99, "0")]
    [InlineData(1.0, "1")]
    [InlineData(-1.0, "-1")]
    [InlineData(7.0, "7")]
    [InlineData(999.0, "999")]
    [InlineData(1_000.0, "1A")]
    [InlineData(1_234.0, "1.23A")]
    [InlineData(15_500.0, "15.5A")]
    [InlineData(-2_500.0, "-2.5A")]
    [InlineData(2.5e6, "2.5B")]
    [InlineData(3e15, "3E")]
    [InlineData(1.5e15, "1.5E")]
    [InlineData(4.56e20, "456F")]
    [InlineData(999_995.0, "1000A")]      // seven-digit mantissa rounds up, the unit stays
    [InlineData(999_994.0, "999.99A")]
    [InlineData(1_005.0, "1.01A")]        // halves away from zero on the decimal digits
    [InlineData(1.2345e9, "1.23C")]
    [InlineData(-7.77777e45, "-7.78O")]
    [InlineData(double.PositiveInfinity, "Infinity")]
    [InlineData(double.NegativeInfinity, "Infinity")]
    [InlineData(9.99e76, "99.9Y")]        // the last exponent the tables hold
    [InlineData(9.99e77, "999Y")]
    [InlineData(1e77, "100Y")]
    [InlineData(1e78, "1Z")]
    [InlineData(3e81, "3AA")]
    [InlineData(1e93, "1AF")]
    [InlineData(-1.5e228, "-1.5BZ")]
    [InlineData(9.99e230, "999BZ")]
    [InlineData(1e231, "1.000000E+231")]  // past the last unit: the plain exponential text
    [InlineData(double.MaxValue, "1.797693E+308")]
    public void Label_of_amount(double amount, string expected) =>
        Assert.Equal(expected, AlphabetN.ToCurrencyString(amount));

    [Fact]
    public void NaN_shows_zero_and_logs_the_failure()
    {
        using var log = new LogCapture();
        Assert.Equal("0", AlphabetN.ToCurrencyString(double.NaN));
        Assert.Contains(log.Warnings, l => l.Contains("실패 - ToCurrencyString(NaN)"));
    }

    /// <summary>
    /// The label algorithm written out step by step: exponential text, split at "+", mantissa
    /// times 10^(e mod 3), then "{0}{1:0.##}{2}". The fast path must agree with it everywhere.
    /// </summary>
    private static string Reference(double number)
    {
        var inv = CultureInfo.InvariantCulture;
        if (number > -1 && number < 1) return "0";
        if (double.IsInfinity(number)) return "Infinity";
        string sign = number < 0 ? "-" : "";
        string[] parts = Math.Abs(number).ToString("0.000000E+000", inv).Split('+');
        // Only NaN gets here without a "+": it fails both comparisons above, is not infinite and
        // formats as text without an exponent.
        if (parts.Length != 2) return "0";
        int e = int.Parse(parts[1], inv);
        double m = double.Parse(parts[0].Replace("E", ""), inv);
        // For 15,500 the parts are "1.550000E" and "004": the remainder of 4 is 1, so 1.55 becomes
        // 15.5, and the quotient 1 adds "A".
        double value = m * Math.Pow(10, AlphabetN.remainderL[e]);
        return string.Format(inv, "{0}{1:0.##}{2}", sign, value, AlphabetN.CurrencyUnits[AlphabetN.quotientL[e]]);
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Agrees_with_the_stepwise_algorithm_over_the_table_range(int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < 20_000; i++)
        {
            // The upper bound is exclusive, so e runs from 0 to 76, the indexes the tables hold.
            int e = rng.Next(0, 77);
            double x;
            if (i % 2 == 0)
            {
                x = (1 + 9 * rng.NextDouble()) * Math.Pow(10, e);
            }
            else
            {
                // Seven digits that end on a rounding boundary (…5 at the third decimal).
                long digits = rng.NextInt64(100_000, 1_000_000) * 10 + 5;
                // Parsing the digits as text gives the double nearest to that decimal; multiplying
                // by a power of ten could move it off the rounding border. For example, 1234565
                // becomes 1.234565 with the exponent e.
                x = double.Parse($"{digits / 1_000_000}.{digits % 1_000_000:000000}E{e}", CultureInfo.InvariantCulture);
            }
            // A product that rounds up to 1e77 would ask Reference for index 77, past the end of
            // its tables.
            if (x >= 1e77) continue;
            if (rng.Next(2) == 0) x = -x;
            Assert.True(Reference(x) == AlphabetN.ToCurrencyString(x), $"{x:R}: {Reference(x)} vs {AlphabetN.ToCurrencyString(x)}");
        }
    }

    /// <summary>
    /// A label is a number followed directly by a known unit. Anything else reads as 0 without
    /// throwing, such as a unit alone, a lower-case unit or two decimal points.
    /// </summary>
    [Theory]
    [InlineData("250", 250.0)]
    [InlineData("1.5A", 1_500.0)]
    [InlineData("12B", 1.2e7)]
    [InlineData("1.5E", 1.5e15)]          // "E" is a unit here, not an exponent
    [InlineData("3AA", 3e81)]
    [InlineData("2Q", 2e51)]
    [InlineData("1AF", 1e93)]
    [InlineData("2BZ", 2e228)]
    [InlineData("-2.5A", -2_500.0)]
    [InlineData("3C", 3e9)]
    [InlineData("30B", 3e7)]
    [InlineData("7 A", 0.0)]              // " A" is no unit
    [InlineData("A", 0.0)]
    [InlineData("2AE", 0.0)]
    [InlineData("2BE", 0.0)]
    [InlineData("2a", 0.0)]               // units are case-sensitive
    [InlineData("", 0.0)]
    [InlineData("1.2.3A", 0.0)]
    [InlineData("x5A", 0.0)]
    public void Value_of_label(string label, double expected) =>
        Assert.Equal(expected, AlphabetN.ToCurrencyDouble(label));

    [Fact]
    public void Null_label_reads_as_zero() => Assert.Equal(0.0, AlphabetN.ToCurrencyDouble(null));

    [Theory]
    [InlineData(1_234.0)]
    [InlineData(4.56e20)]
    [InlineData(1.5e15)]
    [InlineData(7.98529e36)]
    [InlineData(2.5e200)]
    public void Label_reads_back_to_its_rounded_amount(double amount)
    {
        double back = AlphabetN.ToCurrencyDouble(AlphabetN.ToCurrencyString(amount));
        // Two decimals are off by at most 0.005 and the number before the unit is at least 1, so
        // the relative error stays within half a percent.
        Assert.InRange(back / amount, 0.995, 1.005);
    }

    [Fact]
    public void Unit_and_exponent_tables()
    {
        var units = AlphabetN.CurrencyUnits;
        // The empty unit, 26 single letters and 25 pairs each for A and B make 77. With "AE" and
        // "BE" left out, "AF" follows "AD" directly at index 31.
        Assert.Equal(77, units.Length);
        Assert.Equal("", units[0]);
        Assert.Equal(("A", "E", "Z"), (units[1], units[5], units[26]));
        Assert.Equal(("AA", "AD", "AF", "AZ"), (units[27], units[30], units[31], units[51]));
        Assert.Equal(("BA", "BF", "BZ"), (units[52], units[56], units[76]));
        Assert.DoesNotContain("AE", units);
        Assert.DoesNotContain("BE", units);
        Assert.Equal(units.Length, units.Distinct().Count());

        Assert.Equal(77, AlphabetN.quotientL.Length);
        // 76 = 25 × 3 + 1 and 2 = 0 × 3 + 2, the last entry and one below the first unit.
        Assert.Equal((25, 1), (AlphabetN.quotientL[76], AlphabetN.remainderL[76]));
        Assert.Equal((0, 2), (AlphabetN.quotientL[2], AlphabetN.remainderL[2]));
    }
}
