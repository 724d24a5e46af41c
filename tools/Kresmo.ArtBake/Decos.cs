/*
 * Draws the stall's decorations and tip jar parts with vector shapes and hands them to the bake.
 * Register walks a table of slots, and for each adds a list of full pictures and a list of
 * thumbnails made from the same cached bitmaps. The drawing methods take a design number that
 * indexes their colour arrays and selects extra details, so the counts in the table must agree
 * with those arrays. The jar, its money and its mask are tied together by JarInside, and Coin is
 * shared by the two ways Money places coins.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>
/// The stall's five decoration slots, design 0 being the stall's default look, with shop thumbnails,
/// and the tip jar's money and mask (all tip pictures share one 128 × 160 frame so they stack).
/// </summary>
public static class Decos
{
    public const int TipW = 128, TipH = 160;
    /// <summary>
    /// Money clips to this rectangle and TipMaskSprite fills it, both with corner radius 18, so a
    /// change here moves the two together. The jar outline in TipJar has its own numbers and must
    /// be kept around it by hand.
    /// </summary>
    private static readonly SKRect JarInside = new(26, 46, 102, 148);

    public static void Register(Bake bake)
    {
        var slots = new (string Name, int Count, Func<int, SKBitmap> Make)[]
        {
            ("Tip", 5, i => Paint(TipW, TipH, c => TipJar(c, bake.E, i))),
            ("RoofBig", 5, i => Paint(512, 180, c => RoofBig(c, i))),
            ("RoofSmall", 5, i => Paint(256, 112, c => RoofSmall(c, bake.E, i))),
            ("Roof", 4, i => Paint(512, 120, c => Roof(c, i))),
            ("DisplayStand", 5, i => Paint(512, 150, c => Stand(c, i))),
        };
        foreach (var (name, count, make) in slots)
        {
            // The cache belongs to one pass of the loop, so slots don't mix. Get draws a design on
            // first request and returns the same bitmap object afterwards, whichever of the two
            // lists asks first.
            var cache = new SKBitmap?[count];
            SKBitmap Get(int i) => cache[i] ??= make(i);
            bake.Add($"Deco_{name}_Sprite", count, Get);
            bake.Add($"Thumbnail_{name}_Sprite", count, i => Thumb(Get(i), i));
        }
        bake.Add("TipMoneySprite", 3, i => Paint(TipW, TipH, c => Money(c, i)));
        bake.Add("TipMaskSprite", 1, _ => Paint(TipW, TipH, c =>
        {
            using var p = Fill(SKColors.White); c.DrawRoundRect(JarInside, 18, 18, p);
        }));
        // Design 0 of the big roof and of the stand is baked again under these names, so an edit
        // to either design changes both pictures.
        bake.Add("RoofSprite", 1, _ => Paint(512, 180, c => RoofBig(c, 0)));
        bake.Add("CounterSprite", 1, _ => Paint(512, 150, c => Stand(c, 0)));
    }

    private static SKBitmap Thumb(SKBitmap deco, int i) => Paint(96, 96, c =>
    {
        RRect(c, new SKRect(2, 2, 94, 94), 16, C("#FFF3D6"), false);
        using (var edge = Stroke(C("#E0B872"), 3)) c.DrawRoundRect(new SKRect(3, 3, 93, 93), 15, 15, edge);
        // The picture is fitted into 80 × 80 and centred on the 96 × 96 card. A 512 × 180 roof
        // gets s = 0.156 and becomes 80 × 28; a 128 × 160 jar gets 0.5 and becomes 64 × 80.
        float s = Math.Min(80f / deco.Width, 80f / deco.Height);
        var dst = SKRect.Create(48 - deco.Width * s / 2, 48 - deco.Height * s / 2, deco.Width * s, deco.Height * s);
        using var img = SKImage.FromBitmap(deco);
        c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    });

    private static void TipJar(SKCanvas c, Emoji e, int i)
    {
        string[] glass = { "#D6F1FF", "#FFD6E5", "#D8FFE0", "#FFE9B8", "#E6DAFF" };
        var g = C(glass[i]);
        using var body = new SKPath();
        // Design 2 is a round jar; the others share the rounded box. Fill and rim both use this
        // path, so they match in either case.
        if (i == 2) body.AddOval(new SKRect(14, 34, 114, 156));
        else body.AddRoundRect(new SKRect(18, 36, 110, 156), 24, 24);
        using (var p = Fill(A(g, 0.45f))) c.DrawPath(body, p);
        using (var rim = Stroke(A(Darken(g, 0.35f), 0.9f), 4)) c.DrawPath(body, rim);
        Shine(c, 34, 80, 5, 24, 0.7f, 0);
        // Lids come after the glass so that they cover its top edge. The default case serves
        // design 4, the last index the glass array allows.
        switch (i)
        {
            case 0: RRect(c, new SKRect(34, 14, 94, 40), 6, C("#B7855A")); break;
            case 1:
                Ellipse(c, 30, 36, 12, 10, C("#F48FB1")); Ellipse(c, 98, 36, 12, 10, C("#F48FB1"));
                RRect(c, new SKRect(40, 18, 88, 40), 8, C("#F06292"));
                break;
            case 2: RRect(c, new SKRect(30, 22, 98, 38), 8, C("#66BB6A")); break;
            case 3:
                RRect(c, new SKRect(26, 18, 102, 40), 10, C("#F9A825"));
                using (var drip = Fill(C("#F9A825"))) { c.DrawCircle(44, 44, 6, drip); c.DrawCircle(84, 46, 5, drip); }
                break;
            default:
                using (var star = Star(64, 24, 16, 7)) { using var sp = Shade(star.Bounds, C("#B388FF")); c.DrawPath(star, sp); }
                Sparkle(c, 100, 60, 8, C("#FFFFFF"));
                break;
        }
        RRect(c, new SKRect(38, 112, 90, 134), 6, A(SKColors.White, 0.85f), false);
        Fonts.Text(c, "TIP", 64, 130, 17, C("#8D5A2B"), true, SKTextAlign.Center);
    }

    private static void Money(SKCanvas c, int level)
    {
        // Level 0 is one row of two coins, level 1 four rows of six and level 2 eight rows of six.
        // Levels beyond 2 would run past this array.
        int[] rows = { 1, 4, 8 };
        var rng = Rng("money" + level);
        c.Save();
        // Coins near the sides reach past the glass: the last of an odd row can be centred at x =
        // 105 while the inside ends at 102. The clip cuts them at the wall.
        using (var clip = new SKPath()) { clip.AddRoundRect(JarInside, 18, 18); c.ClipPath(clip, antialias: true); }
        for (int r = 0; r < rows[level]; r++)
        {
            // Rows build upwards from y = 138 in steps of 12, so the eighth sits at 54, just under
            // the inside top of 46. Higher rows are drawn later and overlap the ones below.
            float y = JarInside.Bottom - 10 - r * 12;
            int n = level == 0 ? 2 : 6;
            for (int k = 0; k < n; k++)
            {
                // Odd rows shift by 6, half the coin spacing, so coins rest between those beneath.
                // The random shifts come from one seeded stream, so adding a draw here moves the
                // coins that follow.
                float x = JarInside.Left + 10 + k * 12 + rng.F(-3, 3) + (r % 2) * 6;
                Coin(c, x, y + rng.F(-2, 2), 9, rng.Next(3) == 0);
            }
        }
        c.Restore();
        // These coins are drawn after the clip is lifted, because the heap rises above the inside
        // top at y = 46.
        if (level == 2)
        {
            Coin(c, 52, 40, 11, false); Coin(c, 72, 36, 11, true); Coin(c, 62, 28, 11, false);
            Sparkle(c, 96, 30, 8, C("#FFF59D"));
        }
    }

    public static void Coin(SKCanvas c, float x, float y, float r, bool edgeOn)
    {
        // A coin seen from the side is two flat ellipses, the lighter one raised 1.5 to leave a
        // darker rim below. At r = 9 the outer one is 9 wide and about 4 high, as radii.
        if (edgeOn) { Ellipse(c, x, y, r, r * 0.45f, C("#F9A825")); Ellipse(c, x, y - 1.5f, r * 0.85f, r * 0.32f, C("#FFD54F"), false); return; }
        Circle(c, x, y, r, C("#F9A825"));
        Circle(c, x, y, r * 0.75f, C("#FFD54F"), false);
        using var s = Star(x, y, r * 0.45f, r * 0.2f); using var sp = Fill(C("#F9A825")); c.DrawPath(s, sp);
    }

    /// <summary>
    /// Four pairs serve designs 0 to 3 of RoofBig. Design 4 returns before the lookup, so a new
    /// striped design needs a pair here and a look at that test.
    /// </summary>
    private static readonly (string A, string B)[] Stripes =
    {
        ("#E53935", "#FFFFFF"), ("#43A047", "#FFFDE7"), ("#1E88E5", "#FFEE58"), ("#F48FB1", "#B2EBF2"),
    };

    private static void RoofBig(SKCanvas c, int i)
    {
        const int w = 512, h = 180;
        if (i == 4)
        {
            // tiled roof with upturned eaves
            using var roof = new SKPath();
            roof.MoveTo(0, 150); roof.QuadTo(w / 2f, 120, w, 150); roof.LineTo(w - 30, 40); roof.QuadTo(w / 2f, 10, 30, 40); roof.Close();
            using (var p = Linear(new SKPoint(0, 20), new SKPoint(0, 150), C("#546E7A"), C("#37474F"))) c.DrawPath(roof, p);
            // Tile lines spread outwards in proportion to their distance from the middle: the one
            // at x = 40 ends about 17 further left, and one near x = 256 is almost upright.
            using (var tile = Stroke(C("#263238"), 3)) for (int x = 40; x < w - 30; x += 24) c.DrawLine(x, 36, x + (x - w / 2f) * 0.08f, 138, tile);
            RRect(c, new SKRect(20, 144, w - 20, 164), 8, C("#8D6E63"));
            using (var r2 = Stroke(C("#263238"), 10)) c.DrawLine(40, 30, w - 40, 30, r2);
            return;
        }
        var (a, b) = Stripes[i];
        int n = 8;
        float sw = w / (float)n;
        c.Save();
        using (var shape = new SKPath())
        {
            shape.MoveTo(0, 20); shape.LineTo(w, 20); shape.LineTo(w, 130);
            // The path has just come down the right edge, so the scallops run from right to left.
            // Each arc starts at its right end and sweeps 180 degrees through the bottom;
            // reversing the loop would cross the outline.
            for (int k = n - 1; k >= 0; k--) shape.ArcTo(new SKRect(k * sw, 110, (k + 1) * sw, 160), 0, 180, false);
            shape.Close();
            c.ClipPath(shape, antialias: true);
        }
        // Eight stripes of 64 pixels match the eight scallops, so each colour ends in its own
        // rounded flap.
        for (int k = 0; k < n; k++)
        {
            using var p = Fill(C(k % 2 == 0 ? a : b));
            c.DrawRect(k * sw, 0, sw, h, p);
        }
        using (var shade = Linear(new SKPoint(0, 20), new SKPoint(0, 160), A(SKColors.White, 0.25f), A(SKColors.Black, 0), A(SKColors.Black, 0.18f)))
            c.DrawRect(0, 0, w, h, shade);
        if (i == 3) for (int k = 0; k < n; k++) HeartShape(c, k * sw + sw / 2, 80, 12, C("#FFFFFF").WithAlpha(200));
        c.Restore();
        // The top bar is drawn after the clip is lifted, since it starts at y = 8 and the striped
        // shape only at 20.
        RRect(c, new SKRect(0, 8, w, 30), 10, Darken(C(a), 0.2f));
    }

    private static void RoofSmall(SKCanvas c, Emoji e, int i)
    {
        string[] board = { "#A1683A", "#C62828", "#263238", "#FFF8E1", "#7E57C2" };
        string[] text = { "#FFF3D6", "#FFEB3B", "#FF80AB", "#E65100", "#FFFFFF" };
        var r = new SKRect(14, 18, 242, 100);
        using (var rope = Stroke(C("#5D4037"), 4)) { c.DrawLine(50, 0, 50, 24, rope); c.DrawLine(206, 0, 206, 24, rope); }
        RRect(c, r, 20, C(board[i]));
        using (var edge = Stroke(Darken(C(board[i]), 0.3f), 5)) c.DrawRoundRect(r, 20, 20, edge);
        // The neon frame comes before the text so that the letters stay on top of it.
        if (i == 2) using (var neon = Stroke(A(C("#FF80AB"), 0.35f), 10)) c.DrawRoundRect(new SKRect(26, 30, 230, 88), 14, 14, neon);
        Fonts.Text(c, "튀김", 128, 78, 50, C(text[i]), true, SKTextAlign.Center, Darken(C(board[i]), 0.45f), 6);
        string[] deco = { "fried-shrimp", "red-paper-lantern", "sparkles", "hibiscus", "star" };
        e.Draw(c, deco[i], 40, 58, 40); e.Draw(c, deco[i], 216, 58, 40, 0, null, true);
    }

    private static void Roof(SKCanvas c, int i)
    {
        string[] cols = { "#8D6E63", "#D4B06A", "#1565C0", "#EC407A" };
        var col = C(cols[i]);
        using var shape = new SKPath();
        shape.MoveTo(0, 110); shape.LineTo(40, 10); shape.LineTo(472, 10); shape.LineTo(512, 110); shape.Close();
        using (var p = Shade(shape.Bounds, col)) c.DrawPath(shape, p);
        c.Save(); c.ClipPath(shape, antialias: true);
        using (var line = Stroke(Darken(col, 0.25f), 3))
        {
            // Design 1 gets slanted lines, started and ended outside the canvas so the sloping
            // sides are covered. The others get rows of arcs at y = 30, 52, 74 and 96; y / 22
            // alternates odd and even, which shifts every second row by 20.
            if (i == 1) for (int x = -40; x < 560; x += 10) c.DrawLine(x, 10, x - 10, 110, line);
            else for (int y = 30; y < 110; y += 22) for (int x = (y / 22 % 2) * 20; x < 512; x += 40) c.DrawArc(new SKRect(x, y - 10, x + 40, y + 10), 0, 180, false, line);
        }
        // The dots are scattered over the full width and rely on the clip still being active to
        // stay on the roof. k % 3 gives ten of each colour.
        if (i == 3) { var rng = Rng("candyroof"); for (int k = 0; k < 30; k++) Circle(c, rng.F(0, 512), rng.F(14, 106), 4, C(new[] { "#FFF59D", "#B2EBF2", "#FFFFFF" }[k % 3]), false); }
        c.Restore();
        RRect(c, new SKRect(0, 100, 512, 118), 6, Darken(col, 0.35f));
    }

    private static void Stand(SKCanvas c, int i)
    {
        string[] top = { "#D7A86E", "#ECEFF1", "#C62828", "#B3E5FC", "#F8BBD0" };
        string[] front = { "#A1683A", "#B0BEC5", "#8E1B1B", "#4FC3F7", "#CE93D8" };
        RRect(c, new SKRect(0, 8, 512, 46), 12, C(top[i]));
        Shine(c, 256, 18, 220, 4, 0.45f, 0);
        // The front panel starts at y = 40 and overlaps the top board, which ends at 46, so no gap
        // shows between them.
        RRect(c, new SKRect(14, 40, 498, 146), 8, C(front[i]));
        using (var line = Stroke(Darken(C(front[i]), 0.2f), 3))
        {
            if (i == 0) for (int x = 60; x < 498; x += 60) c.DrawLine(x, 46, x, 140, line);
            // A vein starts at a random x on the top edge and drifts up to 40 at the control point
            // and 30 at the foot, so veins differ in slope and bend.
            if (i == 1) { var rng = Rng("marble"); for (int k = 0; k < 14; k++) { using var v = new SKPath(); float x = rng.F(20, 490); v.MoveTo(x, 46); v.QuadTo(x + rng.F(-40, 40), 90, x + rng.F(-30, 30), 140); c.DrawPath(v, line); } }
            if (i == 2) { using var gold = Stroke(C("#FFD54F"), 4); c.DrawRoundRect(new SKRect(30, 56, 482, 132), 8, 8, gold); }
            if (i == 3) for (int x = 40; x < 498; x += 50) Shine(c, x, 92, 4, 36, 0.5f, 20);
            if (i == 4) for (int x = 40; x < 498; x += 56) HeartShape(c, x, 94, 12, C("#FFFFFF"));
        }
    }
}
