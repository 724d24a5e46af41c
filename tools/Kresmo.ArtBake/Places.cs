/*
 * Paints the place backgrounds as layered scenes, far things first, because nothing here is erased
 * and later shapes simply cover earlier ones. Register hands the bake one paint callback per name,
 * and Draw picks the scene by index. A scene usually starts with Sky, adds distant shapes, lays a
 * Band over their lower parts as ground, and ends with props placed by Scatter or Ground. Random
 * placement comes from generators seeded with a text label, so a scene's layout depends on its
 * labels and on the order in which values are drawn.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>
/// Portrait backgrounds, 360 × 640, one per place. The stall stands over the lower half, so the
/// character of each place lives in the sky and along the sides; the middle stays calm.
/// </summary>
public static class Places
{
    public const int W = 360, H = 640;

    /// <summary>
    /// The position of a name is the place number that Draw switches on, so the order here and the
    /// case numbers must change together. The last name, index 14, is served by the default case; a
    /// sixteenth name without its own case would get the deep sea too.
    /// </summary>
    public static readonly string[] Names =
    {
        "공 터", "빨간지붕 마을", "얼음여왕 나라", "우거진 숲", "버섯 동산", "사 막", "숲속 계곡", "빛나는 바닷가",
        "노을 진 초원", "마법가게 거리", "저잣거리", "보석 광산", "하늘 신전", "슬라임 마을", "깊은 바닷속",
    };

    public static void Register(Bake bake) =>
        bake.Add("PlaceSprite", Names.Length, i => Paint(W, H, c => Draw(c, bake.E, i)));

    /// <summary>
    /// The gradient spans the full height, so the last colour is reached at y = 640, underneath the
    /// ground. What shows above the horizon is the upper part of the blend.
    /// </summary>
    private static void Sky(SKCanvas c, params string[] cols)
    {
        using var p = Linear(new SKPoint(0, 0), new SKPoint(0, H), cols.Select(C).ToArray());
        c.DrawRect(0, 0, W, H, p);
    }

    /// <summary>
    /// Covers everything from y to the bottom edge. Draw distant shapes before it to have their
    /// feet hidden, and standing props after it.
    /// </summary>
    private static void Band(SKCanvas c, float y, string top, string bottom)
    {
        using var p = Linear(new SKPoint(0, y), new SKPoint(0, H), C(top), C(bottom));
        c.DrawRect(0, y, W, H - y, p);
    }

    /// <summary>
    /// A hill is a whole oval, 2·rx wide and 1.2·rx high, whose lower part a later Band is meant to
    /// cover. With cx 60, top 250 and rx 200 it spans x from -140 to 260 and y from 250 to 490.
    /// </summary>
    private static void Hill(SKCanvas c, float cx, float top, float rx, string col)
    {
        using var p = Fill(C(col));
        c.DrawOval(new SKRect(cx - rx, top, cx + rx, top + rx * 1.2f), p);
    }

    /// <summary>
    /// The point (x, y) is the centre of the left puff, not of the cloud. At s = 1 the shape
    /// reaches from x - 18 to x + 63 and up to y - 30.
    /// </summary>
    private static void Cloud(SKCanvas c, float x, float y, float s, float alpha = 0.95f)
    {
        using var p = Fill(A(SKColors.White, alpha));
        c.DrawCircle(x, y, 18 * s, p); c.DrawCircle(x + 22 * s, y - 8 * s, 22 * s, p);
        c.DrawCircle(x + 46 * s, y, 17 * s, p); c.DrawRoundRect(new SKRect(x - 14 * s, y, x + 60 * s, y + 16 * s), 8 * s, 8 * s, p);
    }

    /// <summary>
    /// Fans n thin wedges downwards from (x, y), their centre lines running from 27° to 153°, since
    /// canvas y grows downwards. The spacing divides by n - 1, so n must be at least 2.
    /// </summary>
    private static void Rays(SKCanvas c, float x, float y, string col, float alpha, int n = 9)
    {
        using var p = Fill(A(C(col), alpha));
        for (int i = 0; i < n; i++)
        {
            double a0 = Math.PI * (0.15 + 0.7 * i / (n - 1)) - 0.04, a1 = a0 + 0.08;
            using var path = new SKPath();
            path.MoveTo(x, y);
            // A length of 900 exceeds the picture's diagonal of about 734, so the wedges' outer
            // ends fall outside the picture.
            path.LineTo(x + (float)Math.Cos(a0) * 900, y + (float)Math.Sin(a0) * 900);
            path.LineTo(x + (float)Math.Cos(a1) * 900, y + (float)Math.Sin(a1) * 900);
            path.Close();
            c.DrawPath(path, p);
        }
    }

    /// <summary>
    /// Places n emoji at random inside area, which bounds their centres; an emoji can therefore
    /// stick out by half its size. Since one name is picked by index for each spot, names must not
    /// be empty.
    /// </summary>
    private static void Scatter(SKCanvas c, Emoji e, string seed, string[] names, int n, SKRect area, float min, float max, float alpha = 1)
    {
        var rng = Rng(seed);
        // Each spot draws X, Y, size and name in that order, and the flips are drawn afterwards in
        // painting order. Adding or moving a draw changes the values that follow it, and so the
        // whole layout. Sorting by Y paints lower props last, so they overlap those behind them.
        var spots = Enumerable.Range(0, n).Select(_ => (X: rng.F(area.Left, area.Right), Y: rng.F(area.Top, area.Bottom), S: rng.F(min, max), N: names[rng.Next(names.Length)]))
            .OrderBy(s => s.Y).ToList();
        foreach (var s in spots) e.Draw(c, s.N, s.X, s.Y, s.S, 0, null, rng.Next(2) == 0, alpha);
    }

    /// <summary>The vat stands in front of the picture down to this line (at the narrower screen fit); the ground shows below it.</summary>
    private const float VatFoot = 458;
    /// <summary>The menu bar covers the picture from this line down.</summary>
    private const float BarTop = 556;

    /// <summary>
    /// Props on the ground, kept in the strip between the vat's foot and the menu bar: one half hidden behind either
    /// edge looks cut off.
    /// </summary>
    private static void Ground(SKCanvas c, Emoji e, string seed, string[] names, int n, SKRect area, float min, float max) =>
        Scatter(c, e, seed, names, n, new SKRect(area.Left, Math.Max(area.Top, VatFoot + max / 2), area.Right, Math.Min(area.Bottom, BarTop - max / 2)), min, max);

    /// <summary>
    /// Every sixth star, beginning with the first, becomes a sparkle: n = 20 gives four, at i = 0,
    /// 6, 12 and 18. The dot's opacity is drawn for sparkles too, so each star uses the same number
    /// of random values.
    /// </summary>
    private static void Stars(SKCanvas c, string seed, int n, float maxY)
    {
        var rng = Rng(seed);
        for (int i = 0; i < n; i++)
        {
            float x = rng.F(0, W), y = rng.F(0, maxY), s = rng.F(1, 2.6f);
            using var p = Fill(A(SKColors.White, rng.F(0.5f, 1)));
            if (i % 6 == 0) Sparkle(c, x, y, s * 3, A(C("#FFF9C4"), 0.9f)); else c.DrawCircle(x, y, s, p);
        }
    }

    /// <summary>
    /// The point (x, y) is the top left corner of the wall, not of the house. The roof rises a
    /// further 0.7·h and overhangs by 10 on both sides: a house at y = 276 with h = 56 peaks near y
    /// = 237.
    /// </summary>
    private static void House(SKCanvas c, float x, float y, float w, float h, string wall, string roof)
    {
        RRect(c, new SKRect(x, y, x + w, y + h), 4, C(wall));
        // The eaves sit 4 below the top of the wall, so the roof overlaps it and leaves no gap.
        using var r = new SKPath(); r.MoveTo(x - 10, y + 4); r.LineTo(x + w / 2, y - h * 0.7f); r.LineTo(x + w + 10, y + 4); r.Close();
        using (var rp = Shade(r.Bounds, C(roof))) c.DrawPath(r, rp);
        RRect(c, new SKRect(x + w * 0.38f, y + h * 0.45f, x + w * 0.62f, y + h), 3, C("#8D6E63"), false);
        RRect(c, new SKRect(x + w * 0.1f, y + h * 0.2f, x + w * 0.3f, y + h * 0.42f), 2, C("#FFF59D"), false);
        RRect(c, new SKRect(x + w * 0.7f, y + h * 0.2f, x + w * 0.9f, y + h * 0.42f), 2, C("#FFF59D"), false);
    }

    /// <summary>
    /// The wall is always 60 high and only its width varies; (x, y) is its top left corner, with
    /// the roof above and the eaves 26 beyond each side.
    /// </summary>
    private static void Hanok(SKCanvas c, float x, float y, float w, string wall)
    {
        RRect(c, new SKRect(x, y, x + w, y + 60), 2, C(wall), false);
        // Spacing the posts by (w - 6) / 3 makes the last one end flush with the wall: for w = 120
        // they start at 0, 38, 76 and 114, and each is 6 wide.
        using (var beam = Fill(C("#6D4C41"))) { c.DrawRect(x, y, w, 6, beam); for (int i = 0; i <= 3; i++) c.DrawRect(x + i * (w - 6) / 3, y, 6, 60, beam); }
        using var roof = new SKPath();
        // A quadratic curve passes halfway between its control point and the middle of its ends.
        // The lower edge therefore peaks at y - 8 and the upper one at y - 30, the height at which
        // the ridge line is drawn; change them together.
        roof.MoveTo(x - 26, y - 2); roof.QuadTo(x + w / 2, y - 14, x + w + 26, y - 2);
        roof.LineTo(x + w + 12, y - 16); roof.QuadTo(x + w / 2, y - 44, x - 12, y - 16); roof.Close();
        using var rp = Fill(C("#37474F")); c.DrawPath(roof, rp);
        using var ridge = Stroke(C("#263238"), 4);
        c.DrawLine(x + 4, y - 30, x + w - 4, y - 30, ridge);
    }

    private static void Blob(SKCanvas c, float x, float y, float r, string col, bool face = true)
    {
        Ellipse(c, x, y, r, r * 0.85f, C(col));
        Shine(c, x - r * 0.4f, y - r * 0.4f, r * 0.25f, r * 0.15f, 0.8f);
        if (!face) return;
        Circle(c, x - r * 0.3f, y, r * 0.1f, C("#263238"), false);
        Circle(c, x + r * 0.3f, y, r * 0.1f, C("#263238"), false);
        // The stroke has a floor of 1.5 so that the mouth stays visible on small blobs: r = 16
        // would give 1.1, while r = 30 gives 2.1.
        using var m = Stroke(C("#263238"), Math.Max(1.5f, r * 0.07f));
        // Angles run clockwise from the right, so 20° to 160° passes through the bottom of the
        // oval and makes a smile.
        c.DrawArc(new SKRect(x - r * 0.18f, y + r * 0.05f, x + r * 0.18f, y + r * 0.3f), 20, 140, false, m);
    }

    /// <summary>
    /// Expects a canvas of W × H and covers it completely, starting with the sky. Any number
    /// outside 0 to 13, negative ones included, falls into the default scene.
    /// </summary>
    public static void Draw(SKCanvas c, Emoji e, int place)
    {
        switch (place)
        {
            case 0: // empty lot
                Sky(c, "#8FD3FF", "#D8F1FF");
                Cloud(c, 30, 80, 1.1f); Cloud(c, 230, 130, 0.9f);
                Band(c, 360, "#D7B98E", "#B8946A");
                using (var post = Fill(C("#A1887F")))
                using (var rail = Fill(C("#BCAAA4")))
                {
                    // The rails go first so the posts cross in front. The posts end at y = 372,
                    // which is 12 below the horizon at 360, so the fence stands in the ground;
                    // with a step of 44 there are eight.
                    c.DrawRect(0, 318, W, 10, rail); c.DrawRect(0, 342, W, 10, rail);
                    for (int x = 8; x < W; x += 44) c.DrawRoundRect(new SKRect(x, 300, x + 14, 372), 4, 4, post);
                }
                // Ground narrows the given area: with a largest size of 40, the range 380 to 620
                // becomes 478 to 536 for the props' centres.
                Ground(c, e, "lot", new[] { "herb", "seedling", "rock" }, 10, new SKRect(10, 380, 350, 620), 22, 40);
                e.Draw(c, "wood", 300, 500, 56);
                break;
            case 1: // red-roof village
                Sky(c, "#7EC8F5", "#CFEFFF");
                Cloud(c, 200, 70, 1f); Cloud(c, 20, 140, 0.8f);
                Hill(c, 60, 250, 200, "#A5D66F"); Hill(c, 320, 240, 180, "#9CCC65");
                House(c, 150, 226, 44, 34, "#FFF3E0", "#EF5350"); House(c, 232, 214, 40, 30, "#FFF8E1", "#E53935");
                Hill(c, 40, 290, 220, "#8BC34A"); Hill(c, 330, 300, 190, "#7CB342");
                House(c, 14, 276, 70, 56, "#FFF8E1", "#E53935"); House(c, 120, 262, 60, 48, "#FFECB3", "#D32F2F");
                House(c, 256, 268, 84, 62, "#FFF3E0", "#F44336");
                e.Draw(c, "deciduous-tree", 100, 300, 50); e.Draw(c, "deciduous-tree", 214, 306, 56);
                // Cuts off the hill ovals, which reach down as far as y = 554, and turns them into
                // a skyline.
                Band(c, 380, "#9CCC65", "#7CB342");
                using (var path = new SKPath())
                {
                    // Widening from 60 to 220 around the same centre, x = 180, makes the path run
                    // towards the viewer.
                    path.MoveTo(150, 380); path.LineTo(210, 380); path.LineTo(290, 640); path.LineTo(70, 640); path.Close();
                    using var pp = Linear(new SKPoint(0, 380), new SKPoint(0, 640), C("#E8D3A8"), C("#D7B98E"));
                    c.DrawPath(path, pp);
                }
                using (var post = Fill(C("#FFFFFF")))
                    for (int x = 6; x < 130; x += 22) c.DrawRoundRect(new SKRect(x, 392, x + 8, 420), 3, 3, post);
                // The rail stops at x = 134 because the path's left edge is near 142 at this
                // height; a longer fence would run onto the path.
                using (var rail = Fill(C("#FFFFFF"))) c.DrawRect(0, 400, 134, 5, rail);
                Ground(c, e, "village", new[] { "tulip", "blossom", "tulip", "hibiscus" }, 10, new SKRect(10, 440, 350, 620), 20, 34);
                e.Draw(c, "deciduous-tree", 320, 470, 80); e.Draw(c, "house-with-garden", 40, 480, 60);
                break;
            case 2: // ice queen land
                Sky(c, "#B3C7F7", "#E8F0FF");
                Stars(c, "ice", 20, 200);
                e.Draw(c, "snow-capped-mountain", 40, 300, 150, 0, null, false, 0.8f);
                e.Draw(c, "snow-capped-mountain", 320, 296, 140, 0, null, true, 0.8f);
                // Each tuple is left edge, width and height of a tower. The walls stop 40 short of
                // the full height and the rest is the spire, so the middle tower with h = 270
                // peaks at (165, 90).
                using (var castle = Fill(A(C("#E1F5FE"), 0.95f)))
                using (var edge = Stroke(C("#81D4FA"), 3))
                    foreach (var (x, w, h) in new[] { (90f, 40f, 210f), (140f, 50f, 270f), (200f, 40f, 230f), (250f, 34f, 180f), (50f, 34f, 160f) })
                    {
                        using var sp = new SKPath();
                        sp.MoveTo(x, 360); sp.LineTo(x, 360 - h + 40); sp.LineTo(x + w / 2, 360 - h); sp.LineTo(x + w, 360 - h + 40); sp.LineTo(x + w, 360); sp.Close();
                        c.DrawPath(sp, castle); c.DrawPath(sp, edge);
                    }
                // Centred just above the tip of the tallest tower; move both together.
                e.Draw(c, "crown", 165, 80, 44);
                // The front wall covers the feet of the towers, which stand between x = 50 and
                // 284. Its bottom at 362 lies 2 below the snow's edge, so the Band drawn later
                // leaves no gap.
                RRect(c, new SKRect(40, 310, 300, 362), 4, C("#D6EEFF"), false);
                using (var gate = Fill(C("#7FB3E0"))) c.DrawRoundRect(new SKRect(146, 318, 194, 362), 22, 22, gate);
                // Sixteen teeth point upwards from the top of the wall. The last spans x = 284 to
                // 296, inside the wall's right end at 300.
                using (var ice = Fill(C("#E1F5FE")))
                    for (int x = 44; x < 300; x += 16) { using var t = new SKPath(); t.MoveTo(x, 310); t.LineTo(x + 12, 310); t.LineTo(x + 6, 298); t.Close(); c.DrawPath(t, ice); }
                Band(c, 360, "#FFFFFF", "#DDEBFA");
                // Drawn after the castle so the flakes fall in front of it.
                Scatter(c, e, "snow", new[] { "snowflake" }, 12, new SKRect(0, 20, 360, 340), 14, 26, 0.85f);
                e.Draw(c, "snowman", 50, 420, 70); e.Draw(c, "ice", 310, 430, 54);
                break;
            case 3: // dense forest
                Sky(c, "#A5D6A7", "#E8F5E9");
                Rays(c, 280, -40, "#FFF9C4", 0.25f);
                // The area extends 20 past both sides so that cut-off trees fill the margins.
                // These trees are fainter and come before the Band, which hides the feet of the
                // lowest ones: a tree 130 high centred at y = 300 would reach 365.
                Scatter(c, e, "forest-back", new[] { "evergreen-tree", "deciduous-tree" }, 16, new SKRect(-20, 160, 380, 300), 90, 130, 0.75f);
                Band(c, 330, "#66BB6A", "#2E7D32");
                Scatter(c, e, "forest", new[] { "evergreen-tree", "deciduous-tree", "evergreen-tree" }, 12, new SKRect(-10, 300, 370, 420), 80, 120);
                Ground(c, e, "forest-floor", new[] { "herb", "mushroom", "four-leaf-clover" }, 8, new SKRect(10, 460, 350, 620), 22, 36);
                break;
            case 4: // mushroom hill
                Sky(c, "#FFD1E8", "#FFF3E0");
                // The oval is wider than the picture, from x = -80 to 440, and the ground cuts it
                // at 390, just above its widest level at 406, so it reads as one broad slope.
                Hill(c, 180, 250, 260, "#AED581");
                e.Draw(c, "mushroom", 70, 230, 150); e.Draw(c, "mushroom", 290, 260, 120, 0, Filters.Hue(200));
                e.Draw(c, "mushroom", 190, 180, 90, 0, Filters.Hue(90));
                Band(c, 390, "#C5E1A5", "#9CCC65");
                Ground(c, e, "mush", new[] { "mushroom", "blossom", "sparkles" }, 10, new SKRect(10, 410, 350, 620), 22, 40);
                break;
            case 5: // desert
                Sky(c, "#FFB74D", "#FFE0B2");
                Circle(c, 260, 110, 46, C("#FFF176"), false);
                // The dune's centre lies at y = 400, exactly where the sand Band begins, so its
                // upper half remains. The second dune follows and overlaps it between x = 120 and
                // 260.
                using (var dune = Fill(C("#F0C27B"))) c.DrawOval(new SKRect(-160, 280, 260, 520), dune);
                using (var dune2 = Fill(C("#E8B46A"))) c.DrawOval(new SKRect(120, 300, 520, 540), dune2);
                // The brightness filter and the lowered opacity make the camel a distant figure on
                // the dunes; it keeps clear of the Band, reaching down to about 335.
                e.Draw(c, "two-hump-camel", 250, 300, 70, 0, Filters.Brightness(0.35f), false, 0.6f);
                Band(c, 400, "#F3CF8C", "#E0A95A");
                e.Draw(c, "cactus", 40, 380, 90); e.Draw(c, "cactus", 320, 420, 70);
                Ground(c, e, "desert", new[] { "rock" }, 4, new SKRect(20, 470, 340, 620), 22, 34);
                break;
            case 6: // forest valley
                Sky(c, "#9FD8F0", "#E0F7FA");
                // The cliffs run to the bottom edge, but the water Band covers them from y = 380,
                // so their lower corners merely set the slope of the gorge.
                using (var cliff = Fill(C("#6D8B74")))
                {
                    using var l = new SKPath(); l.MoveTo(0, 120); l.LineTo(120, 180); l.LineTo(140, 640); l.LineTo(0, 640); l.Close(); c.DrawPath(l, cliff);
                    using var r = new SKPath(); r.MoveTo(360, 100); r.LineTo(240, 170); r.LineTo(220, 640); r.LineTo(360, 640); r.Close(); c.DrawPath(r, cliff);
                }
                // The fall reaches y = 390, 10 below the water line, so the Band painted next
                // closes the joint.
                using (var fall = Linear(new SKPoint(0, 170), new SKPoint(0, 380), C("#E1F5FE"), C("#81D4FA"))) c.DrawRect(150, 170, 60, 220, fall);
                Band(c, 380, "#4FC3F7", "#0288D1");
                // The two banks use different seeds; with the same one, their areas being nearly
                // equal in size, both would show almost the same arrangement. The centres stay on
                // the cliffs, whose inner edges begin at x = 120 and 240.
                Scatter(c, e, "valley", new[] { "evergreen-tree", "deciduous-tree" }, 8, new SKRect(0, 90, 110, 330), 60, 90);
                Scatter(c, e, "valley2", new[] { "evergreen-tree", "deciduous-tree" }, 8, new SKRect(250, 80, 360, 330), 60, 90);
                Ground(c, e, "valley3", new[] { "rock", "fish" }, 6, new SKRect(30, 440, 330, 620), 26, 40);
                break;
            case 7: // shining beach
                Sky(c, "#4FC3F7", "#B3E5FC");
                Circle(c, 70, 90, 36, C("#FFF59D"), false);
                // The sea runs 10 further than the start of the sand at 390, so no sky shows
                // between them.
                using (var sea = Linear(new SKPoint(0, 250), new SKPoint(0, 400), C("#29B6F6"), C("#0288D1"))) c.DrawRect(0, 250, W, 150, sea);
                Scatter(c, e, "shine", new[] { "sparkles" }, 9, new SKRect(0, 260, 360, 380), 16, 26);
                Band(c, 390, "#FFE0B2", "#FFCC80");
                e.Draw(c, "palm-tree", 40, 330, 150); e.Draw(c, "beach-with-umbrella", 300, 420, 90);
                Ground(c, e, "beach", new[] { "spiral-shell", "crab", "tropical-fish" }, 5, new SKRect(20, 470, 340, 620), 24, 36);
                break;
            case 8: // sunset meadow
                Sky(c, "#7E57C2", "#FF7043", "#FFB74D", "#FFE082");
                // The sun spans y = 240 to 360 and the meadow starts at 330, which hides its
                // lowest 30 and makes it set.
                Circle(c, 180, 300, 60, C("#FFEE58"), false);
                Band(c, 330, "#8D6E3F", "#5D4A1F");
                using (var grass = Stroke(C("#6B5A2B"), 3))
                {
                    var rng = Rng("meadow");
                    // Each blade is rooted at (x, y) and grows 10 to 26 upwards, so blades rooted
                    // near y = 330 break the straight horizon.
                    for (int i = 0; i < 80; i++) { float x = rng.F(0, W), y = rng.F(330, 640); c.DrawLine(x, y, x + rng.F(-6, 6), y - rng.F(10, 26), grass); }
                }
                Ground(c, e, "meadow", new[] { "sunflower", "blossom", "tulip", "sheaf-of-rice" }, 10, new SKRect(10, 360, 350, 620), 24, 42);
                break;
            case 9: // magic shop street
                Sky(c, "#311B92", "#7E57C2");
                Stars(c, "magic", 50, 300);
                e.Draw(c, "crescent-moon", 290, 70, 60);
                House(c, 150, 250, 60, 60, "#4A2C8F", "#1A237E");
                House(c, 10, 240, 90, 100, "#5E35B1", "#283593"); House(c, 250, 230, 100, 110, "#6A1B9A", "#1A237E");
                foreach (var (x, y, icon) in new[] { (100f, 250f, "crystal-ball"), (240f, 240f, "test-tube"), (180f, 262f, "magic-wand") })
                {
                    using (var rod = Stroke(C("#BCAAA4"), 3)) c.DrawLine(x - 14, y - 14, x + 14, y - 14, rod);
                    RRect(c, new SKRect(x - 16, y - 12, x + 16, y + 20), 5, C("#FFE082"));
                    // The offset of 4 centres the icon on the board, which reaches from y - 12 to
                    // y + 20.
                    e.Draw(c, icon, x, y + 4, 24);
                }
                Band(c, 360, "#4527A0", "#311B92");
                using (var road = new SKPath())
                {
                    road.MoveTo(140, 360); road.LineTo(220, 360); road.LineTo(330, 640); road.LineTo(30, 640); road.Close();
                    using var rp = Linear(new SKPoint(0, 360), new SKPoint(0, 640), C("#7E6BB5"), C("#5E4C99"));
                    c.DrawPath(road, rp);
                }
                foreach (var x in new[] { 24f, 336f })
                {
                    using (var pole = Stroke(C("#212121"), 5)) c.DrawLine(x, 380, x, 520, pole);
                    // The glow fades to the same colour with zero opacity at its radius of 40,
                    // which is also the circle's radius, so no rim shows. The lamp follows and
                    // covers the top of the pole.
                    using (var glow = Radial(new SKPoint(x, 372), 40, A(C("#FFF59D"), 0.8f), A(C("#FFF59D"), 0))) c.DrawCircle(x, 372, 40, glow);
                    Circle(c, x, 372, 12, C("#FFF176"));
                }
                Ground(c, e, "magic2", new[] { "sparkles", "candle", "magic-wand", "crystal-ball" }, 8, new SKRect(40, 420, 320, 620), 20, 34);
                break;
            case 10: // old market street
                Sky(c, "#FFE0B2", "#FFF8E1");
                Hanok(c, 10, 250, 120, "#FFF3E0"); Hanok(c, 230, 240, 120, "#FFF3E0");
                e.Draw(c, "red-paper-lantern", 70, 200, 40); e.Draw(c, "red-paper-lantern", 290, 190, 40);
                // The cord slopes past x = 70 at about y = 178 and past x = 290 at about 172,
                // close to the tops of the two lanterns, so moving one means moving the other.
                using (var str = Stroke(C("#5D4037"), 2)) { c.DrawLine(0, 180, 360, 170, str); }
                Band(c, 310, "#D7CCC8", "#BCAAA4");
                // The row step equals the divisor 26, so y / 26 grows by one per row (12, 13, 14)
                // and rows start alternately at x = 0 and 20, which staggers the joints.
                using (var stone = Stroke(C("#A1887F"), 2))
                    for (int y = 330; y < 640; y += 26) for (int x = (y / 26 % 2) * 20; x < W; x += 40) c.DrawRoundRect(new SKRect(x + 2, y, x + 38, y + 22), 6, 6, stone);
                foreach (var (x, col) in new[] { (20f, "#C62828"), (250f, "#1565C0") })
                {
                    RRect(c, new SKRect(x, 350, x + 90, 410), 4, C("#8D6E63"));
                    using var awn = new SKPath(); awn.MoveTo(x - 8, 356); awn.LineTo(x + 98, 356); awn.LineTo(x + 90, 330); awn.LineTo(x, 330); awn.Close();
                    using var ap = Fill(C(col)); c.DrawPath(awn, ap);
                    // The test x < 100 tells the left stall, at 20, from the right one, at 250,
                    // and so chooses the goods.
                    e.Draw(c, x < 100 ? "roasted-sweet-potato" : "fish", x + 28, 344 + 30, 30); e.Draw(c, x < 100 ? "chestnut" : "dango", x + 62, 344 + 30, 30);
                }
                // Names for which e.Has returns false are dropped before the random pick. At least
                // one must remain, and a changed list length changes what is picked.
                Ground(c, e, "market", new[] { "red-paper-lantern", "basket", "sweet-potato", "roasted-sweet-potato", "carrot" }.Where(e.Has).ToArray(), 8, new SKRect(10, 420, 350, 620), 26, 40);
                break;
            case 11: // gem mine
                Sky(c, "#4E342E", "#3E2723");
                using (var rock = Fill(C("#5D4037")))
                {
                    var rng = Rng("mine");
                    for (int i = 0; i < 40; i++) c.DrawCircle(rng.F(0, W), rng.F(0, 360), rng.F(20, 50), rock);
                }
                // The opening covers the rock circles, and the timber painted next covers its side
                // edges: the posts span 104 to 118 and 242 to 256 around edges at 110 and 250.
                using (var arch = Fill(C("#1B0F0A"))) c.DrawRoundRect(new SKRect(110, 170, 250, 360), 70, 70, arch);
                using (var beam = Fill(C("#8D6E63"))) { c.DrawRect(104, 180, 14, 180, beam); c.DrawRect(242, 180, 14, 180, beam); c.DrawRect(98, 170, 164, 16, beam); }
                Scatter(c, e, "gems", new[] { "gem-stone" }, 12, new SKRect(10, 30, 350, 330), 20, 36);
                Band(c, 360, "#6D4C41", "#4E342E");
                // Placed by hand at y = 420, these two end above the vat's foot at 458 and do not
                // pass through Ground.
                e.Draw(c, "pick", 50, 420, 50, 0); e.Draw(c, "diya-lamp", 310, 420, 44);
                Ground(c, e, "gems2", new[] { "gem-stone", "rock" }, 6, new SKRect(20, 470, 340, 620), 24, 34);
                break;
            case 12: // sky temple
                Sky(c, "#81D4FA", "#E1F5FE", "#FFF9C4");
                Rays(c, 180, 80, "#FFFDE7", 0.35f, 11);
                // Each of the three arcs is inset by 10 and the strokes are 10 wide, so the bands
                // touch without overlapping. A sweep from 190° to 350° passes over the top.
                using (var bow = Stroke(A(C("#FF8A80"), 0.5f), 10)) c.DrawArc(new SKRect(-60, 120, 420, 560), 190, 160, false, bow);
                using (var bow2 = Stroke(A(C("#FFE082"), 0.5f), 10)) c.DrawArc(new SKRect(-50, 130, 410, 550), 190, 160, false, bow2);
                using (var bow3 = Stroke(A(C("#A5D6A7"), 0.5f), 10)) c.DrawArc(new SKRect(-40, 140, 400, 540), 190, 160, false, bow3);
                e.Draw(c, "classical-building", 180, 190, 150);
                // The first two clouds cover the foot of the temple, which ends near y = 265, so
                // it seems to float; they have to follow it.
                Cloud(c, 80, 270, 1.6f); Cloud(c, 200, 280, 1.4f); Cloud(c, -10, 360, 1.2f); Cloud(c, 260, 380, 1.3f);
                Band(c, 400, "#FFFFFF", "#E3F2FD");
                Ground(c, e, "temple", new[] { "sparkles", "dove", "white-flower" }, 8, new SKRect(10, 430, 350, 620), 22, 36);
                break;
            case 13: // slime village
                Sky(c, "#C8F7C5", "#FCE4EC");
                foreach (var (x, y, r, col) in new[] { (60f, 300f, 60f, "#80DEEA"), (180f, 270f, 70f, "#CE93D8"), (300f, 300f, 58f, "#A5D6A7") })
                {
                    // An arc of 180° from the left gives the upper half of a circle, and closing
                    // it draws the flat floor at y.
                    using var dome = new SKPath(); dome.AddArc(new SKRect(x - r, y - r, x + r, y + r), 180, 180); dome.Close();
                    using var dp = Shade(dome.Bounds, C(col)); c.DrawPath(dome, dp);
                    RRect(c, new SKRect(x - 12, y - 30, x + 12, y), 10, C("#5D4037"), false);
                    Shine(c, x - r * 0.5f, y - r * 0.6f, r * 0.2f, r * 0.1f);
                }
                Band(c, 300, "#B9F6CA", "#69F0AE");
                Blob(c, 60, 460, 26, "#4FC3F7"); Blob(c, 290, 500, 30, "#B388FF"); Blob(c, 170, 580, 22, "#7CD05C"); Blob(c, 330, 400, 16, "#FF8A80");
                Ground(c, e, "slimev", new[] { "blossom", "droplet" }, 6, new SKRect(10, 360, 350, 620), 18, 28);
                break;
            default: // deep sea
                Sky(c, "#0277BD", "#01579B", "#0D1B4A");
                // Starting 60 above the picture, the rays have already spread apart where they
                // enter it.
                Rays(c, 180, -60, "#B3E5FC", 0.12f, 7);
                Scatter(c, e, "bubbles", new[] { "bubbles" }, 10, new SKRect(10, 20, 350, 420), 16, 30, 0.7f);
                e.Draw(c, "jellyfish", 290, 140, 60, 0, null, false, 0.8f);
                Scatter(c, e, "fish", new[] { "tropical-fish", "fish", "blowfish" }, 5, new SKRect(10, 120, 350, 360), 30, 46);
                Band(c, 440, "#1A3A5E", "#0D2238");
                // With props up to 80 high, Ground leaves their centres a strip from y = 498 to
                // 516. A largest size above 98 would turn that range upside down.
                Ground(c, e, "reef", new[] { "coral", "spiral-shell", "coral", "octopus" }, 8, new SKRect(0, 440, 360, 630), 40, 80);
                break;
        }
    }
}
