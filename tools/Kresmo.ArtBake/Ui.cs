/*
 * Draws the interface sprites with SkiaSharp and adds them to a Bake. Register is the entry point:
 * it gives each sprite a name, a frame count, a function from frame index to bitmap and, for
 * stretchable frames, four border widths. Simple sprites are drawn inline there, larger ones in
 * methods that return the bitmap made by Paint. Later drawing covers earlier drawing, so lips and
 * shadows come before faces, and shines after them. Coordinates are pixels on a fixed canvas, so
 * resizing a canvas means reworking the numbers drawn on it and any borders.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>
/// The interface kit: chunky rounded frames with a darker lip and a top shine, warm cream panels,
/// brown ink. 9-slice frames carry their fixed borders in the index.
/// </summary>
public static class Ui
{
    /// <summary>
    /// The position in this array is the frame index of MenuIconSprite, so inserting or reordering
    /// entries moves the later frames. MenuIcon draws from Emoji and Color only.
    /// </summary>
    public static readonly (string Name, string Emoji, string Color)[] MenuIcons =
    {
        ("food", "fried-shrimp", "#FFB74D"), ("machine", "gear", "#90A4AE"), ("buff", "high-voltage", "#FFD54F"),
        ("place", "world-map", "#81C784"), ("deco", "artist-palette", "#F48FB1"), ("fairy", "fairy", "#CE93D8"),
        ("training", "books", "#A1887F"), ("students", "graduation-cap", "#7986CB"), ("parttimer", "handshake", "#4DB6AC"),
        ("delivery", "motor-scooter", "#4FC3F7"), ("minigame", "video-game", "#BA68C8"), ("settings", "wrench", "#B0BEC5"),
        ("checkin", "spiral-calendar", "#E57373"), ("title", "trophy", "#FFCA28"), ("coupon", "admission-tickets", "#FF8A65"),
        ("event", "party-popper", "#F06292"), ("share", "link", "#64B5F6"),
    };

    /// <summary>
    /// Sprites with one frame ignore the index they are given; those with more use it to choose a
    /// variant.
    /// </summary>
    public static void Register(Bake bake)
    {
        var e = bake.E;
        // The numbers fit the order left, top, right, bottom. The bottom is 6 larger to make room
        // for the lip, so these must follow any change to Button's radius or lip.
        int[] btnBorder = { 30, 30, 30, 36 };
        bake.Add("YellowButtonSprite", 1, _ => Button("#FFCA28"), btnBorder);
        bake.Add("RedButtonSprite", 1, _ => Button("#EF5350"), btnBorder);
        bake.Add("GreenButtonSprite", 1, _ => Button("#66BB6A"), btnBorder);
        bake.Add("GrayButtonSprite", 1, _ => Button("#B0BEC5"), btnBorder);
        // Borders shrink with the corner radius, 24 here instead of 30, and the bottom keeps its
        // extra 6.
        bake.Add("FoodButtonSpriteYellow", 1, _ => Button("#FFE082", 24), new[] { 24, 24, 24, 30 });
        bake.Add("FoodButtonSpriteGray", 1, _ => Button("#CFD8DC", 24), new[] { 24, 24, 24, 30 });
        bake.Add("PopupPanelSprite", 1, _ => Panel(), new[] { 44, 44, 44, 44 });
        bake.Add("PopupHeaderSprite", 1, _ => Header(), new[] { 36, 30, 36, 36 });
        bake.Add("BannerSprite", 1, _ => Banner(), new[] { 30, 28, 30, 28 });
        // The left and bottom borders are larger because the tail is there: it ends at x = 36,
        // inside the 40, and joins the body at y = 84, below the border's start at 112 - 46 = 66.
        // The tail therefore keeps its shape when the bubble is stretched.
        bake.Add("SpeechBubbleSprite", 1, _ => Speech(), new[] { 40, 30, 30, 46 });
        bake.Add("WhiteSprite", 1, _ => Paint(8, 8, c => c.Clear(SKColors.White)));
        bake.Add("CoinIconSprite", 1, _ => Paint(64, 64, c => Decos.Coin(c, 32, 32, 28, false)));
        bake.Add("HeartIconSprite", 1, _ => Paint(64, 64, c => HeartShape(c, 32, 34, 26, C("#FF4F79"))));
        // Frame 0 points left and frame 1 points right.
        bake.Add("ArrowSprite", 2, i => Arrow(i == 1));
        // Frame 0 is off and frame 1 is on.
        bake.Add("SwitchSprite", 2, i => Switch(i == 1));
        // The 16 px side borders hold the pill's round ends: at height 32 the outer radius is 15
        // and the shape starts at x = 1, so the curve ends at 16.
        bake.Add("SliderBackSprite", 1, _ => Pill(96, 32, "#8D6E63", "#6D4C41"), new[] { 16, 12, 16, 12 });
        bake.Add("SliderFillSprite", 1, _ => Pill(96, 32, "#FFCA28", "#F9A825"), new[] { 16, 12, 16, 12 });
        bake.Add("SliderHandleSprite", 1, _ => Paint(56, 56, c =>
        {
            // The orange disc sits lower and is slightly larger than the white one, leaving a rim
            // about 5 px thick at the bottom that reads as a lip.
            Circle(c, 28, 30, 24, C("#E65100")); Circle(c, 28, 27, 22, C("#FFFFFF")); Shine(c, 22, 20, 7, 4);
        }));
        // The frame count comes from the array, so a new entry there gets its own frame without a
        // change here.
        bake.Add("MenuIconSprite", MenuIcons.Length, i => MenuIcon(e, i));
        bake.Add("TapHintSprite", 1, _ => Paint(96, 96, c => e.Draw(c, "backhand-index-pointing-down", 48, 48, 88)));
        bake.Add("OilVatSprite", 1, _ => OilVat());
        bake.Add("OilSurfaceSprite", 1, _ => OilSurface());
        bake.Add("OilCoverSprite", 1, _ => OilCover());
        bake.Add("BubbleSprite", 1, _ => Paint(32, 32, c =>
        {
            // The fill is partly transparent while the ring drawn next is opaque, so the bubble
            // keeps a clear outline over what lies behind it.
            Circle(c, 16, 16, 13, A(C("#FFE082"), 0.7f), false);
            using (var r = Stroke(C("#FFF8E1"), 2)) c.DrawCircle(16, 16, 13, r);
            Shine(c, 11, 11, 4, 2.5f, 0.9f);
        }));
        bake.Add("HeartBubbleSprite", 1, _ => Paint(96, 96, c =>
        {
            using var b = new SKPath(); b.AddRoundRect(new SKRect(6, 6, 90, 76), 26, 26);
            b.MoveTo(30, 72); b.LineTo(24, 92); b.LineTo(50, 74); b.Close();
            // The shadow is the same path moved 3 px down and drawn before the fill. Save and
            // Restore keep that shift from the fill, outline and heart that follow.
            using (var sh = Fill(new SKColor(0, 0, 0, 40))) { c.Save(); c.Translate(0, 3); c.DrawPath(b, sh); c.Restore(); }
            using (var p = Fill(SKColors.White)) c.DrawPath(b, p);
            using (var o = Stroke(C("#F8BBD0"), 3)) c.DrawPath(b, o);
            HeartShape(c, 48, 44, 22, C("#FF4F79"));
        }));
        bake.Add("NetSprite", 1, _ => Net());
        bake.Add("XMarkSprite", 1, _ => Paint(64, 64, c =>
        {
            Circle(c, 32, 32, 29, C("#E53935"));
            using var x = Stroke(SKColors.White, 8); c.DrawLine(20, 20, 44, 44, x); c.DrawLine(44, 20, 20, 44, x);
        }));
        bake.Add("SkewerSprite", 1, _ => Paint(320, 24, c =>
        {
            // The shaft is 8 px high up to x = 300, then narrows to a point at 318. The handle is
            // drawn last to cover its blunt left end.
            using var path = new SKPath(); path.MoveTo(4, 8); path.LineTo(300, 8); path.LineTo(318, 12); path.LineTo(300, 16); path.LineTo(4, 16); path.Close();
            using (var p = Linear(new SKPoint(0, 8), new SKPoint(0, 16), C("#E8C9A0"), C("#B98A58"))) c.DrawPath(path, p);
            RRect(c, new SKRect(0, 4, 30, 20), 5, C("#8D5A2B"));
        }));
        bake.Add("OrderMarkerSprite", 1, _ => Paint(64, 72, c =>
        {
            using var pin = new SKPath(); pin.AddCircle(32, 28, 24); pin.MoveTo(16, 44); pin.LineTo(32, 70); pin.LineTo(48, 44); pin.Close();
            using (var p = Shade(pin.Bounds, C("#FF7043"))) c.DrawPath(pin, p);
            Circle(c, 32, 28, 15, C("#FFFFFF"), false);
            Fonts.Text(c, "!", 32, 38, 26, C("#E64A19"), true, SKTextAlign.Center);
        }));
        bake.Add("GoalMarkerSprite", 2, i => Paint(64, 72, c =>
        {
            using (var pole = Stroke(C("#6D4C41"), 5)) c.DrawLine(18, 8, 18, 68, pole);
            using var flag = new SKPath(); flag.MoveTo(20, 10); flag.QuadTo(40, 2, 58, 14); flag.LineTo(58, 40); flag.QuadTo(40, 28, 20, 38); flag.Close();
            // Only the flag's colour depends on the frame: grey for 0, yellow for 1.
            using (var p = Shade(flag.Bounds, C(i == 0 ? "#B0BEC5" : "#FFCA28"))) c.DrawPath(flag, p);
            using var star = Star(39, 24, 8, 3.5f); using var sp = Fill(SKColors.White); c.DrawPath(star, sp);
            Ellipse(c, 18, 68, 12, 4, C("#8D6E63"), false);
        }));
        bake.Add("SplashSprite", 1, _ => Splash(e));
        bake.Add("LoadingSprite", 1, _ => Paint(128, 128, c =>
        {
            for (int i = 0; i < 10; i++)
            {
                // Subtracting a quarter turn puts the first dot at the top, and since y grows
                // downwards the rest follow clockwise. Size and opacity rise along the way, from
                // radius 5 and 0.25 to 11.3 and 0.925, which gives the ring a direction.
                double a = i * Math.PI * 2 / 10 - Math.PI / 2;
                Circle(c, 64 + (float)Math.Cos(a) * 44, 64 + (float)Math.Sin(a) * 44, 5 + i * 0.7f, A(C("#FFB300"), 0.25f + i * 0.075f), false);
            }
            e.Draw(c, "fried-shrimp", 64, 64, 52);
        }));
        bake.Add("LockSprite", 1, _ => Paint(64, 64, c => e.Draw(c, "locked", 32, 32, 58)));
        bake.Add("SparkleSprite", 1, _ => Paint(64, 64, c =>
        {
            // The glow fades to zero opacity at radius 30, the radius of the circle it fills, so
            // no hard edge shows.
            using (var g = Radial(new SKPoint(32, 32), 30, A(C("#FFF9C4"), 0.8f), A(C("#FFF9C4"), 0))) c.DrawCircle(32, 32, 30, g);
            Sparkle(c, 32, 32, 26, C("#FFFFFF")); Sparkle(c, 32, 32, 14, C("#FFF59D"));
        }));
        bake.Add("CoinBurstSprite", 1, _ => Paint(128, 128, c =>
        {
            Rays(c, 64, 64, "#FFE082");
            // The last argument is true for coins 1 and 4 only, which breaks up the ring of seven.
            // The larger centre coin comes after them.
            for (int i = 0; i < 7; i++) { double a = i * Math.PI * 2 / 7; Decos.Coin(c, 64 + (float)Math.Cos(a) * 40, 64 + (float)Math.Sin(a) * 40, 12, i % 3 == 1); }
            Decos.Coin(c, 64, 64, 20, false);
        }));
        bake.Add("HeartBurstSprite", 1, _ => Paint(128, 128, c =>
        {
            Rays(c, 64, 64, "#FFCDD2");
            // The 0.3 radian offset turns the ring off the axes. With six hearts the two pinks
            // alternate all the way round; an odd count would put two of the same colour side by
            // side.
            for (int i = 0; i < 6; i++) { double a = i * Math.PI * 2 / 6 + 0.3; HeartShape(c, 64 + (float)Math.Cos(a) * 40, 64 + (float)Math.Sin(a) * 40, 11, C(i % 2 == 0 ? "#FF4F79" : "#FF80AB")); }
            HeartShape(c, 64, 66, 22, C("#FF4F79"));
        }));
        bake.Add("LightSprite", 1, _ => Paint(128, 128, c =>
        {
            // The last stop is fully transparent at radius 64, where the circle meets the canvas
            // edge, so the light has no visible border.
            using var g = Radial(new SKPoint(64, 64), 64, A(SKColors.White, 0.9f), A(SKColors.White, 0.35f), A(SKColors.White, 0));
            c.DrawCircle(64, 64, 64, g);
        }));
    }

    /// <summary>
    /// Twelve wedges stand 30 degrees apart, each 0.24 radians or about 14 degrees wide, so the
    /// gaps are slightly wider than the rays. The length of 62 suits a 128 px canvas centred on 64;
    /// callers draw their coins or hearts on top.
    /// </summary>
    private static void Rays(SKCanvas c, float x, float y, string col)
    {
        using var p = Fill(A(C(col), 0.6f));
        for (int i = 0; i < 12; i++)
        {
            double a = i * Math.PI / 6;
            using var path = new SKPath(); path.MoveTo(x, y);
            path.LineTo(x + (float)Math.Cos(a - 0.12) * 62, y + (float)Math.Sin(a - 0.12) * 62);
            path.LineTo(x + (float)Math.Cos(a + 0.12) * 62, y + (float)Math.Sin(a + 0.12) * 62); path.Close();
            c.DrawPath(path, p);
        }
    }

    /// <summary>A chunky button: darker lip underneath, the face, a soft top shine.</summary>
    public static SKBitmap Button(string hex, int rad = 30) => Paint(96, 96, c =>
    {
        var col = C(hex);
        // The lip reaches y = 94 and the face ends at 86, so 8 px of the darker colour stay
        // visible below.
        RRect(c, new SKRect(2, 8, 94, 94), rad, Darken(col, 0.3f), false);
        RRect(c, new SKRect(2, 2, 94, 86), rad, col, false);
        using (var shine = Linear(new SKPoint(0, 4), new SKPoint(0, 40), A(SKColors.White, 0.55f), A(SKColors.White, 0)))
            c.DrawRoundRect(new SKRect(8, 6, 88, 44), rad * 0.7f, rad * 0.7f, shine);
        // Outlines face and lip together. The rectangle is inset to 3 so that the 2.5 px stroke
        // stays inside the canvas.
        using var edge = Stroke(Darken(col, 0.35f), 2.5f);
        c.DrawRoundRect(new SKRect(3, 3, 93, 93), rad, rad, edge);
    });

    private static SKBitmap Panel() => Paint(128, 128, c =>
    {
        // Three nested layers: the dark lip, the frame and the cream sheet. The frame stops 6 px
        // above the lip's bottom edge.
        RRect(c, new SKRect(2, 6, 126, 126), 36, C("#A0522D"), false);
        RRect(c, new SKRect(2, 2, 126, 120), 36, C("#D98C4A"), false);
        RRect(c, new SKRect(12, 12, 116, 110), 28, C("#FFF6E3"), false);
        using var dash = Stroke(C("#F3D9AE"), 2.5f);
        dash.PathEffect = SKPathEffect.CreateDash(new float[] { 7, 6 }, 0);
        // The dashed corners start at 20 with radius 22, so on the left, top and right they end 42
        // px in, within the 44 px borders set in Register.
        c.DrawRoundRect(new SKRect(20, 20, 108, 102), 22, 22, dash);
    });

    private static SKBitmap Header() => Paint(128, 72, c =>
    {
        RRect(c, new SKRect(2, 8, 126, 70), 24, C("#D84315"), false);
        RRect(c, new SKRect(2, 2, 126, 62), 24, C("#FF7043"), false);
        // The shine reaches zero opacity at y = 30, exactly where its shape ends, so its lower
        // edge does not show.
        using var shine = Linear(new SKPoint(0, 4), new SKPoint(0, 30), A(SKColors.White, 0.45f), A(SKColors.White, 0));
        c.DrawRoundRect(new SKRect(10, 6, 118, 30), 14, 14, shine);
    });

    private static SKBitmap Banner() => Paint(96, 64, c =>
    {
        // An alpha of 215 out of 255 lets a little of the scene show through the dark plate.
        RRect(c, new SKRect(2, 2, 94, 62), 26, new SKColor(40, 30, 24, 215), false);
        using var edge = Stroke(C("#FFCA28"), 3); c.DrawRoundRect(new SKRect(5, 5, 91, 59), 23, 23, edge);
    });

    private static SKBitmap Speech() => Paint(112, 112, c =>
    {
        using var b = new SKPath(); b.AddRoundRect(new SKRect(4, 4, 108, 88), 26, 26);
        b.MoveTo(18, 84); b.LineTo(12, 108); b.LineTo(36, 86); b.Close();
        using (var sh = Fill(new SKColor(0, 0, 0, 35))) { c.Save(); c.Translate(0, 3); c.DrawPath(b, sh); c.Restore(); }
        using (var p = Fill(C("#FFFFFF"))) c.DrawPath(b, p);
        using var o = Stroke(C("#8D5A2B"), 3); c.DrawPath(b, o);
    });

    private static SKBitmap Pill(int w, int h, string face, string edge) => Paint(w, h, c =>
    {
        // The radius is half of the drawn height, so the ends are semicircles: h = 32 gives a 30
        // px body and radius 15.
        RRect(c, new SKRect(1, 1, w - 1, h - 1), h / 2f - 1, C(edge), false);
        // The face is inset 2 px from the edge shape at the top but 4 px at the bottom, which
        // leaves the thicker lower lip.
        RRect(c, new SKRect(3, 3, w - 3, h - 5), h / 2f - 3, C(face), false);
        using var shine = Linear(new SKPoint(0, 3), new SKPoint(0, h / 2f), A(SKColors.White, 0.5f), A(SKColors.White, 0));
        c.DrawRoundRect(new SKRect(6, 4, w - 6, h / 2f), 6, 6, shine);
    });

    private static SKBitmap Arrow(bool right) => Paint(64, 64, c =>
    {
        // Mirrors the drawing by mapping x to 64 - x, so the tip at 46 lands on 18. The order
        // matters: scaling before translating would put everything left of the canvas.
        if (!right) { c.Translate(64, 0); c.Scale(-1, 1); }
        Circle(c, 32, 34, 28, C("#E65100"), false);
        Circle(c, 32, 31, 28, C("#FFB74D"));
        using var a = new SKPath(); a.MoveTo(24, 16); a.LineTo(46, 31); a.LineTo(24, 46); a.Close();
        using var p = Fill(SKColors.White); c.DrawPath(a, p);
    });

    private static SKBitmap Switch(bool on) => Paint(112, 56, c =>
    {
        RRect(c, new SKRect(2, 4, 110, 54), 25, Darken(C(on ? "#66BB6A" : "#B0BEC5"), 0.25f), false);
        RRect(c, new SKRect(2, 2, 110, 50), 24, C(on ? "#66BB6A" : "#B0BEC5"), false);
        // The label takes the side the knob leaves free: ON at 38 with the knob at 84, OFF at 74
        // with the knob at 28.
        Fonts.Text(c, on ? "ON" : "OFF", on ? 38 : 74, 34, 18, SKColors.White, true, SKTextAlign.Center);
        float x = on ? 84 : 28;
        Circle(c, x, 28, 20, Darken(C("#FFFFFF"), 0.12f), false);
        Circle(c, x, 26, 19, C("#FFFFFF"));
    });

    /// <summary>
    /// The index must be within MenuIcons, which holds because Register uses its length as the
    /// frame count.
    /// </summary>
    private static SKBitmap MenuIcon(Emoji e, int i) => Paint(96, 96, c =>
    {
        var col = C(MenuIcons[i].Color);
        Circle(c, 48, 51, 44, Darken(col, 0.3f), false);
        Circle(c, 48, 47, 44, col, false);
        // A radius of 38 inside 44 leaves a 6 px ring of the full colour around the pale centre.
        Circle(c, 48, 47, 38, Lighten(col, 0.45f), false);
        e.Draw(c, MenuIcons[i].Emoji, 48, 47, 60);
    });

    private static SKBitmap OilVat() => Paint(400, 180, c =>
    {
        RRect(c, new SKRect(4, 4, 396, 36), 16, C("#90A4AE"));
        // The sides narrow from 364 px at the top to 320 at the bottom. The curve's control point
        // lies at y = 182, beyond the canvas, but the curve itself only reaches 175, so nothing is
        // cut off.
        using var body = new SKPath(); body.MoveTo(18, 28); body.LineTo(382, 28); body.LineTo(360, 168); body.QuadTo(200, 182, 40, 168); body.Close();
        // A horizontal gradient, dark at both sides and lightest in between, makes the flat shape
        // look like a rounded metal wall.
        using (var p = Linear(new SKPoint(18, 0), new SKPoint(382, 0), C("#607D8B"), C("#B0BEC5"), C("#78909C"), C("#546E7A"))) c.DrawPath(body, p);
        using (var band = Stroke(C("#455A64"), 4)) { c.DrawLine(26, 60, 374, 60, band); }
        RRect(c, new SKRect(0, 60, 24, 96), 8, C("#455A64")); RRect(c, new SKRect(376, 60, 400, 96), 8, C("#455A64"));
        Shine(c, 90, 110, 40, 6, 0.35f, 0);
    });

    private static SKBitmap OilSurface() => Paint(380, 64, c =>
    {
        using (var p = Linear(new SKPoint(0, 0), new SKPoint(0, 64), C("#FFD54F"), C("#F9A825"), C("#E08E0B")))
            c.DrawOval(new SKRect(2, 2, 378, 62), p);
        // Streaks and rings take their numbers from one generator in turn, so an extra draw in the
        // first loop would also move the rings of the second.
        var rng = Rng("oil");
        for (int i = 0; i < 8; i++) Shine(c, rng.F(60, 320), rng.F(16, 48), rng.F(14, 30), 2.5f, 0.5f, 0);
        // These ranges keep the ring centres inside the oval, though barely at the corners: (40,
        // 14) lies almost on its edge.
        for (int i = 0; i < 10; i++) { float x = rng.F(40, 340), y = rng.F(14, 50); using var r = Stroke(A(C("#FFF8E1"), 0.7f), 1.5f); c.DrawCircle(x, y, rng.F(3, 6), r); }
    });

    private static SKBitmap OilCover() => Paint(400, 120, c =>
    {
        Ellipse(c, 200, 84, 196, 30, C("#78909C"));
        // Sweeps from the left over the top to the right, giving the upper half of an oval centred
        // at y = 85. Closing it draws the flat base, which rests on the rim ellipse centred at 84.
        using var dome = new SKPath(); dome.AddArc(new SKRect(10, 20, 390, 150), 180, 180); dome.Close();
        using (var p = Linear(new SKPoint(0, 20), new SKPoint(0, 86), C("#CFD8DC"), C("#90A4AE"))) c.DrawPath(dome, p);
        RRect(c, new SKRect(170, 4, 230, 28), 10, C("#5D4037"));
        Shine(c, 120, 48, 50, 7, 0.55f, -8);
    });

    private static SKBitmap Net() => Paint(128, 128, c =>
    {
        // The handle is drawn first so the hoop hides its end: (78, 78) is about 42 px from the
        // hoop's centre, under the rim, which covers 38 to 44.
        using (var h = Stroke(C("#8D6E63"), 9)) c.DrawLine(78, 78, 122, 122, h);
        using (var hi = Stroke(C("#BCAAA4"), 3)) c.DrawLine(80, 78, 120, 118, hi);
        Circle(c, 48, 48, 42, A(C("#ECEFF1"), 0.5f), false);
        c.Save();
        // Confines the mesh to the hoop, since the diagonals run well past it. Restore has to come
        // before the rim is drawn, or the clip at radius 40 would cut off its outer part.
        using (var clip = new SKPath()) { clip.AddCircle(48, 48, 40); c.ClipPath(clip, antialias: true); }
        using (var m = Stroke(C("#90A4AE"), 1.6f))
            for (int k = -8; k <= 8; k++) { c.DrawLine(8 + k * 8, 0, 88 + k * 8, 96, m); c.DrawLine(88 + k * 8, 0, 8 + k * 8, 96, m); }
        c.Restore();
        using var rim = Stroke(C("#607D8B"), 6); c.DrawCircle(48, 48, 41, rim);
    });

    private static SKBitmap Splash(Emoji e) => Paint(512, 512, c =>
    {
        using (var bg = Radial(new SKPoint(256, 230), 300, C("#FFF3C4"), C("#FFD27A"), A(C("#FFB74D"), 0)))
            c.DrawCircle(256, 250, 250, bg);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen rays stand 22.5 degrees apart, each about 11.5 degrees wide, and share the
            // centre of the background gradient.
            double a = i * Math.PI / 8;
            using var ray = new SKPath(); ray.MoveTo(256, 230);
            ray.LineTo(256 + (float)Math.Cos(a - 0.1) * 250, 230 + (float)Math.Sin(a - 0.1) * 250);
            ray.LineTo(256 + (float)Math.Cos(a + 0.1) * 250, 230 + (float)Math.Sin(a + 0.1) * 250); ray.Close();
            using var rp = Fill(A(SKColors.White, 0.25f)); c.DrawPath(ray, rp);
        }
        e.Draw(c, "fried-shrimp", 150, 130, 150, -20);
        e.Draw(c, "oden", 370, 130, 130, 15);
        // The title is drawn twice in the same place, first with dark brown and 26 as the last
        // arguments, then with cream and 8. Swapping the calls would put the wider brown version
        // on top.
        Fonts.Text(c, "튀김", 256, 330, 170, C("#FFF3D6"), true, SKTextAlign.Center, C("#8D3B12"), 26);
        Fonts.Text(c, "튀김", 256, 330, 170, C("#FFB300"), true, SKTextAlign.Center, C("#FFF3D6"), 8);
        // The plate runs from 146 to 366, so it is centred on 256 like the text, and a radius of
        // 29 on a height of 58 rounds its ends fully.
        RRect(c, new SKRect(146, 372, 366, 430), 29, C("#E53935"));
        Fonts.Text(c, "Kresmo", 256, 413, 38, SKColors.White, true, SKTextAlign.Center);
        e.Draw(c, "sparkles", 80, 300, 60); e.Draw(c, "sparkles", 440, 280, 50);
        e.Draw(c, "poultry-leg", 110, 450, 80, -15); e.Draw(c, "dumpling", 410, 452, 80, 10);
    });
}
