/*
 * Turns a recording's header into text lines and back. Lines writes one named, space-separated
 * line per group of values, with texts passed through RecordingText so that a space separates
 * fields and nothing else. Parse splits the same lines, collects them by their first word and
 * builds the record only after "start" is found. SessionPlayer calls Parse first, checks the
 * digest of the lines up to "start", and then sets up its clock and starting store from the
 * result. The two methods must change together, since fields are matched by name, count and
 * position.
 */
namespace Kresmo.Platform;

/// <summary>
/// What a recorded session started from: the game version, the seed, the screen, the settings, the clock and a copy of
/// every stored entry. Written as the recording's first lines, up to "start".
/// </summary>
public sealed record RecordingHeader
{
    /// <summary>The first line of every recording, with the version of its format.</summary>
    public const string Magic = "kresmo-recording";
    /// <summary>
    /// Parse accepts this number and no other, so raising it makes recordings in the earlier format
    /// unplayable.
    /// </summary>
    public const int FormatVersion = 1;

    public required string GameVersion { get; init; }
    public required int Seed { get; init; }
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    public bool DevMode { get; init; }
    public bool Art { get; init; }
    public string? ServiceUrl { get; init; }
    public string? PrivacyUrl { get; init; }
    public required AdSimulation Ads { get; init; }
    /// <summary>
    /// SessionPlayer subtracts this from ClockUtcNow to get its starting UTC offset, so both must
    /// describe the same moment.
    /// </summary>
    public required DateTime ClockNow { get; init; }
    public required DateTime ClockUtcNow { get; init; }
    public required IReadOnlyList<KeyValuePair<string, StoredEntry>> Entries { get; init; }

    /// <summary>
    /// The lines are produced lazily, so Entries is read while the caller enumerates, not when this
    /// is called.
    /// </summary>
    public IEnumerable<string> Lines()
    {
        yield return $"{Magic} {FormatVersion}";
        yield return "game " + RecordingText.Escape(GameVersion);
        yield return "seed " + RecordingText.Number(Seed);
        yield return $"screen {ScreenWidth} {ScreenHeight}";
        yield return "dev " + (DevMode ? 1 : 0);
        yield return "art " + (Art ? 1 : 0);
        // A null address is written as "-" and an empty one as "\e", so the line keeps exactly one
        // field and both read back as they were.
        yield return "service " + RecordingText.Escape(ServiceUrl);
        yield return "privacy " + RecordingText.Escape(PrivacyUrl);
        // These seven numbers carry no names; Parse picks them by index, so their order is part of
        // the format.
        yield return string.Join(' ', "ads", RecordingText.Number(Ads.FirstFill), RecordingText.Number(Ads.SecondFill),
            RecordingText.Number(Ads.LoadMinSeconds), RecordingText.Number(Ads.LoadMaxSeconds), RecordingText.Number(Ads.FailRate),
            RecordingText.Number(Ads.RewardedSeconds), RecordingText.Number(Ads.InterstitialSeconds));
        // Ticks do not hold a DateTime's kind; Parse puts Local and Utc back.
        yield return $"clock {ClockNow.Ticks} {ClockUtcNow.Ticks}";
        // For example, key "a b", type "int" and an empty text give "e a\sb int \e", which splits
        // into four fields.
        foreach (var (key, entry) in Entries)
            yield return $"e {RecordingText.Escape(key)} {RecordingText.Escape(entry.Type)} {RecordingText.Escape(entry.Text)}";
        yield return "start";
    }

