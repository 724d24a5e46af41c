/*
 * Turns int lists, bool lists and date-times into Base64 strings and back. Each encoder fills one
 * exactly sized byte array and converts it whole. Decoders return false on bad text instead of
 * throwing: TryBytes undoes the Base64, TryList checks the header both list kinds share, and the
 * typed decoder then reads the elements.
 */
using System.Buffers.Binary;

namespace Kresmo.Platform;

/// <summary>
/// Base64 texts for list and date-time entries. Layout: a tag byte, then little-endian data:
/// int list 'I' + count (int32) + elements (int32 each); bool list 'B' + count (int32) + one
/// byte 0/1 each; date-time 'T' + ticks (int64) + kind (byte). Decoding checks the tag and the
/// exact length, so a text of one kind never decodes as another.
/// </summary>
public static class StoreCodec
{
    private const byte IntListTag = (byte)'I';
    private const byte BoolListTag = (byte)'B';
    private const byte TimeTag = (byte)'T';

    public static string EncodeIntList(IReadOnlyList<int> l)
    {
        ArgumentNullException.ThrowIfNull(l);
        // Tag and count take 5 bytes, so two ints need 5 + 4 * 2 = 13 and an empty list just 5.
        var bytes = new byte[5 + 4 * l.Count];
        bytes[0] = IntListTag;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), l.Count);
        for (int i = 0; i < l.Count; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(5 + 4 * i), l[i]);
        return Convert.ToBase64String(bytes);
    }

    public static string EncodeBoolList(IReadOnlyList<bool> l)
    {
        ArgumentNullException.ThrowIfNull(l);
        var bytes = new byte[5 + l.Count];
        bytes[0] = BoolListTag;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), l.Count);
        for (int i = 0; i < l.Count; i++) bytes[5 + i] = l[i] ? (byte)1 : (byte)0;
        return Convert.ToBase64String(bytes);
    }

    public static string EncodeTime(DateTime t)
    {
        var bytes = new byte[10];
        bytes[0] = TimeTag;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(1), t.Ticks);
        bytes[9] = (byte)t.Kind;
        return Convert.ToBase64String(bytes);
    }

    public static bool TryDecodeIntList(string text, out int[] l)
    {
        l = [];
        if (!TryList(text, IntListTag, 4, out var bytes, out int count)) return false;
        var result = new int[count];
        for (int i = 0; i < count; i++)
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5 + 4 * i));
        l = result;
        return true;
    }

    public static bool TryDecodeBoolList(string text, out bool[] l)
    {
        l = [];
        if (!TryList(text, BoolListTag, 1, out var bytes, out int count)) return false;
        var result = new bool[count];
        for (int i = 0; i < count; i++)
        {
            byte b = bytes[5 + i];
            // The out list is still empty here, so a failed decode never hands out a half-filled
            // one.
            if (b > 1) return false;
            result[i] = b == 1;
        }
        l = result;
        return true;
    }

    public static bool TryDecodeTime(string text, out DateTime t)
    {
        t = default;
        if (!TryBytes(text, out var bytes) || bytes.Length != 10 || bytes[0] != TimeTag) return false;
        long ticks = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(1));
        byte kind = bytes[9];
        // The DateTime constructor throws on ticks or a kind out of range, so both are checked
        // first.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || kind > (byte)DateTimeKind.Local)
            return false;
        t = new DateTime(ticks, (DateTimeKind)kind);
        return true;
    }

    private static bool TryList(string text, byte tag, int elementSize, out byte[] bytes, out int count)
    {
        count = 0;
        if (!TryBytes(text, out bytes) || bytes.Length < 5 || bytes[0] != tag) return false;
        count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        // Multiplied as long because int would wrap: a count of 1073741824 times 4 becomes 0,
        // matches a bare 5-byte header, and the caller would allocate that many elements.
        return count >= 0 && (long)count * elementSize == bytes.Length - 5;
    }

    private static bool TryBytes(string text, out byte[] bytes)
    {
        bytes = [];
        if (string.IsNullOrEmpty(text)) return false;
        // Four Base64 characters give at most three bytes, and the extra group makes up for the
        // division rounding down: 8 characters get 9 bytes for at most 6 decoded.
        var buffer = new byte[(text.Length / 4 + 1) * 3];
        if (!Convert.TryFromBase64String(text, buffer, out int written)) return false;
        bytes = buffer[..written];
        return true;
    }
}
