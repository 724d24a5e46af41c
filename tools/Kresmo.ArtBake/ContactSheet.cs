/*
 * Rebuilds review pages from the baked index.json and the atlas images it names. Draw loads both,
 * lays out the food pairs first and then the remaining lists, asking Pages for a cell per picture
 * and filling it through Checker and Blit. Pages holds the current bitmap and a cursor that runs
 * left to right and top to bottom, and it writes a page to disk when the next heading or cell
 * doesn't fit. Finish has to come last, because it writes the page still open.
 */
using System.Text.Json;
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>
/// Review pages drawn from the baked atlases and index alone: every food raw and fried with its number
/// and name, then every other list. The first page is PATH, further pages PATH-2.png, PATH-3.png ….
/// </summary>
public static class ContactSheet
{
    private const int Width = 1800, MaxHeight = 2400, Pad = 16;

    /// <summary>A picture's whole frame (<paramref name="Src"/>) and the part of it its page stores.</summary>
    private sealed record Entry(int Atlas, SKRectI Src, SKRectI Stored, int[]? Border);

    /// <summary>
    /// The frame, atlas number and their properties must exist, since GetProperty throws when one
    /// is missing; stored and border are optional.
    /// </summary>
    private static Entry Read(JsonElement e)
    {
        var src = SKRectI.Create(e.GetProperty("x").GetInt32(), e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());
        // The list pattern accepts exactly four numbers. A missing stored array, or one of another
        // length, means that the atlas holds the whole frame.
        var stored = e.TryGetProperty("stored", out var k) && k.EnumerateArray().Select(v => v.GetInt32()).ToArray() is [var x, var y, var w, var h]
            ? SKRectI.Create(x, y, w, h) : src;
        return new Entry(e.GetProperty("atlas").GetInt32(), src, stored,
            e.TryGetProperty("border", out var b) ? b.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null);
    }

