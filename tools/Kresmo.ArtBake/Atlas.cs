/*
 * Packs bitmaps into square-limited atlas pages and writes the pages with a JSON index that tells
 * where each picture lies. VisiblePart or Whole gives the rectangle kept in a Placed; Pack then
 * fills in its page and position, and Write calls Pack before it draws or indexes anything. Placed
 * is the shared state: its Page, X and Y mean nothing until Pack has run.
 */
using System.Text.Json;
using SkiaSharp;

namespace Kresmo.ArtBake;

/// <summary>A picture to pack: <see cref="Kept"/> is the part of its bitmap stored in the page, at <see cref="X"/>, <see cref="Y"/>.</summary>
public sealed record Placed(string List, int Index, SKBitmap Bitmap, int[]? Border, SKRectI Kept)
{
    /// <summary>
    /// Set by Pack; X and Y are the corner of the kept part in the page, not of the full frame.
    /// </summary>
    public int Page, X, Y;
    public bool IsTrimmed => Kept.Width != Bitmap.Width || Kept.Height != Bitmap.Height;
}

/// <summary>Shelf packing into square pages: tallest first, rows left to right, a transparent gutter between.</summary>
public static class Atlas
{
    public const int PageSize = 2048;
    /// <summary>
    /// Empty pixels around each picture, so that filtered sampling at an edge does not pick up its
    /// neighbour.
    /// </summary>
    private const int Gutter = 2;

    public static SKRectI Whole(SKBitmap b) => new(0, 0, b.Width, b.Height);

    /// <summary>The smallest rectangle holding every pixel that is not fully transparent (the whole picture if none is).</summary>
    public static SKRectI VisiblePart(SKBitmap b)
    {
        // The scan below reads alpha as the fourth byte of four, which holds for these two
        // formats; a bitmap in another format is kept whole.
        if (b.ColorType is not (SKColorType.Rgba8888 or SKColorType.Bgra8888)) return Whole(b);
        int left = b.Width, top = b.Height, right = -1, bottom = -1;
        var px = b.GetPixelSpan();
        const int bpp = 4, alpha = 3;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
            {
                if (px[y * b.RowBytes + x * bpp + alpha] == 0) continue;
                left = Math.Min(left, x); right = Math.Max(right, x);
                top = Math.Min(top, y); bottom = Math.Max(bottom, y);
            }
        // Right and bottom are exclusive, hence the + 1: a single visible pixel at (5, 7) gives
        // (5, 7, 6, 8), one wide and one high. If no pixel was visible, right is still -1.
        return right < 0 ? Whole(b) : new SKRectI(left, top, right + 1, bottom + 1);
    }

    /// <summary>
    /// Places each item and returns the number of pages, which is 1 even for an empty list.
    /// </summary>
    public static int Pack(List<Placed> items)
    {
        // With the tallest first, the first picture in a row sets its height and later ones fit
        // under it. The sort is stable and makes a new list, so equal sizes keep their input order
        // and the caller's list is not reordered.
        var order = items.OrderByDescending(i => i.Kept.Height).ThenByDescending(i => i.Kept.Width).ToList();
        int page = 0, x = Gutter, y = Gutter, rowH = 0;
        foreach (var it in order)
        {
            int w = it.Kept.Width, h = it.Kept.Height;
            // A gutter is needed on both sides, so the largest side that fits is 2048 - 4 = 2044.
            if (w + 2 * Gutter > PageSize || h + 2 * Gutter > PageSize)
                throw new InvalidOperationException($"{it.List}[{it.Index}] is {w}x{h}, larger than an atlas page");
            if (x + w + Gutter > PageSize) { x = Gutter; y += rowH + Gutter; rowH = 0; }
            // Must follow the row check, because it tests the y of the row just started. Heights
            // never grow along a row, so a new page begins only where a new row would.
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
        // Clears old pages first, so a bake that needs fewer pages leaves no stale ones behind.
        foreach (var old in Directory.GetFiles(artDir, "atlas*.png")) File.Delete(old);
        int pages = Pack(items);
        var names = new List<string>();
        for (int p = 0; p < pages; p++)
        {
            var onPage = items.Where(i => i.Page == p).ToList();
            int h = onPage.Max(i => i.Y + i.Kept.Height) + Gutter;
            // Page height is the smallest doubling of 256 that holds the content: 300 used rows
            // give 512. Pack keeps h within PageSize.
            int hPow = 256;
            while (hPow < h) hPow *= 2;
            using var page = G.NewBitmap(PageSize, Math.Min(hPow, PageSize));
            using (var c = new SKCanvas(page))
                foreach (var it in onPage)
                {
                    // The subset is a view on the source pixels, so it only has to live until it
                    // is drawn.
                    using var kept = new SKBitmap();
                    it.Bitmap.ExtractSubset(kept, it.Kept);
                    c.DrawBitmap(kept, it.X, it.Y);
                }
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
            // Only lists named in listOrder reach the index, in that order.
            foreach (var list in listOrder)
            {
                w.WriteStartArray(list);
                foreach (var it in items.Where(i => i.List == list).OrderBy(i => i.Index))
                {
                    w.WriteStartObject();
                    w.WriteNumber("atlas", it.Page);
                    // x and y place the whole frame; a trimmed picture keeps only its stored part in the page
                    w.WriteNumber("x", it.X - it.Kept.Left);
                    // This can be negative: a picture stored at Y = 2 whose top 10 rows were
                    // trimmed gets y = -8.
                    w.WriteNumber("y", it.Y - it.Kept.Top);
                    w.WriteNumber("w", it.Bitmap.Width);
                    w.WriteNumber("h", it.Bitmap.Height);
                    if (it.IsTrimmed)
                    {
                        // Written for trimmed pictures only; without it, x, y, w and h already
                        // describe the stored rectangle.
                        w.WriteStartArray("stored");
                        foreach (var v in new[] { it.X, it.Y, it.Kept.Width, it.Kept.Height }) w.WriteNumberValue(v);
                        w.WriteEndArray();
                    }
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
                // The newline bypasses the JSON writer, so the writer had to be flushed first or
                // the byte would land ahead of buffered text.
                ms.WriteByte((byte)'\n');
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        // Runs after the writer is disposed, which flushes the closing braces into the stream.
        File.WriteAllBytes(Path.Combine(artDir, "index.json"), ms.ToArray());
    }
}
