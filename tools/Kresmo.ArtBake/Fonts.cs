/*
 * Draws and measures text with two typefaces that are loaded from disk on first use and then kept
 * in static fields. AssetsDir must therefore be set before the first call that needs a face, since
 * a later change does not affect one already loaded.
 */
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>The bundled Nanum rounded font, for Korean text in the splash picture and the contact sheet.</summary>
public static class Fonts
{
    private static SKTypeface? _bold, _regular;
    public static string AssetsDir = "assets";

    public static SKTypeface Bold => _bold ??= Load("NanumSquareRoundB.ttf");
    public static SKTypeface Regular => _regular ??= Load("NanumSquareRoundR.ttf");

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(AssetsDir, "fonts", file);
        // FromFile gives null when it cannot load the font, which is turned into an error naming
        // the path.
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"font {path} missing");
    }

    public static void Text(SKCanvas c, string text, float x, float y, float size, SKColor col,
        bool bold = true, SKTextAlign align = SKTextAlign.Left, SKColor? outline = null, float outlineW = 0)
    {
        using var font = new SKFont(bold ? Bold : Regular, size);
        // The stroke goes under the fill, so about half of outlineW stays visible outside the
        // letters.
        if (outline is { } oc)
        {
            using var sp = new SKPaint { Color = oc, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outlineW, StrokeJoin = SKStrokeJoin.Round };
            c.DrawText(text, x, y, align, font, sp);
        }
        using var p = new SKPaint { Color = col, IsAntialias = true };
        c.DrawText(text, x, y, align, font, p);
    }

    public static float Measure(string text, float size, bool bold = true)
    {
        using var font = new SKFont(bold ? Bold : Regular, size);
        return font.MeasureText(text);
    }
}