    public static void Draw(string assets, string path)
    {
        var artDir = Path.Combine(assets, "art");
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(artDir, "index.json")));
        // An entry's atlas number indexes this array, so the order of the index file has to be
        // kept.
        var atlases = doc.RootElement.GetProperty("atlases").EnumerateArray()
            .Select(a => SKBitmap.Decode(Path.Combine(artDir, a.GetString()!))).ToArray();
        var lists = new List<(string Name, List<Entry> Items)>();
        foreach (var l in doc.RootElement.GetProperty("lists").EnumerateObject())
            lists.Add((l.Name, l.Value.EnumerateArray().Select(Read).ToList()));
        var byName = lists.ToDictionary(l => l.Name, l => l.Items);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var pages = new Pages(path);
        // foods: raw and fried side by side
        if (byName.TryGetValue("FoodSprite", out var raw) && byName.TryGetValue("FriedSprite", out var fried))
        {
            pages.Header($"FoodSprite / FriedSprite ({raw.Count} / {fried.Count})");
            // The raw list sets the number of cells; where the fried list is shorter, the right
            // half shows just the checkerboard.
            for (int i = 0; i < raw.Count; i++)
            {
                var (c, x, y) = pages.Cell(250, 150);
                Checker(c, new SKRect(x, y, x + 232, y + 112));
                Blit(c, atlases, raw[i], new SKRect(x + 4, y + 4, x + 108, y + 108));
                if (i < fried.Count) Blit(c, atlases, fried[i], new SKRect(x + 124, y + 4, x + 228, y + 108));
                var name = i < FoodTable.Foods.Length ? FoodTable.Foods[i].Name : "";
                Fonts.Text(c, $"{i} {name}", x + 116, y + 134, 18, SKColors.Black, true, SKTextAlign.Center);
            }
        }
        foreach (var (name, items) in lists)
        {
            if (name is "FoodSprite" or "FriedSprite") continue;
            int maxW = items.Max(e => e.Src.Width), maxH = items.Max(e => e.Src.Height);
            // One scale serves the whole list, so its pictures keep their relative sizes. A
            // largest frame of 512 × 180 gives 360 / 512 ≈ 0.70, and nothing is enlarged here.
            float scale = Math.Min(1f, Math.Min(360f / maxW, 360f / maxH));
            // Tiny pictures are enlarged to about 72 pixels, at most fourfold: a width of 40 gives
            // 1.8, and a width of 10 would give 7.2 but stops at 4.
            if (maxW * scale < 72) scale = Math.Min(4, 72f / maxW);
            bool nine = items.Any(e => e.Border != null);
            // The extra 220 holds an 8 pixel gap, the 200 pixel stretched sample and a margin of
            // 12. The extra 40 in height leaves room for the number under the picture.
            int cw = (int)(maxW * scale) + (nine ? 220 : 16), ch = (int)(maxH * scale) + 40;
            pages.Header($"{name} ({items.Count})");
            for (int i = 0; i < items.Count; i++)
            {
                var e = items[i];
                var (c, x, y) = pages.Cell(Math.Max(cw, 90), ch);
                var dst = new SKRect(x, y, x + e.Src.Width * scale, y + e.Src.Height * scale);
                Checker(c, dst);
                Blit(c, atlases, e, dst);
                if (e.Border is { } b)
                {
                    // the same frame stretched wide, to show that the corners hold
                    var wide = new SKRect(dst.Right + 8, y, dst.Right + 208, y + Math.Max(60, dst.Height));
                    Checker(c, wide);
                    using var img = SKImage.FromBitmap(atlases[e.Atlas]);
                    var center = new SKRectI(e.Src.Left + b[0], e.Src.Top + b[1], e.Src.Right - b[2], e.Src.Bottom - b[3]);
                    // The frame is cut out first because the nine-patch centre below is measured
                    // from the frame's own corner, not the atlas's.
                    using var sub = SKImage.FromBitmap(Sub(atlases[e.Atlas], e.Src));
                    // Border runs left, top, right, bottom. For a 64 × 64 frame with 12 on each
                    // side, the part that stretches is 12 to 52 both ways.
                    c.DrawImageNinePatch(sub, new SKRectI(b[0], b[1], e.Src.Width - b[2], e.Src.Height - b[3]), wide, SKFilterMode.Linear);
                }
                Fonts.Text(c, i.ToString(), x + 4, y + ch - 12, 16, C("#444444"));
            }
        }
        pages.Finish();
        foreach (var a in atlases) a.Dispose();
    }

    /// <summary>
    /// ExtractSubset shares the atlas's pixels instead of copying them, so the atlas must outlive
    /// the result.
    /// </summary>
    private static SKBitmap Sub(SKBitmap atlas, SKRectI r)
    {
        var b = new SKBitmap(r.Width, r.Height);
        atlas.ExtractSubset(b, r);
        return b;
    }

    private static void Blit(SKCanvas c, SKBitmap[] atlases, Entry e, SKRect dst)
    {
        // The whole frame is fitted and centred, then the stored part is placed at its offset
        // inside it. A 100 × 100 frame storing 50 × 60 at (10, 20), drawn into 200 × 200 at the
        // origin, has s = 2 and lands at (20, 40), sized 100 × 120.
        float s = Math.Min(dst.Width / e.Src.Width, dst.Height / e.Src.Height);
        var d = SKRect.Create(dst.MidX - e.Src.Width * s / 2 + (e.Stored.Left - e.Src.Left) * s,
            dst.MidY - e.Src.Height * s / 2 + (e.Stored.Top - e.Src.Top) * s, e.Stored.Width * s, e.Stored.Height * s);
        using var img = SKImage.FromBitmap(atlases[e.Atlas]);
        using var p = new SKPaint { IsAntialias = true };
        c.DrawImage(img, e.Stored, d, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), p);
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var a = Fill(C("#E8E8E8"));
        using var b = Fill(C("#F7F7F7"));
        c.DrawRect(r, a);
        c.Save(); c.ClipRect(r);
        for (float y = r.Top; y < r.Bottom; y += 16)
            for (float x = r.Left + ((int)((y - r.Top) / 16) % 2) * 16; x < r.Right; x += 32)
                c.DrawRect(x, y, 16, 16, b);
        c.Restore();
    }

    private sealed class Pages(string path)
    {
        private SKBitmap? _bmp;
        private SKCanvas? _c;
        private int _x = Pad, _y = Pad, _rowH, _page;

        private void Ensure()
        {
            if (_c != null) return;
            _bmp = new SKBitmap(Width, MaxHeight);
            _c = new SKCanvas(_bmp);
            _c.Clear(SKColors.White);
            _x = Pad; _y = Pad; _rowH = 0;
        }

        public void Header(string text)
        {
            Ensure();
            // The cursor moves down only if the row already holds a cell, so a heading on a fresh
            // page adds no gap.
            if (_x > Pad) { _y += _rowH; _x = Pad; _rowH = 0; }
            // A heading needs 200 pixels below it, which keeps it from standing nearly alone at
            // the foot of a page.
            if (_y + 200 > MaxHeight) { Flush(); Ensure(); }
            Fonts.Text(_c!, text, Pad, _y + 30, 28, C("#C0392B"));
            _y += 44;
        }

        public (SKCanvas, int, int) Cell(int w, int h)
        {
            Ensure();
            // The row wraps before the height test because wrapping changes _y. Food cells of 250
            // fit seven to a row: the seventh ends at 1766, within the limit of 1784.
            if (_x + w > Width - Pad) { _x = Pad; _y += _rowH; _rowH = 0; }
            if (_y + h > MaxHeight - Pad) { Flush(); Ensure(); }
            var r = (_c!, _x, _y);
            _x += w; _rowH = Math.Max(_rowH, h);
            return r;
        }

        private void Flush()
        {
            if (_c == null) return;
            // The page is cropped to the rows in use plus a margin, up to MaxHeight.
            int used = Math.Min(MaxHeight, _y + _rowH + Pad);
            _page++;
            var file = _page == 1 ? path : Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}-{_page}{Path.GetExtension(path)}");
            using var crop = new SKBitmap(Width, used);
            _bmp!.ExtractSubset(crop, new SKRectI(0, 0, Width, used));
            using (var f = File.Create(file)) crop.Encode(f, SKEncodedImageFormat.Png, 90);
            Console.WriteLine($"wrote {file}");
            // Clearing both fields makes the next Ensure open a fresh page and turns a repeated
            // Flush into a no-op.
            _c.Dispose(); _bmp.Dispose(); _c = null; _bmp = null;
        }

        public void Finish() => Flush();
    }
}
