/*
 * Writes enough through LogFile to make it roll over, then checks the sizes, number and line
 * format of the files left on disk, and checks that a failed open is reported through its out
 * parameter. xUnit builds a new instance for each test, so the file count in one is not upset by
 * files from the other.
 */
using Kresmo.Desktop;

namespace Kresmo.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("kresmo-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Lines_are_stamped_and_the_file_stays_small_with_one_older_file()
    {
        using (var log = LogFile.Open(_dir, "kresmo.log", out var problem)!)
        {
            Assert.Null(problem);
            log.Write("saves in here");
            var line = new string('x', 1000);
            // With its 24-character stamp and newline a line is about 1025 bytes, so the loop
            // writes roughly 615,000.
            for (int i = 0; i < 600; i++) log.Write(line);
        }
        var current = new FileInfo(Path.Combine(_dir, "kresmo.log"));
        var older = new FileInfo(Path.Combine(_dir, "kresmo.log.1"));
        Assert.True(current.Length <= LogFile.MaxBytes && older.Length <= LogFile.MaxBytes + 2048, $"{current.Length} {older.Length}");
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} x+$", File.ReadLines(current.FullName).First());
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_why_instead_of_throwing()
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        Assert.Null(LogFile.Open(Path.Combine(_dir, "a-file"), "kresmo.log", out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
