/*
 * Paints each food in the food table as a raw sprite and as a battered, fried version of that
 * sprite. Register hands the bake one callback per sprite set, and both draw on the same lazily
 * filled array of raw bitmaps. DrawRaw turns a recipe string into a picture, and Fry builds its
 * crust from the alpha of that picture, so a change to a recipe shows in both sets.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

public static class Foods
{
    public const int Size = 128;

    public static void Register(Bake bake)
    {
        var raws = new SKBitmap?[FoodTable.Foods.Length];
        // Draws a raw picture once, whichever sprite set asks first, and keeps it for the other.
        SKBitmap Raw(int i) => raws[i] ??= DrawRaw(bake.E, FoodTable.Foods[i].Recipe);
        bake.Add("FoodSprite", FoodTable.Foods.Length, Raw, trim: true);
        bake.Add("FriedSprite", FoodTable.Foods.Length, i => Fry(Raw(i), FoodTable.Foods[i].Name), trim: true);
    }

    public static SKBitmap DrawRaw(Emoji e, string recipe)
    {
        var parts = recipe.Split('|', 2);
        if (!parts[0].StartsWith('@')) return Paint(Size, Size, c => Layers.Draw(c, e, recipe));
        var key = parts[0][1..].Trim();
        if (!DrawnFoods.All.TryGetValue(key, out var draw)) throw new KeyNotFoundException($"drawn food '{key}' missing");
        using var body = Paint(Size, Size, c =>
        {
            draw(c, e);
            if (parts.Length > 1) Layers.Draw(c, e, parts[1]);
        });
        // a soft rim keeps pale drawn foods (rice cake, tofu, cream) readable on light backdrops
        return Paint(Size, Size, c =>
        {
            using var rim = new SKPaint { ColorFilter = Filters.Silhouette(new SKColor(110, 85, 60, 90)), ImageFilter = SKImageFilter.CreateDilate(1.5f, 1.5f) };
            c.DrawBitmap(body, 0, 0, rim);
            c.DrawBitmap(body, 0, 0);
        });
    }

    /// <summary>
    /// The raw picture shrunk into a lumpy golden batter shell: a dilated silhouette with bumps, the food
    /// warmed and half glazed, crumbs and a glossy highlight. Reads as "fried" even at 40 px.
    /// </summary>
    public static SKBitmap Fry(SKBitmap raw, string key)
    {
        // Seeding from the key makes the crust repeatable. The random calls below share one
        // sequence, so adding, removing or reordering one changes the details drawn after it.
        var rng = Rng("fry" + key);
        // Shrinking leaves a margin of 128 * 0.18 / 2, about 11.5 pixels, on each side, which
        // makes room for the 7 pixel crust.
        const float k = 0.82f;
        using var inner = Paint(Size, Size, c =>
        {
            c.Translate(Size / 2f, Size / 2f); c.Scale(k); c.Translate(-Size / 2f, -Size / 2f);
            c.DrawBitmap(raw, 0, 0);
        });
        using var blob = Paint(Size, Size, c =>
        {
            using var p = new SKPaint { ColorFilter = Filters.Silhouette(SKColors.White), ImageFilter = SKImageFilter.CreateDilate(7, 7) };
            c.DrawBitmap(inner, 0, 0, p);
        });
        // Pixels builds a new array on each read, so both masks are fetched once before the many
        // lookups.
        var pix = blob.Pixels;
        var innerPix = inner.Pixels;
        // Points off the canvas count as outside, so the rim test can probe 4 pixels past an edge
        // without a bounds error.
        bool InBlob(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size && pix[y * Size + x].Alpha > 128;
        bool InFood(int x, int y) => x >= 0 && y >= 0 && x < Size && y < Size && innerPix[y * Size + x].Alpha > 128;

        var batterLight = C("#F8CF6A");
        var batter = C("#E9A93F");
        var batterDark = C("#B8702A");

        return Paint(Size, Size, c =>
        {
            // bumps along the rim give the crust its lumpy outline
            var bumps = new List<(float X, float Y, float R)>();
            // Random points are kept if they lie in the crust within 4 pixels of its outside. The
            // limit on tries ends the loop even for an empty picture, which gets no bumps.
            for (int n = 0; n < 900 && bumps.Count < 46; n++)
            {
                int x = rng.Next(Size), y = rng.Next(Size);
                if (InBlob(x, y) && (!InBlob(x + 4, y) || !InBlob(x - 4, y) || !InBlob(x, y + 4) || !InBlob(x, y - 4)))
                    bumps.Add((x, y, rng.F(3.5f, 6.5f)));
            }
            using (var shadow = Fill(A(batterDark, 1f)))
            {
                using var dil = new SKPaint { ColorFilter = Filters.Silhouette(batterDark), ImageFilter = SKImageFilter.CreateDilate(1, 1) };
                c.DrawBitmap(blob, 0, 1.5f, dil);
                foreach (var b in bumps) c.DrawCircle(b.X, b.Y + 1.5f, b.R + 1, shadow);
            }
            // The white crust and bumps act as a mask that SrcIn fills with the gradient. The
            // separate layer keeps that blend from wiping out the shadow already drawn.
            c.SaveLayer(null);
            c.DrawBitmap(blob, 0, 0);
            using (var bp = Fill(SKColors.White)) foreach (var b in bumps) c.DrawCircle(b.X, b.Y, b.R, bp);
            using (var grad = Radial(new SKPoint(50, 44), 86, batterLight, batter, batterDark))
            {
                grad.BlendMode = SKBlendMode.SrcIn;
                c.DrawRect(0, 0, Size, Size, grad);
            }
            c.Restore();

            // the food itself, warmed by the oil and glazed with batter
            c.SaveLayer(null);
            using (var warm = new SKPaint { ColorFilter = Filters.Fried() }) c.DrawBitmap(inner, 0, 0, warm);
            using (var glaze = new SKPaint { Color = A(batter, 0.2f), BlendMode = SKBlendMode.SrcATop })
                c.DrawRect(0, 0, Size, Size, glaze);
            using (var spot = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SrcATop })
                for (int i = 0; i < 12; i++)
                {
                    spot.Color = A(i % 3 == 0 ? batterLight : batter, rng.F(0.35f, 0.65f));
                    c.DrawCircle(rng.F(20, 108), rng.F(20, 108), rng.F(2.5f, 6), spot);
                }
            c.Restore();

            // crumbs: light and dark specks over the crust
            using var light = Fill(C("#FFE7A0"));
            using var dark = Fill(C("#A65E1E"));
            for (int n = 0, placed = 0; n < 2000 && placed < 70; n++)
            {
                int x = rng.Next(Size), y = rng.Next(Size);
                // About one in three candidates over the food is kept, so crumbs gather on the
                // bare crust. The last random call is made for points over the food alone.
                if (!InBlob(x, y) || (InFood(x, y) && rng.Next(3) != 0)) continue;
                placed++;
                float r = rng.F(0.9f, 2.1f);
                // Every third crumb is dark: a full 70 gives 23 dark and 47 light.
                c.DrawCircle(x, y, r, placed % 3 == 0 ? dark : light);
            }

            // glossy oil highlight, clipped to the crust
            c.SaveLayer(null);
            c.DrawBitmap(blob, 0, 0);
            using (var gloss = Radial(new SKPoint(44, 36), 30, A(SKColors.White, 0.55f), A(SKColors.White, 0)))
            {
                gloss.BlendMode = SKBlendMode.SrcIn;
                c.DrawRect(0, 0, Size, Size, gloss);
            }
            c.Restore();
        });
    }
}
