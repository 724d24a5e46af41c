using System.Globalization;

namespace Kresmo.SaveTrial;

/// <summary>
/// What a child has seen flushed, as one line of its output. Written after the flush it describes;
/// the closing ';' marks a line the kill did not cut.
/// </summary>
public readonly record struct Trace(double Coins, double Fried, int Hearts, int Places)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public override string ToString() =>
        string.Create(Inv, $"S {Coins:R} {Fried:R} {Hearts} {Places};");

    public static bool TryParse(string line, out Trace trace)
    {
        trace = default;
        var parts = line.TrimEnd().Split(' ');
        if (parts.Length != 5 || parts[0] != "S" || !parts[4].EndsWith(';')) return false;
        if (!double.TryParse(parts[1], NumberStyles.Float, Inv, out double coins)
            || !double.TryParse(parts[2], NumberStyles.Float, Inv, out double fried)
            || !int.TryParse(parts[3], NumberStyles.Integer, Inv, out int hearts)
            || !int.TryParse(parts[4].TrimEnd(';'), NumberStyles.Integer, Inv, out int places)) return false;
        trace = new Trace(coins, fried, hearts, places);
        return true;
    }
}
