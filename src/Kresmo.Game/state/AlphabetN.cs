using System.Globalization;
using Kresmo.Platform;

namespace Kresmo.Game.State;

/// <summary>
/// Short labels for coin amounts: at most three integer digits, up to two decimals and a unit
/// ("A" = 10^3, "B" = 10^6, ... "Z", "AA" ... "BZ"; "AE" and "BE" are skipped so that the label
/// never reads as an exponent).
/// </summary>
public static class AlphabetN
{
    public const string Zero = "0";

    public static readonly string[] CurrencyUnits = BuildUnits();

    /// <summary>quotientL[e] = e / 3: the unit index of decimal exponent e.</summary>
    public static readonly int[] quotientL = BuildSplit(q: true);

    /// <summary>remainderL[e] = e % 3: the power of ten left on the value.</summary>
    public static readonly int[] remainderL = BuildSplit(q: false);

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private static string[] BuildUnits()
    {
        var units = new List<string>(77) { "" };
        for (char c = 'A'; c <= 'Z'; c++) units.Add(c.ToString());
        foreach (char first in "AB")
            for (char c = 'A'; c <= 'Z'; c++)
                if (c != 'E') units.Add(string.Concat(first, c));
        return units.ToArray();
    }

    private static int[] BuildSplit(bool q)
    {
        var t = new int[77];
        for (int e = 0; e < t.Length; e++) t[e] = q ? e / 3 : e % 3;
        return t;
    }

    /// <summary>
    /// The label of a coin amount. The mantissa is rounded to seven significant digits first
    /// ("E6"), then the shown value to two decimals, so 999,995 becomes "1000A", not "1B".
    /// </summary>
    public static string ToCurrencyString(double number)
    {
        if (number > -1 && number < 1) return Zero;
        if (double.IsInfinity(number)) return "Infinity";
        if (double.IsNaN(number))
        {
            // NaN has no exponent part to split at "+".
            EngineLog.Warn(string.Format(Inv, "실패 - ToCurrencyString({0})", number));
            return Zero;
        }

        bool negative = number < 0;
        double magnitude = Math.Abs(number);

        // "d.ddddddE+eee": the seven significant digits and the decimal exponent.
        Span<char> sci = stackalloc char[32];
        magnitude.TryFormat(sci, out int sciLen, "E6", Inv);
        int exp = 0;
        for (int i = 10; i < sciLen; i++) exp = exp * 10 + (sci[i] - '0');

        int unitIndex = exp / 3;
        if (unitIndex >= CurrencyUnits.Length)
            return negative ? "-" + new string(sci[..sciLen]) : new string(sci[..sciLen]);

        // Shown value = mantissa x 10^(exp % 3) with at most two decimals, rounded half away
        // from zero. Working on the seven digits directly gives what formatting the product
        // with "0.##" gives (that rounds the product's 15-digit text, which holds exactly these
        // digits), without the parse, the multiply and the second format.
        Span<int> d = stackalloc int[7];
        d[0] = sci[0] - '0';
        for (int i = 1; i < 7; i++) d[i] = sci[i + 1] - '0';

        int intDigits = exp % 3 + 1;          // digits before the point: 1 to 3
        int kept = intDigits + 2;             // digits up to the second decimal
        bool carry = d[kept] >= 5;
        for (int i = kept - 1; i >= 0 && carry; i--)
        {
            if (d[i] == 9) d[i] = 0;
            else { d[i]++; carry = false; }
        }

        string unit = CurrencyUnits[unitIndex];
        Span<char> outBuf = stackalloc char[16];
        int n = 0;
        if (negative) outBuf[n++] = '-';
        if (carry) outBuf[n++] = '1';         // 999.995 -> 1000
        for (int i = 0; i < intDigits; i++) outBuf[n++] = (char)('0' + d[i]);
        int lastFrac = kept - 1;
        while (lastFrac >= intDigits && d[lastFrac] == 0) lastFrac--;
        if (lastFrac >= intDigits)
        {
            outBuf[n++] = '.';
            for (int i = intDigits; i <= lastFrac; i++) outBuf[n++] = (char)('0' + d[i]);
        }
        for (int i = 0; i < unit.Length; i++) outBuf[n++] = unit[i];
        return new string(outBuf[..n]);
    }

    /// <summary>
    /// Reads a label (or a plain number) back. Anything unreadable gives 0; never throws.
    /// </summary>
    public static double ToCurrencyDouble(string? currencyString)
    {
        if (string.IsNullOrEmpty(currencyString)) return 0;
        const NumberStyles style = NumberStyles.Float | NumberStyles.AllowThousands;
        if (double.TryParse(currencyString, style, Inv, out double plain)) return plain;

        int lastDigit = -1;
        for (int i = currencyString.Length - 1; i >= 0; i--)
        {
            if (char.IsAsciiDigit(currencyString[i])) { lastDigit = i; break; }
        }
        if (lastDigit < 0) return 0;

        string numberPart = currencyString[..(lastDigit + 1)];
        string unitPart = currencyString[(lastDigit + 1)..];
        int k = Array.IndexOf(CurrencyUnits, unitPart);
        if (k < 0) return 0;

        string scaled = string.Format(Inv, "{0}E+{1}", numberPart, 3 * k);
        return double.TryParse(scaled, style, Inv, out double value) ? value : 0;
    }
}
