namespace Kresmo.Server;

/// <summary>
/// A command line split into its "--name value" options, its "--name" flags and its other words; an unknown option
/// is an error. An option given twice keeps both values, for the repeatable ones.
/// </summary>
public sealed class CommandLine
{
    private readonly Dictionary<string, List<string>> _options;
    private readonly HashSet<string> _flags;

    public IReadOnlyList<string> Words { get; }
    public bool Help { get; }

    private CommandLine(Dictionary<string, List<string>> options, HashSet<string> flags, List<string> words, bool help)
    {
        _options = options;
        _flags = flags;
        Words = words;
        Help = help;
    }

    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known, IReadOnlyCollection<string>? knownFlags = null)
    {
        var options = new Dictionary<string, List<string>>();
        var flags = new HashSet<string>();
        var words = new List<string>();
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "--help") help = true;
            else if (knownFlags?.Contains(arg) == true) flags.Add(arg);
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (!known.Contains(arg)) throw new UsageException($"unknown option {arg}");
                // An option followed by another option has no value: taking the next option's name as it would let
                // that option's own value slip through as a word (a --data-dir lost reads the default store).
                if (i + 1 >= args.Count || known.Contains(args[i + 1]) || knownFlags?.Contains(args[i + 1]) == true)
                    throw new UsageException($"{arg} needs a value");
                if (!options.TryGetValue(arg, out var values)) options[arg] = values = [];
                values.Add(args[++i]);
            }
            else words.Add(arg);
        }
        return new CommandLine(options, flags, words, help);
    }

    /// <summary>The option's value; the last one when it was given more than once.</summary>
    public string? Value(string option) => _options.TryGetValue(option, out var values) ? values[^1] : null;

    public IReadOnlyList<string> Values(string option) => _options.TryGetValue(option, out var values) ? values : [];

    public bool Flag(string flag) => _flags.Contains(flag);
}

public sealed class UsageException(string message) : Exception(message);
