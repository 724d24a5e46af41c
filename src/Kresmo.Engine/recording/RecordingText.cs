using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Kresmo.Platform;

/// <summary>
/// How values are written in a recording's lines: fields are separated by one space, so a text escapes its spaces,
/// line breaks and backslashes; "-" is no value and "\e" the empty text. Numbers are invariant and exact.
/// </summary>
public static class RecordingText
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Escape(string? text)
    {
        if (text == null) return "-";
        if (text.Length == 0) return @"\e";
        if (text == "-") return @"\-";
        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
            sb.Append(c switch
            {
                '\\' => @"\\",
                ' ' => @"\s",
                '\n' => @"\n",
                '\r' => @"\r",
                '\t' => @"\t",
                '\b' => @"\b",
                _ => c.ToString(),
            });
        return sb.ToString();
    }

    /// <summary>The text of an escaped field; false when it is not one.</summary>
    public static bool TryUnescape(string field, out string? text)
    {
        text = null;
        if (field == "-") return true;
        if (field == @"\e") { text = ""; return true; }
        var sb = new StringBuilder(field.Length);
        for (int i = 0; i < field.Length; i++)
        {
            char c = field[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i == field.Length) return false;
            char? decoded = field[i] switch { '\\' => '\\', 's' => ' ', 'n' => '\n', 'r' => '\r', 't' => '\t', 'b' => '\b', '-' => '-', _ => null };
            if (decoded == null) return false;
            sb.Append(decoded.Value);
        }
        text = sb.ToString();
        return true;
    }

    /// <summary>The shortest text that reads back to the same bits.</summary>
    public static string Number(float v) => v.ToString("R", Inv);
    public static string Number(double v) => v.ToString("R", Inv);
    public static string Number(long v) => v.ToString(Inv);

    public static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, Inv, out v);
    public static bool TryDouble(string s, out double v) => double.TryParse(s, NumberStyles.Float, Inv, out v);
    public static bool TryLong(string s, out long v) => long.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out v);
    public static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out v);

    /// <summary>A short digest of lines as written (each ending in a line break), for the checkpoints.</summary>
    public static string Digest(IEnumerable<string> lines)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var line in lines) sha.AppendData(Encoding.UTF8.GetBytes(line + "\n"));
        return Convert.ToHexStringLower(sha.GetHashAndReset(), 0, 8);
    }

    /// <summary>The digest of a store's entries (key, type and text of each, in key order).</summary>
    public static string StoreDigest(IPreferenceStore store, bool full = false)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(StoreListing(store)));
        return full ? Convert.ToHexStringLower(hash) : Convert.ToHexStringLower(hash, 0, 8);
    }

    /// <summary>One line per entry: key, type and text, tab-separated, in key order.</summary>
    public static string StoreListing(IPreferenceStore store)
    {
        var sb = new StringBuilder();
        foreach (var (key, entry) in store.Entries()) sb.Append(key).Append('\t').Append(entry.Type).Append('\t').Append(Escape(entry.Text)).Append('\n');
        return sb.ToString();
    }
}
