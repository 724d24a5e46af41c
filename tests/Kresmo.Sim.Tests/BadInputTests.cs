/*
 * Checks what the simulator does with bad arguments and with its output folder. Argument tests go
 * through SimOptions.Parse, which returns options or an error text instead of throwing. Folder
 * tests run OutputFolder.Check and Write against uniquely named temporary directories, which they
 * delete in a finally block.
 */
namespace Kresmo.Sim.Tests;

public class BadInputTests
{
    /// <summary>
    /// "1e9" is read as a number and fails on range. "NaN" would parse as a double, yet it has to
    /// be reported as not a number.
    /// </summary>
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
    public void Bad_arguments_say_what_is_wrong(string args, string message)
    {
        var (options, error) = SimOptions.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error);
    }

    [Fact]
    public void The_command_of_the_readme_parses()
    {
        var (options, _) = SimOptions.Parse("--hours 24 --seed 1 --player steady --out DIR".Split(' '));
        // Holds only because SimOptions compares by value; the expected object is a new instance.
        Assert.Equal(new SimOptions(24, 1, PlayerProfile.Steady, "DIR"), options);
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
            // A directory cannot be created beneath a file, which gives an unwritable path without
            // touching permissions.
            Assert.Contains("cannot be written", OutputFolder.Check(Path.Combine(file, "below")));
            Assert.Null(OutputFolder.Check(Path.Combine(root, "new")));
            // Check accepted "new" just before, yet only the file may remain, so checking must
            // leave neither a folder nor a trial file.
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
            // An exact list, so a leftover temporary file would fail it. The names are sorted
            // because GetFiles promises no order.
            Assert.Equal(new[] { "a.png", "report.md" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        }
        finally
        {
            // If Write failed before making the folder, an unguarded Delete would throw and hide
            // the first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