    /// <summary>
    /// Reads the header from the recording's first lines; <paramref name="end"/> is the index of its "start" line. Throws
    /// <see cref="RecordingException"/> for a file that is not a recording, or one of another format or game version.
    /// </summary>
    public static RecordingHeader Parse(IReadOnlyList<string> lines, string gameVersion, out int end)
    {
        if (lines.Count == 0 || !lines[0].StartsWith(Magic + " ", StringComparison.Ordinal))
            throw new RecordingException("this file is not a Kresmo recording");
        // The check above guarantees the word and a space, so the slice in the message starts
        // within the line.
        if (lines[0] != $"{Magic} {FormatVersion}")
            throw new RecordingException($"this recording is in format {lines[0][(Magic.Length + 1)..]}; this game reads format {FormatVersion}");
        // First word to the remaining fields: "screen 800 600" is kept as "screen" with "800" and
        // "600". A repeated name keeps its last line, and unknown names are ignored.
        var fields = new Dictionary<string, string[]>();
        var entries = new List<KeyValuePair<string, StoredEntry>>();
        end = -1;
        for (int i = 1; i < lines.Count; i++)
        {
            var f = lines[i].Split(' ');
            if (f[0] == "start") { end = i; break; }
            if (f[0] == "e")
            {
                // "-" decodes to null without an error, so the null checks are needed to refuse an
                // entry lacking its key, type or text.
                if (f.Length != 4 || !RecordingText.TryUnescape(f[1], out var key) || !RecordingText.TryUnescape(f[2], out var type)
                    || !RecordingText.TryUnescape(f[3], out var text) || key == null || type == null || text == null)
                    throw Bad(i, lines[i]);
                entries.Add(new(key, new StoredEntry(type, text)));
            }
            else fields[f[0]] = f[1..];
            // The version is checked before anything else is read: another game's lines may mean other things.
            if (f[0] == "game")
            {
                // An unreadable version becomes null, which fails the comparison and shows as "?"
                // in the message.
                string? version = f.Length == 2 && RecordingText.TryUnescape(f[1], out var v) ? v : null;
                if (version != gameVersion)
                    throw new RecordingException($"this recording was made by game version {version ?? "?"}; this is version {gameVersion}, which cannot replay it");
            }
        }
        if (end < 0) throw new RecordingException($"line {lines.Count}: the recording ends inside its header");
        // The version check runs only when a "game" line is met, so a header without one must be
        // refused here.
        if (!fields.ContainsKey("game")) throw new RecordingException("line 2: the recording names no game version");

        // Checks the field count too, which keeps the fixed indexes used below within the array.
        string[] Field(string name, int count) =>
            fields.TryGetValue(name, out var v) && v.Length == count ? v : throw new RecordingException($"the header has no readable \"{name}\" line");
        float F(string s) => RecordingText.TryFloat(s, out var v) ? v : throw new RecordingException($"the header's number \"{s}\" is unreadable");
        double D(string s) => RecordingText.TryDouble(s, out var v) ? v : throw new RecordingException($"the header's number \"{s}\" is unreadable");
        long L(string s) => RecordingText.TryLong(s, out var v) ? v : throw new RecordingException($"the header's number \"{s}\" is unreadable");
        // Null is a valid result here, standing for an address that was not set.
        string? T(string s) => RecordingText.TryUnescape(s, out var v) ? v : throw new RecordingException($"the header's text \"{s}\" is unreadable");

        var ads = Field("ads", 7);
        var clock = Field("clock", 2);
        return new RecordingHeader
        {
            GameVersion = gameVersion,
            Seed = (int)L(Field("seed", 1)[0]),
            ScreenWidth = (int)L(Field("screen", 2)[0]),
            ScreenHeight = (int)L(Field("screen", 2)[1]),
            DevMode = Field("dev", 1)[0] == "1",
            Art = Field("art", 1)[0] == "1",
            ServiceUrl = T(Field("service", 1)[0]),
            PrivacyUrl = T(Field("privacy", 1)[0]),
            Ads = new AdSimulation
            {
                FirstFill = D(ads[0]), SecondFill = D(ads[1]), LoadMinSeconds = F(ads[2]), LoadMaxSeconds = F(ads[3]),
                FailRate = D(ads[4]), RewardedSeconds = F(ads[5]), InterstitialSeconds = F(ads[6]),
            },
            ClockNow = new DateTime(L(clock[0]), DateTimeKind.Local),
            ClockUtcNow = new DateTime(L(clock[1]), DateTimeKind.Utc),
            Entries = entries,
        };
    }

    private static RecordingException Bad(int index, string line) => new($"line {index + 1}: unreadable \"{line}\"");
}

/// <summary>A recording that cannot be played, with the reason for the player of it.</summary>
public sealed class RecordingException(string message) : Exception(message);
