/*
 * Checks that int lists, bool lists and date-times survive being written as Base64 text and read
 * back, and that unfit text is refused. The round-trip theories encode a value, check the
 * characters of the text, then decode and compare. The refusal tests feed hand-built bytes, or
 * text of another kind, to the decoders, which must return false instead of throwing. The
 * hand-built entries rely on the byte layout, so a change of format must be carried over to them.
 */
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class StoreCodecTests
{
    /// <summary>
    /// Checks characters only, and would match an empty text too.
    /// </summary>
    private const string Base64Alphabet = "^[A-Za-z0-9+/]*={0,2}$";

    /// <summary>
    /// The empty list must still encode to some text, since the empty text is refused below. The
    /// extreme values and those around 255 fill or cross byte borders, which shows a lost sign or a
    /// wrong byte order.
    /// </summary>
    public static TheoryData<int[]> IntLists => new()
    {
        Array.Empty<int>(),
        new[] { 0 },
        new[] { -1, -1, -1, -1, -1, -1 },
        new[] { 1, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 },
        new[] { int.MinValue, int.MaxValue, 255, 256, -256 },
        Enumerable.Range(0, 1000).Select(i => i * 7919).ToArray(),
    };

    [Theory]
    [MemberData(nameof(IntLists))]
    public void Int_list_round_trips(int[] list)
    {
        string text = StoreCodec.EncodeIntList(list);
        Assert.Matches(Base64Alphabet, text);
        Assert.True(StoreCodec.TryDecodeIntList(text, out var back));
        Assert.Equal(list, back);
    }

    public static TheoryData<bool[]> BoolLists => new()
    {
        Array.Empty<bool>(),
        new[] { true },
        new[] { true, false, false, true, true, false, false },
        Enumerable.Range(0, 300).Select(i => i % 3 == 0).ToArray(),
    };

    [Theory]
    [MemberData(nameof(BoolLists))]
    public void Bool_list_round_trips(bool[] list)
    {
        string text = StoreCodec.EncodeBoolList(list);
        Assert.Matches(Base64Alphabet, text);
        Assert.True(StoreCodec.TryDecodeBoolList(text, out var back));
        Assert.Equal(list, back);
    }

    /// <summary>
    /// Covers the three kinds, both ends of the range, and ticks finer than a millisecond, which a
    /// format rounding to milliseconds would lose.
    /// </summary>
    public static TheoryData<DateTime> Times => new()
    {
        DateTime.MinValue,
        DateTime.MaxValue,
        new DateTime(2026, 12, 23, 16, 20, 1, DateTimeKind.Local).AddTicks(1234567),
        new DateTime(2026, 3, 29, 2, 30, 0, DateTimeKind.Local), // a skipped local hour in some zones
        new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(-1),
        new DateTime(638_000_000_000_000_001, DateTimeKind.Unspecified),
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void Time_round_trips_to_the_tick_with_its_kind(DateTime t)
    {
        string text = StoreCodec.EncodeTime(t);
        Assert.Matches(Base64Alphabet, text);
        Assert.True(StoreCodec.TryDecodeTime(text, out var back));
        // DateTime equality compares ticks and ignores the kind, so the two are asserted apart.
        Assert.Equal(t.Ticks, back.Ticks);
        Assert.Equal(t.Kind, back.Kind);
    }

    private static string B64(params byte[] bytes) => Convert.ToBase64String(bytes);

    /// <summary>
    /// The bytes are a kind letter, then for lists a four-byte count, lowest byte first, and the
    /// items; for times, eight bytes of ticks and one for the kind. So 'I', 1, 0, 0, 0 announces
    /// one int, and four more bytes must follow, no more and no less.
    /// </summary>
    public static TheoryData<string> Undecodable => new()
    {
        "",                                            // an empty entry
        "not base64!",
        "QUJD=",                                      // bad padding
        " \r\n\t",                                     // valid Base64 (white space only) of no bytes at all
        B64((byte)'I', 2, 0, 0, 0, 1, 0, 0, 0),        // says two ints, holds one
        B64((byte)'I', 0xFF, 0xFF, 0xFF, 0xFF),        // negative count
        B64((byte)'B', 1, 0, 0, 0, 2),                 // a bool byte that is neither 0 nor 1
        B64((byte)'T', 0, 0, 0, 0, 0, 0, 0, 0, 3),     // unknown date-time kind
        B64((byte)'T', 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F, 0), // ticks past the last date
        B64((byte)'I', 1, 0, 0, 0, 5, 0, 0, 0, 9),     // a byte past the one int
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void Undecodable_text_is_refused(string text)
    {
        // Each entry goes to all three decoders, so an entry with a kind letter is also a foreign
        // kind to two of them.
        Assert.False(StoreCodec.TryDecodeIntList(text, out var ints));
        Assert.False(StoreCodec.TryDecodeBoolList(text, out var bools));
        Assert.False(StoreCodec.TryDecodeTime(text, out var time));
        // A failed decode must still hand out an empty list, not null, as Assert.Empty fails on
        // null.
        Assert.Empty(ints);
        Assert.Empty(bools);
        Assert.Equal(default, time);
    }

    [Fact]
    public void A_text_of_one_kind_is_not_read_as_another()
    {
        string ints = StoreCodec.EncodeIntList([1, 0, 1]);
        string bools = StoreCodec.EncodeBoolList([true, false, true, false, true, false, true, false]);
        string time = StoreCodec.EncodeTime(DateTime.Now);
        Assert.False(StoreCodec.TryDecodeBoolList(ints, out _));
        Assert.False(StoreCodec.TryDecodeTime(ints, out _));
        Assert.False(StoreCodec.TryDecodeIntList(bools, out _));
        Assert.False(StoreCodec.TryDecodeIntList(time, out _));
    }

    /// <summary>
    /// The null! only quiets the compiler; a real null reaches the decoder.
    /// </summary>
    [Fact]
    public void Null_text_is_refused() => Assert.False(StoreCodec.TryDecodeIntList(null!, out _));
}
