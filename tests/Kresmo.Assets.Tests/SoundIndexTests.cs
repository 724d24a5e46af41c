/*
 * Checks the committed sounds through the shared BakedAssets: that named clips and the place music
 * are plain WAV files, and how names lead to them. Unknown names behave differently by method:
 * Clip and Resolve give null, List throws.
 */
namespace Kresmo.Assets.Tests;

[Collection("assets")]
public sealed class SoundIndexTests(BakedAssets assets)
{
    [Theory]
    [InlineData("click")] [InlineData("tic")] [InlineData("bip")] [InlineData("fry")]
    [InlineData("pick")] [InlineData("coin")] [InlineData("heart")] [InlineData("bgm_game")]
    public void Clip_is_a_16_bit_pcm_wav(string name)
    {
        var path = assets.Sound.Clip(name);
        Assert.NotNull(path);
        AssertWav(path);
    }

    [Fact]
    public void Place_music_has_15_entries_with_place_0_and_most_places_filled()
    {
        var list = assets.Sound.List("Bgm_Place");
        Assert.Equal(15, list.Count);
        Assert.NotNull(list[0]);
        Assert.True(list.Count(p => p != null) >= 8);
        foreach (var p in list.Where(p => p != null)) AssertWav(p!);
    }

    /// <summary>
    /// Place 4 is inside the list of 15 but has no music, so giving it some breaks that case; 15 is
    /// just past the end and x is no number.
    /// </summary>
    [Theory]
    [InlineData("click", true)]
    [InlineData("Bgm_Place/0", true)]
    [InlineData("Bgm_Place/4", false)]
    [InlineData("Bgm_Place/15", false)]
    [InlineData("Bgm_Place/x", false)]
    [InlineData("NoSuchList/0", false)]
    public void Game_clip_names_resolve_plain_clips_and_list_entries(string name, bool found)
    {
        Assert.Equal(found, assets.Sound.Resolve(name) != null);
        if (name.StartsWith("Bgm_Place/0")) Assert.Equal(assets.Sound.List("Bgm_Place")[0], assets.Sound.Resolve(name));
    }

    [Fact]
    public void Unknown_clip_is_null()
    {
        Assert.Null(assets.Sound.Clip("no-such-clip"));
        Assert.Throws<KeyNotFoundException>(() => assets.Sound.List("NoSuchList"));
    }

    /// <summary>
    /// Reads fields at the fixed offsets of a 44-byte header, so a WAV with extra chunks before its
    /// data fails. A file of 1044 bytes must state 1000 at offset 40.
    /// </summary>
    private static void AssertWav(string path)
    {
        Assert.True(File.Exists(path), path);
        var b = File.ReadAllBytes(path);
        Assert.True(b.Length > 44, path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 20));              // PCM
        Assert.Equal(16, BitConverter.ToInt16(b, 34));             // bits per sample
        int rate = BitConverter.ToInt32(b, 24);
        Assert.Contains(rate, new[] { 22050, 44100 });
        Assert.Equal(b.Length - 44, BitConverter.ToInt32(b, 40)); // data chunk fills the file
    }
}
