using System.Globalization;

namespace Kresmo.Game.State;

/// <summary>
/// The form dates and times are shown in: the player's own culture, or Korean when the machine names none (the
/// invariant culture of a bare system would show a month-first date to a Korean player).
/// </summary>
public static class DisplayCulture
{
    public static CultureInfo Current => For(CultureInfo.CurrentCulture);

    public static CultureInfo For(CultureInfo machine)
    {
        if (!Equals(machine, CultureInfo.InvariantCulture)) return machine;
        try { return CultureInfo.GetCultureInfo("ko-KR"); }
        catch (CultureNotFoundException) { return machine; }
    }
}
