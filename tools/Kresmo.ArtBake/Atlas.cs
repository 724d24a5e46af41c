using System.Text.Json;
using SkiaSharp;

namespace Kresmo.ArtBake;

public sealed record Placed(string List, int Index, SKBitmap Bitmap, int[]? Border)
{
    public int Page, X, Y;
}

/// <summary>Shelf packing into square pages: tallest first, rows left to right, a transparent gutter between.</summary>
public static class Atlas
{
    public const int PageSize = 2048;
    private const int Gutter = 2;

    public static int Pack(List<Placed> items)
    {
        var order = items.OrderByDescending(i => i.Bitmap.Height).ThenByDescending(i => i.Bitmap.Width).ToList();
        int page = 0, x = Gutter, y = Gutter, rowH = 0;
        foreach (var it in order)
        {
            int w = it.Bitmap.Width, h = it.Bitmap.Height;
            if (w + 2 * Gutter > PageSize || h + 2 * Gutter > PageSize)
                throw new InvalidOperationException($"{it.List}[{it.Index}] is {w}x{h}, larger than an atlas page");
            if (x + w + Gutter > PageSize) { x = Gutter; y += rowH + Gutter; rowH = 0; }
            if (y + h + Gutter > PageSize) { page++; x = Gutter; y = Gutter; rowH = 0; }
            it.Page = page; it.X = x; it.Y = y;
            x += w + Gutter;
            rowH = Math.Max(rowH, h);
        }
        return page + 1;
    }

    public static void Write(string artDir, List<Placed> items, IReadOnlyList<string> listOrder, Action<string> log)
    {
        Directory.CreateDirectory(artDir);
        foreach (var old in Directory.GetFiles(artDir, "atlas*.png")) File.Delete(old);
        int pages = Pack(items);
        var names = new List<string>();
        for (int p = 0; p < pages; p++)
        {
            var onPage = items.Where(i => i.Page == p).ToList();
            int h = onPage.Max(i => i.Y + i.Bitmap.Height) + Gutter;
            int hPow = 256;
            while (hPow < h) hPow *= 2;
            using var page = G.NewBitmap(PageSize, Math.Min(hPow, PageSize));
            using (var c = new SKCanvas(page))
                foreach (var it in onPage) c.DrawBitmap(it.Bitmap, it.X, it.Y);
            var name = $"atlas{p}.png";
            using (var f = File.Create(Path.Combine(artDir, name)))
                page.Encode(f, SKEncodedImageFormat.Png, 100);
            names.Add(name);
            log($"atlas {name}: {onPage.Count} pictures, {PageSize}x{page.Height}");
        }

        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false }))
        {
            w.WriteStartObject();
            w.WriteStartArray("atlases");
            foreach (var n in names) w.WriteStringValue(n);
            w.WriteEndArray();
            w.WriteStartObject("lists");
            foreach (var list in listOrder)
            {
                w.WriteStartArray(list);
                foreach (var it in items.Where(i => i.List == list).OrderBy(i => i.Index))
                {
                    w.WriteStartObject();
                    w.WriteNumber("atlas", it.Page);
                    w.WriteNumber("x", it.X);
                    w.WriteNumber("y", it.Y);
                    w.WriteNumber("w", it.Bitmap.Width);
                    w.WriteNumber("h", it.Bitmap.Height);
                    if (it.Border != null)
                    {
                        w.WriteStartArray("border");
                        foreach (var v in it.Border) w.WriteNumberValue(v);
                        w.WriteEndArray();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                // one list per line keeps re-bake diffs readable
                w.Flush();
                ms.WriteByte((byte)'\n');
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(artDir, "index.json"), ms.ToArray());
    }
}
