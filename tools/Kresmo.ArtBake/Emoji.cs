/*
 * Loads an icon set's SVG bodies into memory, turns a body into a Skia picture when its name is
 * first asked for, and draws it at a chosen place, size and angle. The constructor fills the name
 * table from a JSON path, which FindIconsJson can supply. Draw gets its picture through Picture,
 * whose cache lets repeated draws skip the SVG parsing.
 */
using System.Text.Json;
using SkiaSharp;
using Svg.Skia;

namespace Kresmo.ArtBake;

/// <summary>Noto emoji SVG bodies from the npm icon set, rendered as Skia pictures on demand.</summary>
public sealed class Emoji
{
    private readonly Dictionary<string, (string Body, float W, float H)> _icons = new();
    private readonly Dictionary<string, SKPicture> _cache = new();
    /// <summary>
    /// Keeps each parsed SKSvg referenced for as long as this object lives, because the cached
    /// pictures come from them.
    /// </summary>
    private readonly List<SKSvg> _keep = new();

    public Emoji(string iconsJson)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(iconsJson));
        var root = doc.RootElement;
        // The set-wide size, or 128 without one, applies to icons that carry no size of their own.
        float dw = root.TryGetProperty("width", out var w) ? w.GetSingle() : 128;
        float dh = root.TryGetProperty("height", out var h) ? h.GetSingle() : 128;
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            var v = icon.Value;
            _icons[icon.Name] = (v.GetProperty("body").GetString()!,
                v.TryGetProperty("width", out var iw) ? iw.GetSingle() : dw,
                v.TryGetProperty("height", out var ih) ? ih.GetSingle() : dh);
        }
        // An alias shares its parent's entry and never replaces a real icon. With a single pass,
        // an alias of an alias resolves if its parent is listed earlier; an unknown parent is
        // skipped silently.
        if (root.TryGetProperty("aliases", out var aliases))
            foreach (var a in aliases.EnumerateObject())
            {
                var parent = a.Value.GetProperty("parent").GetString()!;
                if (_icons.TryGetValue(parent, out var p) && !_icons.ContainsKey(a.Name)) _icons[a.Name] = p;
            }
    }

    public static string FindIconsJson()
    {
        var here = Path.Combine(AppContext.BaseDirectory);
        // Searches upward from the working directory first, then from the program's folder, so the
        // nearest match wins.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), here })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
            {
                foreach (var sub in new[] { "", Path.Combine("tools", "Kresmo.ArtBake") })
                {
                    var f = Path.Combine(d.FullName, sub, "node_modules", "@iconify-json", "noto", "icons.json");
                    if (File.Exists(f)) return f;
                }
            }
        throw new FileNotFoundException("node_modules/@iconify-json/noto/icons.json not found: run `npm ci` in tools/Kresmo.ArtBake first.");
    }

    public bool Has(string name) => _icons.ContainsKey(name);

    public SKPicture Picture(string name)
    {
        if (_cache.TryGetValue(name, out var pic)) return pic;
        if (!_icons.TryGetValue(name, out var icon)) throw new KeyNotFoundException($"emoji '{name}' is not in the icon set");
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" xmlns:xlink=\"http://www.w3.org/1999/xlink\" viewBox=\"0 0 {icon.W} {icon.H}\" width=\"{icon.W}\" height=\"{icon.H}\">{icon.Body}</svg>";
        var s = new SKSvg();
        s.FromSvg(svg);
        _keep.Add(s);
        pic = s.Picture ?? throw new InvalidOperationException($"emoji '{name}' did not render");
        _cache[name] = pic;
        return pic;
    }

    /// <summary>Draws an emoji centred at (cx, cy), <paramref name="size"/> pixels across.</summary>
    public void Draw(SKCanvas c, string name, float cx, float cy, float size, float rotDeg = 0,
        SKColorFilter? filter = null, bool flip = false, float alpha = 1f)
    {
        var pic = Picture(name);
        var b = pic.CullRect;
        // The longer extent, at least 128, maps to size: a 128-unit picture at size 64 gives k =
        // 0.5.
        float side = Math.Max(128, Math.Max(b.Right, b.Bottom));
        c.Save();
        // Transforms reach the picture in reverse call order: centred, scaled or mirrored, turned,
        // then placed.
        c.Translate(cx, cy);
        if (rotDeg != 0) c.RotateDegrees(rotDeg);
        float k = size / side;
        c.Scale(flip ? -k : k, k);
        c.Translate(-side / 2, -side / 2);
        if (filter != null || alpha < 1f)
        {
            using var p = new SKPaint { ColorFilter = filter, Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
            c.DrawPicture(pic, p);
        }
        else c.DrawPicture(pic);
        c.Restore();
    }
}
