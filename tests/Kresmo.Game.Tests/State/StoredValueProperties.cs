/*
 * Samples random input with CsCheck and runs it through AlphabetN, StoreCodec and a started game.
 * A sample fails when its lambda throws or, where it gives a bool, returns false; the thrown
 * messages name the offending input. StoredTexts feeds both the codec test and the start test, so
 * the game meets the same kinds of damaged text as the codecs do on their own.
 */
using System.Buffers.Binary;
using CsCheck;
using Kresmo.Game.State;
using Kresmo.Game.Tests.Support;
using Kresmo.Platform;

namespace Kresmo.Game.Tests.State;

/// <summary>
/// Generated inputs for what reads and writes stored values: coin labels for any double, and every stored list and
/// date codec for any text, so no stored entry or amount can make the game throw.
/// </summary>
public sealed class StoredValueProperties : IDisposable
{
    private readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    /// <summary>Any bit pattern, and amounts spread evenly over the exponents the game reaches and beyond.</summary>
    private static readonly Gen<double> Amounts = Gen.OneOf(
        Gen.Double,
        Gen.Select(Gen.Double[1, 10], Gen.Int[-3, 308], Gen.Bool, (m, e, negative) => (negative ? -m : m) * Math.Pow(10, e)));

    [Fact]
    public void Any_amount_labels_without_failing_and_reads_back_within_the_digits_shown()
    {
        Amounts.Sample(x =>
        {
            // Both conversions run before the finite check, so NaN and the infinities must also
            // pass through without an exception. Only finite amounts are then compared.
            string label = AlphabetN.ToCurrencyString(x);
            double back = AlphabetN.ToCurrencyDouble(label);
            if (!double.IsFinite(x)) return;
            double magnitude = Math.Abs(x);
            // Half a step of the second decimal in the label's unit (10^3 per unit); past the last unit the label is
            // a seven-digit exponential text.
            double unit = magnitude < 1 ? 1 : Math.Pow(1000, Math.Floor(Math.Log10(magnitude) / 3));
            // For 1,234,567 the unit is 1000^2 = 1,000,000, so about 5,000 is allowed; a label
            // rounded to 1.23 units reads back 4,567 lower and passes. Below 1 a whole coin of
            // error is accepted, and from 1e231 on only the relative error counts.
            double allowed = magnitude >= 1e231 ? 5e-7 * magnitude : magnitude < 1 ? 1 : 0.005 * unit + 5e-7 * magnitude;
            // Written as a negated comparison so that a NaN read back fails as well, since any
            // comparison with NaN is false. The tiny factor absorbs rounding in the tolerance
            // itself.
            if (!(Math.Abs(back - x) <= allowed * (1 + 1e-12)))
                throw new Exception($"{x:R} shows as \"{label}\" and reads back as {back:R}");
        }, iter: 200_000, threads: 1);
    }

    [Fact]
    public void Any_text_reads_as_an_amount_without_failing()
    {
        // Mixes arbitrary strings with ones built from digits, signs, separators and letters,
        // which get further into the parser. The result is dropped, so only an exception can fail
        // the test.
        Gen.OneOf(Gen.String, Gen.String["0123456789.-+,EeABZ "]).Sample(s => { AlphabetN.ToCurrencyDouble(s); }, iter: 50_000);
    }

