/*
 * Holds the stall's character tables as Look entries, together with the drawing code for whatever
 * emoji alone cannot supply. A Look stores functions and runs none of them here: Extra takes the
 * canvas and emoji source, OnTop also takes a point for the hat, and Custom takes a frame number.
 * The Extra helpers draw at fixed coordinates, while the OnTop ones place themselves from the
 * given point. Tool, Fairy and Water instead paint finished bitmaps through Paint. Helpers share
 * no mutable state, so the order of calls matters only as paint order: later shapes cover earlier
 * ones.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>Who appears at the stall: customers, the 42 special guests, reviewers, part-timers, students.</summary>
public static class Cast
{
    /// <summary>
    /// These sixteen entries give only a head emoji and a colour, so the rest comes from Look's
    /// defaults.
    /// </summary>
    public static readonly Look[] Customers =
    {
        new("cat-face", "#4FC3F7"), new("dog-face", "#FF8A65"), new("bear", "#81C784"), new("rabbit-face", "#F48FB1"),
        new("pig-face", "#9575CD"), new("mouse-face", "#FFD54F"), new("panda", "#4DB6AC"), new("fox", "#7986CB"),
        new("koala", "#E57373"), new("frog", "#FFB74D"), new("hamster", "#64B5F6"), new("tiger-face", "#A1887F"),
        new("monkey-face", "#AED581"), new("cow-face", "#BA68C8"), new("wolf", "#4DD0E1"), new("horse-face", "#90A4AE"),
    };

    // headwear and accessories drawn where emoji have none
    private static void Halo(SKCanvas c, Emoji e)
    {
        // The oval is 56 wide but only 14 high and centred on x = 80, so the outline reads as a
        // tilted ring floating over the head.
        using var p = Stroke(C("#FFD54F"), 5); c.DrawOval(new SKRect(52, 2, 108, 16), p);
        Sparkle(c, 24, 40, 8, C("#FFF59D")); Sparkle(c, 138, 50, 6, C("#FFFFFF")); Sparkle(c, 130, 150, 7, C("#FFF59D"));
    }

    /// <summary>
    /// The crown is painted over the brim and the band over the crown, which gives the hat its
    /// depth. The strings mirror each other about x = 80: 36 pairs with 124, and 50 with 110.
    /// </summary>
    private static void Gat(SKCanvas c, Emoji e)
    {
        // Alpha 230 of 255 lets about a tenth of what lies beneath show through the brim.
        using var brim = Fill(new SKColor(25, 25, 25, 230)); c.DrawOval(new SKRect(26, 14, 134, 34), brim);
        RRect(c, new SKRect(60, -6, 100, 26), 10, C("#202020"));
        using var band = Stroke(C("#5D4037"), 2); c.DrawLine(60, 18, 100, 18, band);
        using var str = Stroke(C("#3E2723"), 2); c.DrawLine(36, 28, 50, 100, str); c.DrawLine(124, 28, 110, 100, str);
    }

    /// <summary>
    /// The eyes are painted after the band, which would otherwise hide them. The pupils sit two
    /// units inward of the whites, at 62 and 98 against 60 and 100. The tie lines start at x = 130,
    /// inside the band's right edge at 132, so no gap shows.
    /// </summary>
    private static void Mask(SKCanvas c, Emoji e)
    {
        using var band = new SKPath(); band.AddRoundRect(new SKRect(28, 46, 132, 72), 12, 12);
        using var bp = Fill(C("#212121")); c.DrawPath(band, bp);
        Ellipse(c, 60, 59, 11, 7, C("#FFFFFF"), false); Ellipse(c, 100, 59, 11, 7, C("#FFFFFF"), false);
        Circle(c, 62, 59, 4, C("#212121"), false); Circle(c, 98, 59, 4, C("#212121"), false);
        using var tie = Stroke(C("#212121"), 5); c.DrawLine(130, 58, 146, 48, tie); c.DrawLine(130, 62, 148, 70, tie);
    }

    private static void Bundle(SKCanvas c, Emoji e)
    {
        Circle(c, 128, 132, 26, C("#2E7D32"));
        // The box is roughly centred on the ball at (128, 132), so the spots land on it. The seed
        // string selects the pattern.
        Dots(c, "bundle", "#A5D6A7", 10, new SKRect(108, 114, 148, 152), 2.5f);
        Poly(c, "#1B5E20", 120, 104, 138, 104, 132, 116, 126, 116);
    }

    private static void Helmet(SKCanvas c, Emoji e, string col)
    {
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 is the upper
        // half of the oval. Its flat edge lies at y = 32, where the rim from 28 to 38 covers it.
        using var dome = new SKPath(); dome.AddArc(new SKRect(30, 0, 130, 64), 180, 180); dome.Close();
        using var p = Shade(dome.Bounds, C(col)); c.DrawPath(dome, p);
        RRect(c, new SKRect(22, 28, 138, 38), 5, Darken(C(col), 0.15f), false);
        Circle(c, 80, 16, 9, C("#FFF59D")); Shine(c, 77, 13, 3, 2);
    }

    private static void Necklace(SKCanvas c, Emoji e)
    {
        for (int i = 0; i < 9; i++)
        {
            // Nine beads run from 0.1 to 0.9 of a half turn. Since y grows downwards, a positive
            // sine hangs them below the centre: bead 4 is at a right angle and sits lowest, at
            // (62, 108).
            double a = Math.PI * (0.1 + 0.8 * i / 8.0);
            Circle(c, 62 + (float)Math.Cos(a) * 20, 96 + (float)Math.Sin(a) * 12, 4.5f, C("#FAFAFA"));
        }
    }

    private static void Lei(SKCanvas c, Emoji e)
    {
        string[] cols = { "#FF4081", "#FFEB3B", "#FF7043", "#BA68C8" };
        for (int i = 0; i < 11; i++)
        {
            // Eleven flowers span 0.05 to 0.95 of a half turn, nearly the full half oval, with
            // flower 5 lowest at (80, 132). Colours repeat every four, so flowers 0, 4 and 8
            // match.
            double a = Math.PI * (0.05 + 0.9 * i / 10.0);
            Circle(c, 80 + (float)Math.Cos(a) * 40, 112 + (float)Math.Sin(a) * 20, 7, C(cols[i % 4]));
        }
    }

    private static void ChefHat(SKCanvas c, Emoji e, float x, float y)
    {
        // The top puff reaches y - 41, so this floor stops the hat from rising above -7 when a
        // tall emoji puts the point near the canvas top.
        y = Math.Max(y, 34);
        var puff = C("#FFFFFF");
        Circle(c, x - 13, y - 22, 11, puff); Circle(c, x + 13, y - 22, 11, puff); Circle(c, x, y - 28, 13, puff);
        RRect(c, new SKRect(x - 18, y - 18, x + 18, y + 2), 3, puff);
        // Drawn last to cover the seam at the foot of the white band.
        RRect(c, new SKRect(x - 19, y - 4, x + 19, y + 4), 3, C("#FF7043"), false);
    }

    /// <summary>
    /// Builds an OnTop function with the emoji, size, offset and angle fixed, so one helper serves
    /// several hats. The point is held at no less than 0.4 of the size before shifting. With size
    /// 46 and dy 10, a point at y = 5 becomes 18.4, and the hat is drawn at 18.4 + 10 - 13.8 =
    /// 14.6.
    /// </summary>
    private static Action<SKCanvas, Emoji, float, float> Cap(string emoji, float size, float dy = 8, float rot = 0) =>
        (c, e, x, y) => e.Draw(c, emoji, x, Math.Max(y, size * 0.4f) + dy - size * 0.3f, size, rot);

    private static void Nightcap(SKCanvas c, Emoji e)
    {
        // The tip ends at (130, 10), where the white bobble is then placed, and the open edge at y
        // = 40 is hidden by the band from 34 to 46.
        using var cap = new SKPath(); cap.MoveTo(40, 40); cap.QuadTo(70, -10, 130, 10); cap.QuadTo(110, 20, 118, 40); cap.Close();
        using var p = Shade(cap.Bounds, C("#3949AB")); c.DrawPath(cap, p);
        Circle(c, 132, 12, 8, C("#FFFFFF"));
        RRect(c, new SKRect(36, 34, 122, 46), 6, C("#E8EAF6"));
    }

    private static void Beret(SKCanvas c, Emoji e, string col)
    {
        Ellipse(c, 74, 14, 40, 13, C(col));
        // The stalk starts just inside the top of the oval, which is at y = 1, so the two join
        // without a gap.
        Line(c, Darken(C(col), 0.3f), 3, 74, 2, 78, -6);
    }

    private static void Bandana(SKCanvas c, Emoji e, string col) =>
        RRect(c, new SKRect(32, 20, 128, 32), 6, C(col));

    /// <summary>
    /// Paints a complete figure, body first so that the face lies on top. Shape 0 is a drop, 1 an
    /// oval, and any other value a blob with a ragged foot. Frame 3 changes the eyes, frame 1 opens
    /// the mouth, and frame 2 changes the mouth and adds pale cheeks. Any other frame gives open
    /// eyes and a plain smile.
    /// </summary>
    private static void Slime(SKCanvas c, int frame, string col, int shape)
    {
        var k = C(col);
        using var path = new SKPath();
        // The outline starts and ends at (80, 40), so it needs no Close. Its points mirror about x
        // = 80, such as 128 with 32, and a change on one side needs the same on the other.
        if (shape == 0) { path.MoveTo(80, 40); path.CubicTo(110, 90, 136, 120, 128, 160); path.QuadTo(120, 190, 80, 190); path.QuadTo(40, 190, 32, 160); path.CubicTo(24, 120, 50, 90, 80, 40); }
        else if (shape == 1) path.AddOval(new SKRect(26, 86, 134, 192));
        else
        {
            path.MoveTo(30, 180); path.QuadTo(20, 110, 80, 96); path.QuadTo(140, 110, 130, 180);
            // Runs from right to left along the foot, alternating between about y = 180 and y =
            // 192 to 196, which makes five drips.
            path.LineTo(124, 192); path.LineTo(116, 180); path.LineTo(106, 196); path.LineTo(96, 182); path.LineTo(80, 194);
            path.LineTo(64, 182); path.LineTo(52, 196); path.LineTo(42, 182); path.LineTo(36, 192); path.Close();
        }
        using (var p = Shade(path.Bounds, k.WithAlpha(235))) c.DrawPath(path, p);
        Shine(c, 56, 120, 12, 7, 0.75f);
        // Two loose drops go with the ragged foot only, placed at the level of its lowest tips.
        if (shape == 2) { Ellipse(c, 50, 196, 4, 3, k); Ellipse(c, 112, 198, 3, 3, k); }
        var dark = C("#263238");
        if (frame == 3)
        {
            // The control point at 134 lies above the ends at 144, so each eye arches upwards and
            // looks shut. The mouths do the opposite, with the control point below, and so curve
            // into a smile.
            Curve(c, dark, 4, 56, 144, 64, 134, 72, 144); Curve(c, dark, 4, 88, 144, 96, 134, 104, 144);
        }
        else { Ellipse(c, 62, 142, 6, 8, dark, false); Ellipse(c, 98, 142, 6, 8, dark, false); Circle(c, 60, 139, 2, SKColors.White, false); Circle(c, 96, 139, 2, SKColors.White, false); }
        if (frame == 1) Ellipse(c, 80, 164, 10, 9, C("#5D1F1F"), false);
        else if (frame == 2) { Curve(c, dark, 3, 72, 162, 80, 168, 88, 162); Ellipse(c, 52, 160, 8, 6, Lighten(k, 0.3f), false); Ellipse(c, 108, 160, 8, 6, Lighten(k, 0.3f), false); }
        else Curve(c, dark, 3, 70, 160, 80, 170, 90, 160);
        // Painted last, so the pink stays visible over the pale cheeks of frame 2.
        using var blush = Fill(A(C("#FF80AB"), 0.5f)); c.DrawOval(new SKRect(40, 152, 54, 160), blush); c.DrawOval(new SKRect(106, 152, 120, 160), blush);
    }

    /// <summary>
    /// The body is one closed outline, and the fin, stripes, eye and crest go over it at absolute
    /// coordinates. Moving or reshaping the outline therefore means moving each of them too.
    /// </summary>
    private static void Seahorse(SKCanvas c, Emoji e, int frame)
    {
        using var path = new SKPath();
        path.MoveTo(70, 40); path.QuadTo(100, 30, 108, 60); path.LineTo(136, 66); path.LineTo(134, 78); path.LineTo(104, 80);
        path.QuadTo(96, 100, 104, 128); path.QuadTo(110, 160, 86, 176); path.QuadTo(64, 188, 60, 168); path.QuadTo(60, 156, 74, 158);
        path.QuadTo(84, 160, 82, 168); path.QuadTo(92, 150, 80, 130); path.QuadTo(58, 104, 70, 40); path.Close();
        using var p = Shade(path.Bounds, C("#FFB74D")); c.DrawPath(path, p);
        Poly(c, "#FF8A65", 70, 90, 46, 100, 52, 120, 74, 118);
        // Five stripes lie 10 units apart, starting at y = 94 to 134. The control point is 2 lower
        // than the ends, so each sags by one unit.
        for (int i = 0; i < 5; i++) Curve(c, "#F57C00", 2, 82, 94 + i * 10, 92, 96 + i * 10, 98, 94 + i * 10);
        Circle(c, 92, 56, 7, SKColors.White, false); Circle(c, 94, 56, 4, C("#263238"), false);
        Poly(c, "#FF8A65", 72, 40, 80, 26, 88, 38);
    }

    private static void Dots(SKCanvas c, string seed, string col, int n, SKRect area, float r)
    {
        var rng = Rng(seed);
        using var p = Fill(C(col));
        // The area bounds the centres, so a dot can stick out by up to r. Each dot takes x first
        // and then y from the same generator, so swapping the two would change the pattern for a
        // given seed.
        for (int i = 0; i < n; i++) c.DrawCircle(rng.F(area.Left, area.Right), rng.F(area.Top, area.Bottom), r, p);
    }

    private static void Line(SKCanvas c, SKColor col, float w, float x1, float y1, float x2, float y2)
    {
        using var p = Stroke(col, w); c.DrawLine(x1, y1, x2, y2, p);
    }

    /// <summary>
    /// The line bends towards (qx, qy) without touching it, and its midpoint lies halfway between
    /// that point and the middle of the chord. A slime smile with ends at y = 160 and control at
    /// 170 dips to 165.
    /// </summary>
    private static void Curve(SKCanvas c, SKColor col, float w, float x1, float y1, float qx, float qy, float x2, float y2)
    {
        using var p = Stroke(col, w);
        using var path = new SKPath(); path.MoveTo(x1, y1); path.QuadTo(qx, qy, x2, y2); c.DrawPath(path, p);
    }

    private static void Curve(SKCanvas c, string col, float w, float x1, float y1, float qx, float qy, float x2, float y2) =>
        Curve(c, C(col), w, x1, y1, qx, qy, x2, y2);

    /// <summary>
    /// Takes corners as x, y pairs and closes the shape itself, so the first corner need not be
    /// repeated. At least one pair is required, and an odd count throws when the last y is read.
    /// </summary>
    private static void Poly(SKCanvas c, string col, params float[] xy)
    {
        using var path = new SKPath(); path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        using var p = Shade(path.Bounds, C(col)); c.DrawPath(path, p);
    }

    /// <summary>
    /// Fits Slime to the shape of a Custom function: colour and shape are fixed here, the frame is
    /// passed on, and the emoji source is not needed.
    /// </summary>
    private static Action<SKCanvas, Emoji, int> SlimeOf(string col, int shape) => (c, e, f) => Slime(c, f, col, shape);

    /// <summary>
    /// A row comes in one of three kinds: a head emoji with a colour, a null head with Whole for an
    /// emoji shown entire, or a null head with Custom for a figure drawn by code. Props holds
    /// several emoji split by "|", each followed by its own placement numbers. A row carries no id,
    /// so moving one changes its index for code that looks it up by position.
    /// </summary>
    public static readonly Look[] Specials =
    {
        new("rabbit-face", "#F8BBD0", Props: "ribbon s.42 x26 y-86 r20"),                                   // 소녀 토끼
        new("cat-face", "#7E57C2", Props: "test-tube s.4 x-48 y40 r-20|test-tube s.36 x48 y46 r25 h120"),      // 물약장수 고양이
        new("dog-face", "#8BC34A", Back: "backpack s.62 x40 y20", Props: "world-map s.36 x-46 y52 r-10"),        // 모험가 강아지
        new(null, "", Whole: "deer", Props: "scarf s.5 x-22 y-6|snowflake s.22 x-56 y-70|snowflake s.18 x56 y-40"),                           // 목도리 순록
        new("fox", "#E3F2FD", Props: "snowflake s.36 x-50 y30|snowflake s.2 x52 y-72"),                        // 사제 여우
        new("owl", "#81D4FA", Props: "crown s.44 x0 y-86|snowflake s.28 x50 y40"),                              // 얼음공주 올빼미
        new("monkey-face", "#A1887F", Props: "basket s.44 x46 y52|herb s.34 x-48 y40 r-20"),                    // 채집꾼 원숭이
        new(null, "", Whole: "snake", Props: "compass s.34 x-52 y60|scroll s.34 x52 y70", OnTop: Cap("billed-cap", 46, 10, 10)), // 탐험가 뱀
        new(null, "", Whole: "chipmunk", Props: "chestnut s.3 x-56 y70|chestnut s.26 x56 y78|chestnut s.22 x40 y-80"), // 먹보 다람쥐
        new("owl", "#FAFAFA", Props: "glasses s.5 x0 y-40|books s.4 x-50 y56|microscope s.36 x52 y56"),          // 박사 부엉이
        new("mushroom", "#C62828", Props: "crown s.38 x0 y-94", Extra: (c, e) => { Circle(c, 80, 104, 6, C("#FFD54F")); }), // 왕자 버섯
        new(null, "", Whole: "raccoon", Extra: Bundle, OnTop: Cap("top-hat", 40, 12, -10)),                                                               // 수상한 너구리
        new("fox", "#E65100", Props: "sun s.4 x-52 y10", Extra: (c, e) => Bandana(c, e, "#FFD54F")),             // 제사장 여우
        new(null, "", Whole: "snake", Props: "flute s.5 x46 y40 r-30|musical-note s.24 x-52 y-50|musical-notes s.26 x56 y-66"), // 피리 코브라
        new(null, "", Whole: "two-hump-camel", Props: "package s.36 x-52 y64|coin s.26 x56 y70|coin s.2 x46 y60"),  // 무역상 낙타
        new(null, "", Whole: "bird", OnTop: Cap("billed-cap", 44, 10), Props: "envelope s.4 x48 y62 r-10|envelope s.3 x-50 y66 r10"),                       // 우편배달부 새
        new(null, "", Whole: "deer", Extra: Necklace, Props: "white-flower s.22 x-34 y-56|sparkles s.26 x50 y-60"),                             // 고상한 사슴
        new("bear", "#558B2F", Props: "fishing-pole s.64 x46 y10|fish s.3 x-50 y64"),                            // 낚시꾼 곰
        new(null, "", Whole: "turtle", Props: "hibiscus s.32 x-30 y-50", Extra: Lei),                              // 알로하 거북이
        new(null, "", Whole: "seal", Props: "sunglasses s.42 x-18 y-24|ring-buoy s.4 x50 y60"),                   // 피서객 물개
        new(null, "", Custom: (c, e, f) => Seahorse(c, e, f), Props: "red-question-mark s.34 x50 y-80|bubbles s.3 x-54 y-40"), // 길 잃은 해마
        new("lion", "#C62828", Props: "crown s.46 x0 y-96", Apron: false),                                       // 늠름한 사자
        new(null, "", Whole: "elephant", OnTop: Samo, Props: "scroll s.34 x-54 y60"),                                          // 큰 신하 코끼리
        new(null, "", Whole: "rhinoceros", Props: "shield s.36 x52 y56|flexed-biceps s.3 x-54 y30"),              // 힘센 신하 코뿔소
        new("cat-face", "#311B92", HeadFilter: Filters.Gray(0.85f), OnTop: WizardHat, Props: "magic-wand s.4 x50 y40 r10|sparkles s.26 x-52 y-60"), // 견습생 고양이
        new(null, "", Whole: "black-bird", OnTop: Cap("graduation-cap", 46, 10), Props: "open-book s.4 x-50 y66|books s.34 x54 y70"),                 // 교수 까마귀
        new("dragon-face", "#78909C", Props: "shield s.4 x-50 y50|magic-wand s.4 x50 y40"),                       // 마법경비대 용
        new("cow-face", "#795548", Back: "wood s.6 x0 y20", Props: "axe s.36 x52 y54 r15"),                       // 나무꾼 소
        new("fox", "#FFB74D", Scale: 0.8f, Props: "balloon s.5 x50 y-56|lollipop s.3 x-46 y50"),                  // 놀러온 아기여우
        new("tiger-face", "#F5F5F5", Extra: Gat),                                                                // 선비 호랑이
        new("hamster", "#795548", HeadFilter: Filters.Tint(C("#8D7B6A")), Extra: (c, e) => Helmet(c, e, "#FBC02D"), Props: "pick s.42 x52 y40"), // 광부 두더지
        new("mouse-face", "#FF9800", Scale: 0.82f, Extra: (c, e) => Helmet(c, e, "#FFEE58"), Props: "gem-stone s.28 x50 y58"), // 작은 광부 쥐
        new("cat-face", "#212121", HeadFilter: Filters.Gray(0.55f), Extra: Mask, Props: "gem-stone s.34 x50 y54|money-bag s.34 x-50 y60"), // 은밀한 보석도둑
        new(null, "", Whole: "unicorn", Extra: Halo),                                                            // 신 유니콘
        new(null, "", Whole: "peacock", Extra: Halo),                                                            // 신 공작새
        new(null, "", Whole: "snake", HeadFilter: Filters.Chain(Filters.Brightness(1.2f), Filters.Tint(C("#37305A"))), Extra: Halo), // 신 검은뱀
        new(null, "", Custom: SlimeOf("#4FC3F7", 0)),                                                            // 물방울 슬라임
        new(null, "", Custom: SlimeOf("#7CD05C", 1)),                                                            // 동그란 슬라임
        new(null, "", Custom: SlimeOf("#B388FF", 2)),                                                            // 끈적한 슬라임
        new(null, "", Whole: "shark", Props: "sweat-droplets s.3 x-50 y-60"),                                      // 소심한 상어
        new("rabbit-face", "#29B6F6", Props: "diving-mask s.5 x0 y-42|bubbles s.34 x52 y-70"),                    // 바다에 온 토끼
        new(null, "", Whole: "jellyfish", Props: "bubbles s.3 x-50 y-70|bubbles s.2 x54 y-20"),                   // 외로운 해파리
    };

    /// <summary>
    /// Each lambda supplies the beret colour, because an Extra function receives only the canvas
    /// and the emoji source.
    /// </summary>
    public static readonly Look[] Reviewers =
    {
        new("cat-face", "#5D4037", Props: "spiral-notepad s.36 x-50 y52", Extra: (c, e) => Beret(c, e, "#C62828")),
        new("bird", "#00897B", Props: "spiral-notepad s.36 x-50 y52", Extra: (c, e) => Beret(c, e, "#3949AB")),
        new("dog-face", "#F9A825", Props: "spiral-notepad s.36 x-50 y52", Extra: (c, e) => Beret(c, e, "#2E7D32")),
    };

    /// <summary>
    /// Apron and ShopCap are the same throughout, so the head, colour and props are what tell the
    /// entries apart. ShopCap goes through OnTop because the heads differ and the cap has to follow
    /// each one's point.
    /// </summary>
    public static readonly Look[] PartTimers =
    {
        new("hamster", "#FFCA28", Apron: true, OnTop: ShopCap, Props: "coin s.26 x52 y-80"),
        new("polar-bear", "#FFA726", Apron: true, OnTop: ShopCap, Props: "coin s.24 x44 y-80|coin s.24 x60 y-66"),
        new("mouse-face", "#FF7043", Apron: true, OnTop: ShopCap, Props: "money-bag s.34 x52 y-76"),
        new("koala", "#29B6F6", Apron: true, OnTop: ShopCap, Props: "high-voltage s.28 x52 y-80"),
        new("frog", "#26C6DA", Apron: true, OnTop: ShopCap, Props: "high-voltage s.24 x44 y-80|high-voltage s.24 x62 y-68"),
        new("panda", "#26A69A", Apron: true, OnTop: ShopCap, Props: "rocket s.34 x52 y-76"),
        new("rabbit-face", "#AB47BC", Apron: true, OnTop: ShopCap, Props: "hourglass-not-done s.28 x52 y-80"),
        new("tiger-face", "#7E57C2", Apron: true, OnTop: ShopCap, Props: "hourglass-not-done s.24 x44 y-80|hourglass-not-done s.24 x62 y-68"),
        new("unicorn", "#EC407A", Apron: true, OnTop: ShopCap, Props: "alarm-clock s.34 x52 y-76"),
    };

    /// <summary>A court official's black winged hat.</summary>
    private static void Samo(SKCanvas c, Emoji e, float x, float y)
    {
        // Adding 14 lowers the hat onto the head. The dome reaches y - 26, so the floor of 26
        // keeps its top at 0 or below: a point at y = 5 gives 26, one at y = 20 gives 34.
        y = Math.Max(y + 14, 26);
        // The wings come first because their inner ends, at x - 12 and x + 12, must be hidden by
        // the dome, which spans 16 to each side.
        Ellipse(c, x - 26, y - 6, 14, 5, C("#263238")); Ellipse(c, x + 26, y - 6, 14, 5, C("#263238"));
        using var dome = new SKPath(); dome.AddArc(new SKRect(x - 16, y - 26, x + 16, y + 6), 180, 180); dome.Close();
        using (var p = Shade(dome.Bounds, C("#37474F"))) c.DrawPath(dome, p);
        // Covers the flat edge of the half dome, which lies at y - 10.
        RRect(c, new SKRect(x - 20, y - 12, x + 20, y + 2), 4, C("#212121"));
    }

    private static void WizardHat(SKCanvas c, Emoji e, float x, float y)
    {
        // The tip stands 44 above this line, so the floor of 30 lets it rise to -14 at most.
        y = Math.Max(y + 16, 30);
        using var cone = new SKPath();
        // Both sides curve to a tip at x + 14, which makes the cone lean right instead of standing
        // straight.
        cone.MoveTo(x - 24, y); cone.QuadTo(x - 4, y - 30, x + 14, y - 44); cone.QuadTo(x + 6, y - 20, x + 24, y); cone.Close();
        using (var p = Shade(cone.Bounds, C("#5E35B1"))) c.DrawPath(cone, p);
        // Drawn after the cone so that the brim hides its flat base; the star then goes on top of
        // the cone.
        Ellipse(c, x, y, 40, 8, C("#4527A0"));
        using (var star = Star(x + 2, y - 16, 6, 2.6f)) { using var sp = Fill(C("#FFD54F")); c.DrawPath(star, sp); }
    }

    private static void ShopCap(SKCanvas c, Emoji e, float x, float y)
    {
        // a paper stall cap across the top of the head, leaving the ears free
        y = Math.Max(y + 14, 26);
        using var cap = new SKPath();
        // The cap is 52 wide at the foot and 40 at the top, so it flares outwards over the head.
        cap.MoveTo(x - 26, y + 8); cap.LineTo(x - 20, y - 8); cap.LineTo(x + 20, y - 8); cap.LineTo(x + 26, y + 8); cap.Close();
        using (var p = Shade(cap.Bounds, C("#FFFFFF"))) c.DrawPath(cap, p);
        // The red band reaches one unit past the cap on each side and covers its lower edge at y +
        // 8.
        RRect(c, new SKRect(x - 27, y + 4, x + 27, y + 10), 3, C("#E53935"), false);
    }

    /// <summary>
    /// The first entry draws its hat at fixed coordinates through Extra. The others pass ChefHat as
    /// OnTop, so one function suits animals whose heads sit at different heights.
    /// </summary>
    public static readonly Look[] Students =
    {
        new("owl", "#283593", Extra: Nightcap, Props: "crescent-moon s.34 x-52 y-70|zzz s.24 x56 y-40"),         // 야간조
        new(null, "", Whole: "octopus", OnTop: ChefHat),                                                          // 문어
        new(null, "", Whole: "chipmunk", OnTop: ChefHat),                                                         // 다람쥐
        new(null, "", Whole: "duck", OnTop: ChefHat),                                                             // 오리
        new(null, "", Whole: "lizard", OnTop: ChefHat),                                                           // 카멜레온
        new(null, "", Whole: "elephant", OnTop: ChefHat),                                                         // 코끼리
    };

    /// <summary>
    /// Index 0 to 2 selects a drawing below; any other index gives the salt.
    /// </summary>
    public static SKBitmap Tool(Emoji e, int i) => Paint(96, 96, c =>
    {
        switch (i)
        {
            case 0: e.Draw(c, "chopsticks", 48, 48, 84); break;
            case 1: // frying skimmer
                // The handle comes before the disc, which hides its upper end: (58, 56) is about
                // 27 from the centre, inside the radius of 28.
                using (var h = Stroke(C("#8D6E63"), 7)) c.DrawLine(58, 56, 88, 90, h);
                Circle(c, 38, 38, 28, C("#B0BEC5"));
                Circle(c, 38, 38, 23, C("#ECEFF1"), false);
                // Seven wires each way, 6 apart, run from 20 to 56 across the disc. The middle
                // ones stop inside the inner radius of 23, while the outer ones end about 28 from
                // the centre and so cross the rim.
                using (var m = Stroke(C("#90A4AE"), 1.3f)) { for (int k = -3; k <= 3; k++) { c.DrawLine(38 + k * 6, 16, 38 + k * 6, 60, m); c.DrawLine(16, 38 + k * 6, 60, 38 + k * 6, m); } }
                break;
            case 2: // wooden spatula
                // Turning about the canvas centre lets the spatula be written upright. Save and
                // Restore keep the turn to these two shapes.
                c.Save(); c.RotateDegrees(40, 48, 48);
                RRect(c, new SKRect(42, 44, 54, 92), 5, C("#A1683A"));
                // The blade is painted second and overlaps the handle from y = 44 to 50, hiding
                // the joint.
                RRect(c, new SKRect(30, 4, 66, 50), 14, C("#D7A86E"));
                c.Restore();
                break;
            default: e.Draw(c, "salt", 48, 48, 80); break;
        }
    });

    public static SKBitmap Fairy(Emoji e, bool awake) => Paint(160, 160, c =>
    {
        if (awake)
        {
            // The gradient falls to zero alpha at the same radius as the circle it fills, so the
            // glow fades out with no visible edge.
            using var glow = Radial(new SKPoint(80, 80), 76, A(C("#FFF59D"), 0.7f), A(C("#FFF59D"), 0));
            c.DrawCircle(80, 80, 76, glow);
            e.Draw(c, "fairy", 80, 80, 124);
            e.Draw(c, "magic-wand", 128, 104, 44, 20);
            Sparkle(c, 26, 36, 10, C("#FFD54F")); Sparkle(c, 136, 30, 8, C("#FFFFFF")); Sparkle(c, 30, 128, 7, C("#FFE082"));
        }
        else
        {
            // The cloud goes down first to serve as a bed. The fairy is then drawn over it, turned
            // by 75 degrees to lie down and dimmed to 0.8 brightness.
            e.Draw(c, "cloud", 80, 116, 140);
            e.Draw(c, "fairy", 76, 92, 104, -75, Filters.Brightness(0.8f));
            e.Draw(c, "crescent-moon", 132, 28, 40);
            Fonts.Text(c, "Zz", 34, 44, 30, C("#5C6BC0"), true, SKTextAlign.Left, SKColors.White, 4);
        }
    });

    /// <summary>
    /// The glass and water are the same for each index; 0 adds bubbles, 1 ice cubes, 2 a lemon and
    /// a straw, and any other value nothing. Contents are painted between the water and the rim, so
    /// the outline of the glass passes in front of them.
    /// </summary>
    public static SKBitmap Water(Emoji e, int i) => Paint(96, 112, c =>
    {
        using var glass = new SKPath(); glass.MoveTo(18, 12); glass.LineTo(78, 12); glass.LineTo(70, 104); glass.LineTo(26, 104); glass.Close();
        using (var gp = Fill(A(C("#E1F5FE"), 0.75f))) c.DrawPath(glass, gp);
        // The water's sides stay about two units inside the glass, which leaves a strip of clear
        // wall. Changing the slope of one path means changing the other.
        using var water = new SKPath(); water.MoveTo(22, 38); water.LineTo(74, 38); water.LineTo(68, 100); water.LineTo(28, 100); water.Close();
        // The gradient runs from 38 to 100, exactly the top and bottom of the water, so both end
        // colours are reached.
        using (var wp = Linear(new SKPoint(0, 38), new SKPoint(0, 100), C("#81D4FA"), C("#29B6F6"))) c.DrawPath(water, wp);
        if (i == 1) { RRect(c, new SKRect(30, 40, 48, 58), 3, A(SKColors.White, 0.8f), false); RRect(c, new SKRect(50, 48, 66, 64), 3, A(SKColors.White, 0.7f), false); }
        // The straw follows the lemon and so crosses in front of it. It runs from y = 90, deep in
        // the water, up to the canvas top.
        if (i == 2) { e.Draw(c, "lemon", 70, 26, 34, 30); using var s = Stroke(C("#EF5350"), 5); c.DrawLine(54, 90, 66, 0, s); }
        if (i == 0) { Circle(c, 40, 80, 3, A(SKColors.White, 0.8f), false); Circle(c, 56, 66, 2, A(SKColors.White, 0.8f), false); }
        using (var rim = Stroke(C("#B3E5FC"), 3)) c.DrawPath(glass, rim);
        Shine(c, 28, 60, 3, 20, 0.7f, -5);
    });
}
