/*
 * Sorts arguments in one pass into options with values, plain words and a help flag, and throws
 * UsageException for an option it cannot accept.
 */
namespace Kresmo.Server;

/// <summary>A command line split into its "--name value" options and its other words; an unknown option is an error.</summary>
public sealed class CommandLine
{
    public IReadOnlyDictionary<string, string> Options { get; }
    public IReadOnlyList<string> Words { get; }
    public bool Help { get; }

    private CommandLine(Dictionary<string, string> options, List<string> words, bool help)
    {
        Options = options;
        Words = words;
        Help = help;
    }

    /// <summary>
    /// The names in known include their leading dashes, as do the keys of Options and the argument
    /// of Value.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> known)
    {
        var options = new Dictionary<string, string>();
        var words = new List<string>();
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Parsing goes on after a help flag, so a later unknown option still throws.
            if (arg is "-h" or "--help") help = true;
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                if (!known.Contains(arg)) throw new UsageException($"unknown option {arg}");
                if (i + 1 >= args.Count) throw new UsageException($"{arg} needs a value");
                // Takes the next argument as the value even if it starts with dashes, and steps
                // past it. A repeated option keeps its last value.
                options[arg] = args[++i];
            }
            else words.Add(arg);
        }
        return new CommandLine(options, words, help);
    }

    public string? Value(string option) => Options.TryGetValue(option, out var value) ? value : null;
}

public sealed class UsageException(string message) : Exception(message);
