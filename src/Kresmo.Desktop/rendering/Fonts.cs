using FontStashSharp;

namespace Kresmo.Desktop.Rendering;

/// <summary>The bundled Korean UI font in its two weights; glyphs are rasterised on demand at any size.</summary>
public sealed class Fonts : IDisposable
{
    public const string BoldFile = "NanumSquareRoundB.ttf";
    public const string RegularFile = "NanumSquareRoundR.ttf";

    public FontSystem Bold { get; }
    public FontSystem Regular { get; }

    private Fonts(FontSystem bold, FontSystem regular)
    {
        Bold = bold;
        Regular = regular;
    }

    public static Fonts Load(string? assetsDir)
    {
        var bold = Find(assetsDir, BoldFile);
        var regular = Find(assetsDir, RegularFile) ?? bold;
        bold ??= regular;
        if (bold == null || regular == null)
            throw new FileNotFoundException($"The UI font {BoldFile} is not in assets/fonts beside the program or in the assets folder.");
        return new Fonts(Make(bold), Make(regular));
    }

    private static FontSystem Make(string file)
    {
        // A page holds a screen of Hangul at the usual sizes; a second one is added only when it fills.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(file));
        return system;
    }

    private static string? Find(string? assetsDir, string file)
    {
        var candidates = new List<string>();
        if (assetsDir != null) candidates.Add(Path.Combine(assetsDir, "fonts", file));
        candidates.Add(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file));
        foreach (var c in candidates) if (File.Exists(c)) return c;
        return null;
    }

    public void Dispose()
    {
        Bold.Dispose();
        if (!ReferenceEquals(Regular, Bold)) Regular.Dispose();
    }
}