    /// <summary>Texts near what the codecs accept: a known or random tag, a count that may or may not fit, any body.</summary>
    private static readonly Gen<string> StoredTexts = Gen.OneOf(
        Gen.String,
        Gen.Byte.Array[0, 64].Select(Convert.ToBase64String),
        Gen.Select(Gen.OneOf<byte>((byte)'I', (byte)'B', (byte)'T', (byte)0), Gen.Int[-2, 12], Gen.Byte.Array[0, 48], (tag, count, body) =>
        {
            // The layout is one tag byte, a little-endian count of four bytes, then the body. The
            // count is drawn independently of the body, so it may be negative or promise more than
            // is there.
            var bytes = new byte[5 + body.Length];
            bytes[0] = tag;
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), count);
            body.CopyTo(bytes, 5);
            return Convert.ToBase64String(bytes);
        }),
        Gen.Select(Gen.Long, Gen.Byte, (ticks, kind) =>
        {
            // A date is the tag, eight bytes of ticks and one byte for the kind. The ticks may be
            // negative or past DateTime.MaxValue, and the kind may be any byte although
            // DateTimeKind has only three values.
            var bytes = new byte[10];
            bytes[0] = (byte)'T';
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(1), ticks);
            bytes[9] = kind;
            return Convert.ToBase64String(bytes);
        }));

    [Fact]
    public void Any_stored_text_is_refused_or_read_by_every_codec_and_what_is_read_writes_back_the_same()
    {
        // Refusing a text is always allowed. Accepting it is a promise that encoding the result
        // gives the same bytes, so a codec that ignored trailing bytes or repaired a bad count
        // would fail here.
        StoredTexts.Sample(text =>
        {
            if (StoreCodec.TryDecodeIntList(text, out var ints) && !SameBytes(StoreCodec.EncodeIntList(ints), text))
                throw new Exception($"int list {text} reads as [{string.Join(',', ints)}] but writes back otherwise");
            if (StoreCodec.TryDecodeBoolList(text, out var bools) && !SameBytes(StoreCodec.EncodeBoolList(bools), text))
                throw new Exception($"bool list {text} reads as [{string.Join(',', bools)}] but writes back otherwise");
            if (StoreCodec.TryDecodeTime(text, out var time) && !SameBytes(StoreCodec.EncodeTime(time), text))
                throw new Exception($"date {text} reads as {time:O} ({time.Kind}) but writes back otherwise");
        }, iter: 100_000);
    }

    [Fact]
    public void Any_list_or_date_written_reads_back_as_it_was()
    {
        Gen.Int.Array[0, 40].Sample(l => StoreCodec.TryDecodeIntList(StoreCodec.EncodeIntList(l), out var back) && back.SequenceEqual(l));
        Gen.Bool.Array[0, 40].Sample(l => StoreCodec.TryDecodeBoolList(StoreCodec.EncodeBoolList(l), out var back) && back.SequenceEqual(l));
        // DateTime equality compares ticks only, so the kind needs its own check.
        Gen.Select(Gen.Long[DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks], Gen.Enum<DateTimeKind>(), (t, k) => new DateTime(t, k))
            .Sample(t => StoreCodec.TryDecodeTime(StoreCodec.EncodeTime(t), out var back) && back == t && back.Kind == t.Kind);
    }

    /// <summary>
    /// All of these entries draw from the same texts, so a list entry can be handed a date and a
    /// date entry a list.
    /// </summary>
    public static TheoryData<string> StoredListKeys => new()
    {
        PrefKeys.PlaceSave, PrefKeys.SpecialSave, PrefKeys.StudentLevel, PrefKeys.SkinIdx, PrefKeys.DecoTipSave,
        PrefKeys.DecoRoofBigSave, PrefKeys.DecoRoofSmallSave, PrefKeys.DecoRoofSave, PrefKeys.DecoDisplayStandSave,
        PrefKeys.BuffTime, PrefKeys.HeartTime, PrefKeys.PartTime, PrefKeys.FairyTime, PrefKeys.TipTime, PrefKeys.CloudTime,
        PrefKeys.OfflineTime, PrefKeys.DayCheckTime,
    };

    [Theory]
    [MemberData(nameof(StoredListKeys))]
    public void The_game_starts_on_any_stored_text_in_a_list_or_date_entry_and_keeps_it_until_it_writes_that_entry(string key)
    {
        StoredTexts.Sample(text =>
        {
            var store = new MemoryPreferenceStore();
            using var game = TestGame.Start(store, seed: s => s.SetString(key, text), pastSplash: false);
            // A few frames run so that code which uses the loaded values each frame meets them
            // too, not just the loading itself.
            game.Frames(3);
            // A text that was replaced was either read first or kept aside.
            bool readable = StoreCodec.TryDecodeIntList(text, out _) || StoreCodec.TryDecodeBoolList(text, out _) || StoreCodec.TryDecodeTime(text, out _);
            // Both the key and the exact text must match, so a copy kept for another entry or an
            // altered one does not count.
            bool keptAside = store.SetAside.Any(a => a.Key == key && a.Entry.Text == text);
            // Empty text is exempt, as there is nothing to lose. Readable means readable by any of
            // the three codecs, not only the one this entry uses.
            if (text.Length > 0 && !readable && store.GetString(key, "") != text && !keptAside)
                throw new Exception($"{key}: the unreadable text {text} was overwritten without being kept aside");
        }, iter: 25, threads: 1);
    }

    /// <summary>
    /// Compares decoded bytes because Base64 decoding skips white space, so two different texts can
    /// hold the same data. If either text is not Base64 the answer is false.
    /// </summary>
    private static bool SameBytes(string a, string b)
    {
        static byte[]? Bytes(string s)
        {
            // Four characters give at most three bytes, and the extra group covers a length that
            // is not a multiple of four: 10 characters get 9 bytes of room. The unused tail is cut
            // off afterwards.
            var buffer = new byte[(s.Length / 4 + 1) * 3];
            return Convert.TryFromBase64String(s, buffer, out int n) ? buffer[..n] : null;
        }
        return Bytes(a) is { } x && Bytes(b) is { } y && x.AsSpan().SequenceEqual(y);
    }
}
