/*
 * Checks how the simulator turns bad input down at three stages. SimOptions.Parse gives either
 * options or an error text, Simulation.Check then holds the parsed what-ifs against the game's
 * tables, and OutputFolder.Check probes the folder that OutputFolder.Write fills. Refusals are
 * matched by a fragment of their message, so rewording one can break a test here. The folder tests
 * work under a uniquely named temporary path and delete it themselves.
 */
namespace Kresmo.Sim.Tests;

public class BadInputTests
{
    [Theory]
    [InlineData("--player lazy", "unknown player 'lazy'")]
    [InlineData("--hours -3", "out of range")]
    [InlineData("--hours 0", "out of range")]
    [InlineData("--hours 1e9", "out of range")]
    [InlineData("--hours NaN", "not a number")]
    [InlineData("--hours two", "not a number")]
    [InlineData("--seed 1.5", "not a whole number")]
    [InlineData("--out", "needs a value")]
    [InlineData("--speed 2", "unknown option")]
    [InlineData("--set DataM.FoodPrice", "is not NAME=VALUE")]
    [InlineData("--set FoodPrice=2", "is not NAME=VALUE")]
    [InlineData("--set DataM.FoodPrice=lots", "is not a number")]
    [InlineData("--compare steady", "needs two variants")]
    [InlineData("--compare steady --hours 2", "needs two variants")]
    [InlineData("--compare a b c d e f g", "at most 6 variants")]
    [InlineData("--compare steady lazy", "'lazy' is neither a player")]
    [InlineData("--rule dearest", "unknown spending rule 'dearest'")]
    [InlineData("--compare base rule=dearest", "unknown spending rule 'dearest'")]
    public void Bad_arguments_say_what_is_wrong(string args, string message)
    {
        // Splitting at each space means that no case can hold an argument with a space inside.
        // "--out" alone becomes an array of one: an option with nothing after it.
        var (options, error) = SimOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_command_of_the_readme_parses()
    {
        var (options, _) = SimOptions.Parse("--hours 24 --seed 1 --player steady --set GM.Powder*=1.5 --out DIR".Split(' '));
        Assert.Equal((24.0, 1, PlayerProfile.Steady, "DIR"), (options!.Hours, options.Seed, options.Player, options.OutDir));
        // The null stands for no index in brackets and the true for the * before the equals sign.
        Assert.Equal(new EconomyOverride("GM", "Powder", null, true, 1.5), Assert.Single(options.Overrides));
    }

    [Theory]
    [InlineData("Nobody.FoodPrice=2", "no manager 'Nobody'")]
    [InlineData("DataM.NoSuchTable=2", "no settable field 'NoSuchTable'")]
    [InlineData("DataM.NewFoodPrice[167]=2", "from 0 to 166")]
    [InlineData("DataM.MaxFood_plus1[0]=2", "single number, not a table")]
    [InlineData("DataM.FoodName=2", "not a table of numbers")]
    public void A_what_if_the_game_does_not_have_is_refused_before_playing(string set, string message)
    {
        var (options, error) = SimOptions.Parse(new[] { "--set", set });
        // These what-ifs are well formed, so the parser lets them through; only the check against
        // the game's fields refuses them.
        Assert.Null(error);
        Assert.Contains(message, Simulation.Check(options!));
    }

    [Fact]
    public void An_output_folder_that_cannot_be_made_is_refused_and_nothing_is_left_behind()
    {
        string root = Path.Combine(Path.GetTempPath(), "kresmo-sim-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "");
            Assert.Contains("is a file", OutputFolder.Check(file));
            // The path runs through an existing file, so no folder can be made there, whatever
            // rights the user has.
            Assert.Contains("cannot be written", OutputFolder.Check(Path.Combine(file, "below")));
            Assert.Null(OutputFolder.Check(Path.Combine(root, "new")));
            // The folder "new" passed its check and still must not exist: checking leaves neither
            // a folder nor a probe file.
            Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Writing_replaces_the_files_and_leaves_no_temporary_ones()
    {
        string dir = Path.Combine(Path.GetTempPath(), "kresmo-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            OutputFolder.Write(dir, new[] { ("report.md", "old"u8.ToArray()) });
            OutputFolder.Write(dir, new[] { ("report.md", "new"u8.ToArray()), ("a.png", new byte[] { 1 }) });
            Assert.Equal("new", File.ReadAllText(Path.Combine(dir, "report.md")));
            // GetFiles promises no order, hence the sorting before the whole list is compared.
            Assert.Equal(new[] { "a.png", "report.md" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        }
        finally
        {
            // If the first Write threw, the folder may not exist, and deleting it would throw
            // again and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
