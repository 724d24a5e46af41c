/*
 * Feeds the art and sound loaders small hand-written indexes in a temporary folder and checks what
 * they return or which exception they throw. Only the last test reads the real assets, to time the
 * loading. No atlas or sound file is ever written to the folder, so the tests also show that
 * loading an index does not need them.
 */
using Kresmo.Platform;

namespace Kresmo.Assets.Tests;

/// <summary>The loader's failures must say what is wrong, since a bad checkout shows up as these.</summary>
public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder of its
    /// own, and Dispose removes it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("kresmo-assets").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private void WriteArt(string json)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "art"));
        File.WriteAllText(Path.Combine(_dir, "art", "index.json"), json);
    }

    [Fact]
    public void Missing_index_names_the_file()
    {
        // Not even the art folder exists here; the loader must still throw its own exception type
        // rather than let a file system one through.
        var ex = Assert.Throws<AssetFormatException>(() => ArtIndex.Load(_dir));
        Assert.Contains("index.json", ex.Message);
    }

    /// <summary>
    /// In turn: broken JSON, no atlases, an atlas number past the only one, a border with two
    /// numbers instead of four, and a stored part with three instead of four.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"lists\":{}}")]
    [InlineData("{\"atlases\":[\"a.png\"],\"lists\":{\"X\":[{\"atlas\":3,\"x\":0,\"y\":0,\"w\":1,\"h\":1}]}}")]
    [InlineData("{\"atlases\":[\"a.png\"],\"lists\":{\"X\":[{\"atlas\":0,\"x\":0,\"y\":0,\"w\":1,\"h\":1,\"border\":[1,2]}]}}")]
    [InlineData("{\"atlases\":[\"a.png\"],\"lists\":{\"X\":[{\"atlas\":0,\"x\":0,\"y\":0,\"w\":1,\"h\":1,\"stored\":[0,0,1]}]}}")]
    public void Malformed_index_is_reported(string json)
    {
        WriteArt(json);
        var ex = Assert.Throws<AssetFormatException>(() => ArtIndex.Load(_dir));
        Assert.Contains("index.json", ex.Message);
    }

    [Fact]
    public void Lists_keep_order_borders_stored_parts_and_absolute_atlas_paths()
    {
        WriteArt("""
            {"atlases":["atlas0.png"],"lists":{
              "B":[{"atlas":0,"x":1,"y":2,"w":3,"h":4},{"atlas":0,"x":5,"y":6,"w":7,"h":8,"border":[1,2,3,4]},
                   {"atlas":0,"x":-3,"y":10,"w":20,"h":30,"stored":[2,12,8,9]}]}}
            """);
        var art = ArtIndex.Load(_dir);
        Assert.Equal(Path.Combine(_dir, "art", "atlas0.png"), art.AtlasFiles[0]);
        // One gives the list's first picture. Sprites compare by value, so this also checks that
        // border and trimming stay at their defaults.
        Assert.Equal(new Sprite("B", 0, 0, 1, 2, 3, 4), art.One("B"));
        var second = art.List("B")[1];
        Assert.True(second.IsNineSlice);
        Assert.Equal((1, 2, 3, 4), (second.BorderLeft, second.BorderTop, second.BorderRight, second.BorderBottom));
        // Without a "stored" entry, the stored part is the whole frame.
        Assert.Equal(new PixelRect(5, 6, 7, 8), second.Stored);
        var trimmed = art.List("B")[2];
        // A trimmed picture keeps its full frame, and the negative x must be accepted.
        Assert.Equal((-3, 10, 20, 30), (trimmed.X, trimmed.Y, trimmed.Width, trimmed.Height));
        Assert.Equal(new PixelRect(2, 12, 8, 9), trimmed.Stored);
        var missing = Assert.Throws<KeyNotFoundException>(() => art.List("Nope"));
        Assert.Contains("Nope", missing.Message);
        Assert.False(art.Has("Nope"));
    }

    [Fact]
    public void Sound_list_keeps_null_entries()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "sound"));
        File.WriteAllText(Path.Combine(_dir, "sound", "index.json"), """{"clips":{"a":"a.wav"},"lists":{"L":["a.wav",null]}}""");
        var snd = SoundIndex.Load(_dir);
        Assert.Equal(Path.Combine(_dir, "sound", "a.wav"), snd.Clip("a"));
        // The null must hold its place, or later entries would move to a wrong index.
        Assert.Equal(new[] { Path.Combine(_dir, "sound", "a.wav"), null }, snd.List("L"));
    }

    [Fact]
    public void Whole_index_loads_quickly()
    {
        var dir = AssetPaths.FindAssetsDir();
        // An untimed first load keeps one-time costs such as JIT compilation out of the
        // measurement.
        ArtIndex.Load(dir);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        ArtIndex.Load(dir);
        SoundIndex.Load(dir);
        Assert.True(sw.ElapsedMilliseconds < 100, $"index load took {sw.ElapsedMilliseconds} ms");
    }
}
