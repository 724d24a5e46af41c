/*
 * Keeps a table from food name to a drawing routine that paints the food on a canvas with vector
 * shapes, now and then adding an emoji. A routine works from back to front, so the order of its
 * calls decides what covers what. Small helpers at the top build strokes, polygons, leaves,
 * scattered dots and turned groups, and the routines combine them with literal coordinates around
 * the centre (64, 64). Random detail comes from streams seeded with text, most often through Dots.
 * Routines share no mutable state, so one can be edited without touching the others.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>Foods with no fitting emoji, drawn in the same soft flat style on a 128 × 128 canvas.</summary>
public static class DrawnFoods
{
    private static void E(SKCanvas c, string col, float cx, float cy, float rx, float ry) => Ellipse(c, cx, cy, rx, ry, C(col));

    /// <summary>
    /// Turns the canvas about (cx, cy) while draw runs, then puts it back; positive degrees turn
    /// clockwise. The action finishes before Rot returns, so the lambdas below can capture loop
    /// variables such as i without seeing a later value.
    /// </summary>
    private static void Rot(SKCanvas c, float deg, float cx, float cy, Action draw)
    {
        c.Save(); c.RotateDegrees(deg, cx, cy); draw(); c.Restore();
    }

    /// <summary>
    /// The dark line is 7 wide and the light one over it 4.5, which leaves an outline of 1.25 on
    /// both sides.
    /// </summary>
    private static void Stick(SKCanvas c, float x1, float y1, float x2, float y2)
    {
        using var o = Stroke(C("#8D6E4A"), 7); c.DrawLine(x1, y1, x2, y2, o);
        using var p = Stroke(C("#D9B98A"), 4.5f); c.DrawLine(x1, y1, x2, y2, p);
    }

    /// <summary>
    /// Takes points as x, y pairs and joins them into one open stroke, so the values must number at
    /// least two.
    /// </summary>
    private static void Line(SKCanvas c, string col, float w, params float[] xy)
    {
        using var p = Stroke(C(col), w);
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        // Both halves of the condition amount to i + 1 < xy.Length. Four values give one segment,
        // and a fifth value without its partner is ignored.
        for (int i = 2; i + 3 < xy.Length + 2 && i + 1 < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// The stroke bends towards (qx, qy) without touching it: halfway along, it has covered half
    /// the distance from the middle of the straight line to that point. Controls are therefore set
    /// about twice as far out as the bulge wanted.
    /// </summary>
    private static void Curve(SKCanvas c, string col, float w, float x1, float y1, float qx, float qy, float x2, float y2)
    {
        using var p = Stroke(C(col), w);
        using var path = new SKPath();
        path.MoveTo(x1, y1); path.QuadTo(qx, qy, x2, y2);
        c.DrawPath(path, p);
    }

    /// <summary>
    /// Draws a closed polygon from x, y pairs, either shaded over its own bounds or in a flat
    /// colour. Faces of a solid use the flat form so that the colours alone show the light.
    /// </summary>
    private static void Poly(SKCanvas c, string col, bool shade, params float[] xy)
    {
        using var path = new SKPath();
        path.MoveTo(xy[0], xy[1]);
        // The values must come in pairs, because an odd count reads past the end of the array and
        // throws.
        for (int i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        using var p = shade ? Shade(path.Bounds, C(col)) : Fill(C(col));
        c.DrawPath(path, p);
    }

    /// <summary>
    /// A leaf stands upright before it is turned about its centre. len is its full length, and wid
    /// its full width too, since the controls lie wid to either side and the curve reaches half of
    /// that: 20 by 10 spans 10 above and below and 5 left and right.
    /// </summary>
    private static void Leaf(SKCanvas c, string col, float cx, float cy, float len, float wid, float deg, bool vein = true)
    {
        Rot(c, deg, cx, cy, () =>
        {
            using var path = new SKPath();
            path.MoveTo(cx, cy - len / 2);
            path.QuadTo(cx + wid, cy, cx, cy + len / 2);
            path.QuadTo(cx - wid, cy, cx, cy - len / 2);
            using var p = Shade(path.Bounds, C(col));
            c.DrawPath(path, p);
            if (vein) { using var v = Stroke(Lighten(C(col), 0.35f), 1.6f); c.DrawLine(cx, cy - len / 2 + 4, cx, cy + len / 2 - 2, v); }
        });
    }

    /// <summary>
    /// The area bounds the centres of the dots, so a dot can stick out by r. A seed of its own
    /// keeps a food's speckles independent of changes made elsewhere.
    /// </summary>
    private static void Dots(SKCanvas c, string seed, string col, int n, SKRect area, float r)
    {
        var rng = Rng(seed);
        using var p = Fill(C(col));
        for (int i = 0; i < n; i++) c.DrawCircle(rng.F(area.Left, area.Right), rng.F(area.Top, area.Bottom), r, p);
    }

    /// <summary>
    /// The index form of the initialiser lets a repeated name silently replace the earlier routine,
    /// so check for the key before adding a food.
    /// </summary>
    public static readonly Dictionary<string, Action<SKCanvas, Emoji>> All = new()
    {
        ["sausage"] = (c, e) =>
        {
            // Casing, cuts, shine and end knots sit in one turned group, so they can be laid out
            // along a level sausage and stay together when the angle changes.
            Rot(c, -30, 64, 64, () =>
            {
                RRect(c, new SKRect(14, 46, 114, 82), 18, C("#C8553D"));
                Line(c, "#9E3B2A", 3, 48, 47, 48, 81); Line(c, "#9E3B2A", 3, 80, 47, 80, 81);
                Shine(c, 34, 55, 12, 4, 0.6f, 0);
                Line(c, "#E8D5B5", 3, 10, 64, 4, 60); Line(c, "#E8D5B5", 3, 118, 64, 124, 68);
            });
        },
        ["kabocha"] = (c, e) =>
        {
            E(c, "#2E6B35", 64, 70, 50, 40);
            // Ribs start 18 apart and bow by 24 per step, so the middle one is straight and the
            // outer ones curve: for i = 2 the ends are at x = 100 and the control at 112.
            for (int i = -2; i <= 2; i++) Curve(c, "#1F4D25", 2.5f, 64 + i * 18, 33, 64 + i * 24, 70, 64 + i * 18, 108);
            Dots(c, "kab", "#7FA86A", 14, new SKRect(24, 44, 104, 96), 1.8f);
            E(c, "#6B4A2B", 64, 31, 6, 8);
            Leaf(c, "#5C9E3F", 80, 26, 20, 10, 60);
            Shine(c, 42, 52, 10, 5);
        },
        ["salmon"] = (c, e) =>
        {
            // a salmon steak: orange flesh with white fat lines and silver skin
            using var path = new SKPath();
            path.MoveTo(20, 60); path.CubicTo(20, 20, 90, 14, 108, 50); path.CubicTo(118, 74, 98, 104, 64, 108);
            path.CubicTo(36, 110, 20, 90, 20, 60); path.Close();
            using var skin = Fill(C("#9AA7B4")); c.DrawPath(path, skin);
            // The same outline is drawn again at 90% about the centre, which leaves the first fill
            // showing as a rim of skin. The restore has to come before the fat lines, which use
            // full-size coordinates.
            c.Save(); c.Scale(0.9f, 0.9f, 64, 64);
            using var fl = Shade(path.Bounds, C("#FF8A5C")); c.DrawPath(path, fl);
            c.Restore();
            // The controls lie 16 right of the starts, so the four lines bulge the same way and
            // read as layers.
            for (int i = 0; i < 4; i++) Curve(c, "#FFD8C4", 3, 32 + i * 14, 34, 48 + i * 14, 66, 34 + i * 14, 100);
            Shine(c, 46, 40, 12, 5);
        },
        ["garaetteok"] = (c, e) =>
        {
            Rot(c, -25, 64, 64, () =>
            {
                RRect(c, new SKRect(12, 34, 116, 60), 12, C("#F4F1EA"));
                RRect(c, new SKRect(12, 66, 116, 92), 12, C("#EDE8DD"));
                // The end discs are centred at x = 114, just inside the bars' end at 116, and come
                // last to look like cut faces.
                Ellipse(c, 114, 47, 6, 12, C("#E0D9C8")); Ellipse(c, 114, 79, 6, 12, C("#D9D1BF"));
                Shine(c, 40, 40, 16, 3, 0.9f, 0);
            });
        },
        ["kraken"] = (c, e) =>
        {
            // The wave is drawn first to lie behind the octopus, and the crown last to rest on its
            // head.
            e.Draw(c, "water-wave", 64, 92, 70, 0, null, false, 0.9f);
            e.Draw(c, "octopus", 64, 56, 96, 0, Filters.Hue(-120));
            e.Draw(c, "crown", 64, 18, 32);
        },
        ["macaron"] = (c, e) =>
        {
            void M(float y, string shell, string cream)
            {
                // The order makes the sandwich: lower shell, cream band, then the upper shell,
                // which covers the band's top edge.
                E(c, shell, 64, y + 10, 40, 13); RRect(c, new SKRect(28, y - 2, 100, y + 6), 4, C(cream), false);
                E(c, shell, 64, y - 8, 40, 14); Shine(c, 50, y - 14, 12, 3, 0.6f, 0);
            }
            // The stack is built from the bottom up, at y = 90, 52 and 24, so an upper macaron
            // overlaps the one beneath.
            M(90, "#F7A8C4", "#FFF3F7"); M(52, "#A8E0C8", "#FFFFFF"); M(18 + 6, "#C9B6F0", "#FFF8E1");
        },
        ["acorn"] = (c, e) =>
        {
            Rot(c, 12, 64, 64, () =>
            {
                E(c, "#B7793E", 64, 76, 30, 36);
                // Half an oval, closed along its middle at y = 52. It comes after the nut so that
                // the cap covers the nut's top.
                using var cap = new SKPath(); cap.AddArc(new SKRect(28, 26, 100, 78), 180, 180); cap.Close();
                using var cp = Shade(cap.Bounds, C("#7A5230")); c.DrawPath(cap, cp);
                // Tops are 14 apart and feet 12 apart, so the marks lean inwards: the first runs
                // from x = 34 to 40, the fourth is upright at 76 and the last runs from 90 to 88.
                for (int i = 0; i < 5; i++) Line(c, "#5E3E22", 2, 34 + i * 14, 44, 40 + i * 12, 52);
                Line(c, "#5E3E22", 6, 64, 28, 70, 14);
                Shine(c, 50, 78, 6, 12, 0.45f, 10);
            });
        },
        ["seagrapes"] = (c, e) =>
        {
            Curve(c, "#3E7D3A", 4, 64, 118, 60, 70, 70, 14);
            var rng = Rng("seagrapes");
            for (int i = 0; i < 38; i++)
            {
                // t climbs from 0 at the foot to 37/38 at the top, taking y from 112 to about 18.
                // The random spread narrows with it, from 16 either side to about 10, which tapers
                // the bunch.
                float t = i / 38f, y = 112 - t * 96, x = 64 + (float)Math.Sin(t * 3) * 4 + rng.F(-16, 16) * (1 - t * 0.4f);
                Circle(c, x, y, rng.F(6, 8.5f), C(i % 3 == 0 ? "#5DBB63" : "#4CAF50"));
                Shine(c, x - 2, y - 2.5f, 2, 1.3f, 0.8f);
            }
        },
        ["scallion"] = (c, e) =>
        {
            Rot(c, -35, 64, 64, () =>
            {
                for (int i = 0; i < 3; i++)
                {
                    float x = 50 + i * 12;
                    RRect(c, new SKRect(x - 5, 10, x + 5, 78), 5, C(i == 1 ? "#43A047" : "#66BB6A"));
                    // The white part starts at y = 70 while the green ends at 78; the overlap and
                    // the extra half pixel of width hide the joint.
                    RRect(c, new SKRect(x - 5.5f, 70, x + 5.5f, 110), 5, C("#F5F5EC"));
                }
                Line(c, "#D7CCB0", 2, 56, 112, 52, 120); Line(c, "#D7CCB0", 2, 64, 112, 64, 122); Line(c, "#D7CCB0", 2, 74, 112, 78, 120);
            });
        },
        ["gargoyle"] = (c, e) =>
        {
            // The bat goes down first, so that its wings show behind the dragon's face.
            e.Draw(c, "bat", 64, 50, 80, 0, Filters.Gray(0.85f));
            e.Draw(c, "dragon-face", 64, 64, 74, 0, Filters.Chain(Filters.Tint(C("#9A9FA8")), null));
            // The ledge is drawn last and hides whatever of the two heads reaches below y = 100.
            RRect(c, new SKRect(30, 100, 98, 116), 4, C("#8A8F96"));
        },
        ["jjondeugi"] = (c, e) =>
        {
            for (int i = 0; i < 3; i++)
                Rot(c, -20 + i * 20, 64, 64, () =>
                {
                    // The strips lie 24 apart and are turned by -20, 0 and 20 degrees about the
                    // canvas centre, so they fan out and cross instead of lying parallel.
                    float y = 36 + i * 24;
                    RRect(c, new SKRect(18, y, 110, y + 16), 3, C(i == 1 ? "#E8914A" : "#D9773A"));
                    for (int k = 0; k < 8; k++) Line(c, "#B85D26", 1.5f, 24 + k * 11, y + 3, 24 + k * 11, y + 13);
                });
        },
        ["durian"] = (c, e) =>
        {
            var rng = Rng("durian");
            using var p = Fill(C("#8A9A2B"));
            for (int i = 0; i < 26; i++)
            {
                double a = i * Math.PI * 2 / 26; float r = 46;
                float x = 64 + (float)Math.Cos(a) * r, y = 68 + (float)Math.Sin(a) * r * 0.9f;
                // A spike's two base points lie 0.15 radians to either side of its tip, on a
                // smaller ellipse of 36 by 32.
                float bx = 64 + (float)Math.Cos(a - 0.15) * 36, by = 68 + (float)Math.Sin(a - 0.15) * 32;
                float ax = 64 + (float)Math.Cos(a + 0.15) * 36, ay = 68 + (float)Math.Sin(a + 0.15) * 32;
                using var tri = new SKPath(); tri.MoveTo(x, y); tri.LineTo(bx, by); tri.LineTo(ax, ay); tri.Close();
                c.DrawPath(tri, p);
            }
            // The body is 40 by 36, larger than the ring of spike bases, so it hides them. At the
            // sides the tips, 46 from the centre, stand out by 6.
            E(c, "#B5C23A", 64, 68, 40, 36);
            for (int i = 0; i < 22; i++) { var x = rng.F(32, 96); var y = rng.F(40, 96); Poly(c, "#8A9A2B", false, x, y - 5, x + 4, y + 3, x - 4, y + 3); }
            Line(c, "#6B5A2B", 5, 64, 32, 66, 16);
        },
        ["gummybear"] = (c, e) =>
        {
            void Bear(float x, float y, string col, float rot) => Rot(c, rot, x, y, () =>
            {
                // Alpha 225 lets a little show through. The parts are painted one by one, so the
                // colour is denser where limbs overlap the body.
                var k = C(col).WithAlpha(225);
                Ellipse(c, x, y + 10, 14, 16, k); Circle(c, x, y - 10, 11, k);
                Circle(c, x - 8, y - 19, 4.5f, k); Circle(c, x + 8, y - 19, 4.5f, k);
                Circle(c, x - 13, y + 4, 5, k); Circle(c, x + 13, y + 4, 5, k);
                Circle(c, x - 8, y + 24, 5.5f, k); Circle(c, x + 8, y + 24, 5.5f, k);
                Shine(c, x - 4, y - 14, 3.5f, 2, 0.85f); Shine(c, x - 5, y + 4, 3, 5, 0.5f, 10);
            });
            Bear(34, 58, "#E53935", -12); Bear(64, 70, "#43A047", 0); Bear(94, 58, "#FDD835", 12);
        },
        ["inari"] = (c, e) =>
        {
            void One(float x, float y)
            {
                using var path = new SKPath();
                path.MoveTo(x - 28, y - 6); path.QuadTo(x, y - 14, x + 28, y - 6); path.LineTo(x + 24, y + 22);
                path.QuadTo(x, y + 30, x - 24, y + 22); path.Close();
                using var p = Shade(path.Bounds, C("#C98A3C")); c.DrawPath(path, p);
                // The rice comes after the pouch and covers its top edge, so it seems to fill the
                // opening.
                Ellipse(c, x, y - 8, 26, 9, C("#FBFBF4"));
                // Adding x to the seed gives the two pieces different grains; with one shared seed
                // they would carry the same pattern.
                Dots(c, "inari" + x, "#E8E4D6", 9, new SKRect(x - 20, y - 13, x + 20, y - 4), 2.4f);
                Dots(c, "inari2" + x, "#2B2B2B", 3, new SKRect(x - 16, y - 12, x + 16, y - 6), 1.2f);
            }
            One(40, 70); One(88, 62);
        },
        ["almond"] = (c, e) =>
        {
            var pos = new[] { (40f, 46f, -30f), (84f, 44f, 25f), (62f, 82f, 5f), (30f, 88f, -60f), (98f, 86f, 50f) };
            // The third value is the angle. Turning about the nut's own centre keeps its place, so
            // position and angle can be changed separately.
            foreach (var (x, y, r) in pos)
                Rot(c, r, x, y, () =>
                {
                    using var path = new SKPath();
                    path.MoveTo(x, y - 20); path.QuadTo(x + 16, y + 2, x, y + 18); path.QuadTo(x - 16, y + 2, x, y - 20);
                    using var p = Shade(path.Bounds, C("#B5733F")); c.DrawPath(path, p);
                    Curve(c, "#8C5430", 1.3f, x - 3, y - 10, x - 6, y, x - 2, y + 10);
                    Curve(c, "#8C5430", 1.3f, x + 4, y - 8, x + 6, y + 2, x + 3, y + 10);
                });
        },
        ["tofu"] = (c, e) =>
        {
            // Three flat faces meet at (66, 64) and share their edges. A corner has to be moved in
            // each face that uses it, or a gap opens.
            Poly(c, "#FFFDF2", false, 24, 48, 64, 30, 106, 46, 66, 64);
            Poly(c, "#EFEADA", false, 24, 48, 66, 64, 66, 104, 24, 86);
            Poly(c, "#E2DCC8", false, 66, 64, 106, 46, 106, 86, 66, 104);
            Dots(c, "tofu", "#E8E1CC", 10, new SKRect(30, 60, 60, 92), 1.2f);
        },
        ["tteokkochi"] = (c, e) =>
        {
            Stick(c, 24, 112, 104, 16);
            for (int i = 0; i < 4; i++)
            {
                // The formula walks along the stick from (24, 112) to (104, 16), so pieces stay on
                // it: i = 0 gives t = 0.2 and (40, 92.8), i = 3 gives t = 0.8 and (88, 35.2). The
                // turn of -50 degrees matches the stick's slope.
                float t = 0.2f + i * 0.2f, x = 24 + 80 * t, y = 112 - 96 * t;
                Rot(c, -50, x, y, () => { RRect(c, new SKRect(x - 10, y - 14, x + 10, y + 14), 7, C("#D93A1E")); Shine(c, x - 3, y - 6, 3, 5, 0.6f, 0); });
            }
            Dots(c, "tkk", "#F5E6B0", 10, new SKRect(36, 30, 92, 98), 1.4f);
        },
        ["jokbal"] = (c, e) =>
        {
            Rot(c, -20, 64, 64, () =>
            {
                RRect(c, new SKRect(20, 40, 100, 84), 22, C("#7A3E1D"));
                RRect(c, new SKRect(94, 46, 114, 78), 8, C("#5A2D15"));
                Line(c, "#2B1408", 3, 114, 62, 102, 62);
                for (int i = 0; i < 3; i++) Curve(c, "#A65A30", 3, 34 + i * 20, 46, 40 + i * 20, 62, 34 + i * 20, 78);
                Shine(c, 42, 50, 16, 5, 0.55f, 0);
            });
            // The nose is drawn outside the turned group, so it stays upright and lies over the
            // meat.
            e.Draw(c, "pig-nose", 36, 96, 32);
        },
        ["chamoe"] = (c, e) =>
        {
            Rot(c, -20, 64, 64, () =>
            {
                E(c, "#F9C80E", 64, 66, 50, 34);
                // Outer stripes are shorter so that they stay on the fruit: for i = -2 the stripe
                // runs from x = 32 to 96 at y = 42, where the oval spans about 29 to 99. The
                // controls spread faster than the ends, which bends them round the body.
                for (int i = -2; i <= 2; i++) Curve(c, "#FFF6D5", 4, 24 + 4 * Math.Abs(i), 66 + i * 12, 64, 66 + i * 16, 104 - 4 * Math.Abs(i), 66 + i * 12);
                Line(c, "#6B8E23", 4, 114, 66, 120, 62);
                Shine(c, 46, 46, 14, 5);
            });
        },
        ["danpat"] = (c, e) =>
        {
            E(c, "#B86A2C", 64, 72, 50, 36);
            Ellipse(c, 64, 60, 40, 22, C("#D08940"));
            Dots(c, "danpat", "#3A2A20", 12, new SKRect(44, 46, 84, 64), 1.6f);
            // The arc from 0 through 180 degrees is the lower half of the oval; closing it gives a
            // cut with a straight upper edge at y = 92.
            using var cut = new SKPath(); cut.AddArc(new SKRect(40, 74, 88, 110), 0, 180); cut.Close();
            using var cp = Fill(C("#5B1F23")); c.DrawPath(cut, cp);
            Shine(c, 44, 52, 10, 4);
        },
        ["dragonclaw"] = (c, e) =>
        {
            E(c, "#2E8B57", 64, 92, 36, 20);
            for (int i = 0; i < 3; i++)
            {
                float x = 38 + i * 26;
                // Claws stand at x = 38, 64 and 90 and turn by -20, 0 and 20 degrees, so they
                // spread. They follow the paw so that their bases at y = 86 lie on top of it.
                Rot(c, -20 + i * 20, x, 72, () =>
                {
                    using var p = new SKPath(); p.MoveTo(x - 9, 86); p.QuadTo(x - 8, 50, x + 4, 26); p.QuadTo(x + 2, 56, x + 9, 86); p.Close();
                    using var s = Shade(p.Bounds, C("#F1E7D0")); c.DrawPath(p, s);
                });
            }
            Dots(c, "claw", "#1E6B40", 10, new SKRect(36, 86, 92, 104), 2.5f);
        },
        ["kkang"] = (c, e) =>
        {
            var rng = Rng("kkang");
            for (int i = 0; i < 9; i++)
            {
                // Position and angle come from one stream in this order. An extra draw in the loop
                // would rearrange the snacks after it, and a later snack lies over an earlier one.
                float x = rng.F(26, 102), y = rng.F(28, 100), r = rng.F(-60, 60);
                Rot(c, r, x, y, () =>
                {
                    RRect(c, new SKRect(x - 18, y - 6, x + 18, y + 6), 6, C("#F2A65A"));
                    for (int k = -1; k <= 1; k++) Line(c, "#D9822B", 1.5f, x + k * 9, y - 5, x + k * 9 + 2, y + 5);
                });
            }
        },
        ["clam"] = (c, e) =>
        {
            void Shell(float x, float y, float rot, string col) => Rot(c, rot, x, y, () =>
            {
                using var path = new SKPath();
                path.MoveTo(x - 26, y + 10); path.QuadTo(x - 30, y - 26, x, y - 28); path.QuadTo(x + 30, y - 26, x + 26, y + 10);
                path.QuadTo(x, y + 18, x - 26, y + 10); path.Close();
                using var p = Shade(path.Bounds, C(col)); c.DrawPath(path, p);
                // The ribs fan out from the hinge: for i = 2 the line starts 6 right of the centre
                // at the top and ends 24 right at the rim, inside the shell's corner at 26.
                for (int i = -2; i <= 2; i++) Curve(c, "#7D6A58", 1.5f, x + i * 3, y - 24, x + i * 10, y - 8, x + i * 12, y + 10);
                Dots(c, "clam" + x, "#6E5B4A", 8, new SKRect(x - 18, y - 16, x + 18, y + 6), 1.5f);
            });
            Shell(40, 74, -15, "#C9B79C"); Shell(86, 60, 15, "#B8A58C"); Shell(70, 96, 0, "#D4C4AA");
        },
        ["bungeoppang"] = (c, e) =>
        {
            using var path = new SKPath();
            // One closed outline from the mouth at (16, 64), over the back, round the tail with
            // its notch at (112, 64), and back along the belly. Being a single path, body and tail
            // shade as one.
            path.MoveTo(16, 64); path.CubicTo(24, 26, 80, 28, 96, 54); path.LineTo(118, 36); path.LineTo(112, 64);
            path.LineTo(118, 92); path.LineTo(96, 74); path.CubicTo(80, 100, 24, 102, 16, 64); path.Close();
            using var p = Shade(path.Bounds, C("#D99A4E")); c.DrawPath(path, p);
            Circle(c, 34, 56, 5, C("#7A4A1E"), false);
            Curve(c, "#B5762F", 2.5f, 48, 46, 54, 64, 48, 82);
            // Six small arcs in three columns and two rows suggest scales; they bulge to the
            // right, towards the tail.
            for (int i = 0; i < 3; i++) for (int k = 0; k < 2; k++) Curve(c, "#B5762F", 2, 60 + i * 10, 54 + k * 12, 66 + i * 10, 58 + k * 12, 60 + i * 10, 62 + k * 12);
            Shine(c, 40, 44, 10, 4);
        },
        ["galbi"] = (c, e) =>
        {
            for (int i = 0; i < 3; i++)
            {
                float y = 40 + i * 24;
                RRect(c, new SKRect(24, y - 10, 98, y + 10), 9, C(i == 1 ? "#8E3B2B" : "#A0452F"));
                // The bone starts at x = 94, inside the meat that ends at 98, so the two join
                // without a gap.
                RRect(c, new SKRect(94, y - 5, 116, y + 5), 5, C("#F3E9D6"));
                Line(c, "#5E2418", 3, 40, y - 6, 52, y + 6); Line(c, "#5E2418", 3, 62, y - 6, 74, y + 6);
            }
            Dots(c, "galbi", "#F4E3B5", 12, new SKRect(30, 30, 90, 96), 1.3f);
        },
        ["marshmallow"] = (c, e) =>
        {
            // The side comes first as an oval and a band in one colour; the lighter disc follows,
            // so it reads as the top of a short cylinder.
            void M(float x, float y, string col) { E(c, col, x, y + 6, 18, 14); RRect(c, new SKRect(x - 18, y - 10, x + 18, y + 6), 4, C(col), false); Ellipse(c, x, y - 10, 18, 8, Lighten(C(col), 0.4f), false); }
            M(40, 84, "#FFFFFF"); M(88, 84, "#F8BBD0"); M(64, 50, "#FFF9C4"); M(36, 40, "#E1F5FE"); M(92, 40, "#FFFFFF");
        },
        ["sanjeok"] = (c, e) =>
        {
            Stick(c, 10, 64, 118, 64);
            string[] cols = { "#8D4B2A", "#4CAF50", "#F2C94C", "#8D4B2A", "#4CAF50", "#E57373" };
            // Blocks are 14 wide and set 16 apart, which leaves 2 pixel gaps where the stick drawn
            // before them shows through. The six colours go with six blocks.
            for (int i = 0; i < 6; i++) RRect(c, new SKRect(18 + i * 16, 30, 32 + i * 16, 98), 3, C(cols[i]));
        },
        ["kkwabaegi"] = (c, e) =>
        {
            // two dough strands twisted into a rope, dusted with sugar
            Rot(c, -40, 64, 64, () =>
            {
                for (int strand = 0; strand < 2; strand++)
                    for (int i = 0; i < 7; i++)
                    {
                        // The first pass draws the lower piece of each crossing: strand 0 where i
                        // is odd, strand 1 where i is even. These are darker and carry the crease.
                        if ((i + strand) % 2 == 0) continue;
                        float y = 16 + i * 15;
                        Rot(c, strand == 0 ? 35 : -35, 64, y, () =>
                        {
                            Ellipse(c, 64, y, 20, 11, C(strand == 0 ? "#E9B65C" : "#DDA24A"));
                            Curve(c, "#B9782E", 1.6f, 48, y + 2, 64, y + 8, 80, y + 2);
                        });
                    }
                for (int strand = 0; strand < 2; strand++)
                    for (int i = 0; i < 7; i++)
                    {
                        // The second pass draws the pieces the first one skipped, so strand 0 lies
                        // on top at even i and strand 1 at odd i. That alternation makes the
                        // twist; one pass over both strands would leave the second on top all the
                        // way down.
                        if ((i + strand) % 2 == 1) continue;
                        float y = 16 + i * 15;
                        Rot(c, strand == 0 ? 35 : -35, 64, y, () =>
                        {
                            Ellipse(c, 64, y, 20, 11, C(strand == 0 ? "#F2C674" : "#E7B560"));
                            Shine(c, 58, y - 4, 7, 2.5f, 0.5f, 0);
                        });
                    }
                // The sugar is inside the turned group, so its tall, narrow area follows the rope.
                Dots(c, "kkw", "#FFFFFF", 60, new SKRect(42, 8, 86, 118), 1.4f);
            });
        },
        ["sprouts"] = (c, e) =>
        {
            var rng = Rng("sprouts");
            for (int i = 0; i < 11; i++)
            {
                // The stem sways by the full bend at its control point and keeps 30% of it at the
                // tip: with bend = 10 the control is 10 right of the foot and the head 3 right.
                float x = 30 + i * 7 + rng.F(-3, 3), bend = rng.F(-16, 16);
                Curve(c, "#F2EFE0", 4, x, 118, x + bend, 70, x + bend * 0.3f, 30 + rng.F(0, 12));
                Curve(c, "#D8D2B8", 1.5f, x, 118, x + bend, 70, x + bend * 0.3f, 30 + rng.F(0, 12));
                Ellipse(c, x + bend * 0.3f + 2, 28 + rng.F(0, 12), 6, 4.5f, C("#F7D64A"));
            }
        },
        ["kkakdugi"] = (c, e) =>
        {
            var pos = new[] { (40f, 44f), (84f, 40f), (62f, 74f), (32f, 90f), (92f, 86f) };
            foreach (var (x, y) in pos)
            {
                // The point (x, y) is the near corner shared by the three faces. The top is
                // lightest and the right side darkest, as if lit from the upper left.
                Poly(c, "#F08A5D", false, x - 16, y - 8, x, y - 16, x + 16, y - 8, x, y);
                Poly(c, "#D9472B", false, x - 16, y - 8, x, y, x, y + 18, x - 16, y + 10);
                Poly(c, "#C0392B", false, x, y, x + 16, y - 8, x + 16, y + 10, x, y + 18);
            }
            Dots(c, "kkak", "#8B1A0E", 20, new SKRect(20, 26, 108, 106), 1.4f);
        },
        ["perilla"] = (c, e) =>
        {
            using var path = new SKPath();
            var rng = Rng("perilla");
            for (int i = 0; i <= 40; i++)
            {
                // Even points lie at 48 and odd ones at 44, which makes the teeth. The cosine
                // factor is 1 at tip and base and 0.75 at the sides: i = 0 gives (64, 14), and i =
                // 10 gives r = 36 and x = 92.8 after the 0.8.
                double a = i * Math.PI * 2 / 40; float r = (i % 2 == 0 ? 48 : 44) * (float)(0.75 + 0.25 * Math.Abs(Math.Cos(a)));
                var pt = new SKPoint(64 + (float)Math.Sin(a) * r * 0.8f, 62 - (float)Math.Cos(a) * r);
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            path.Close();
            using var p = Shade(path.Bounds, C("#2F7D32")); c.DrawPath(path, p);
            Line(c, "#7CB342", 2.5f, 64, 22, 64, 118);
            // Each pass draws a pair of side veins from the midrib, one to x = 36 and its mirror
            // image to x = 92.
            for (int k = 0; k < 4; k++) { Curve(c, "#6AA84F", 1.6f, 64, 40 + k * 16, 48, 34 + k * 16, 36, 40 + k * 15); Curve(c, "#6AA84F", 1.6f, 64, 40 + k * 16, 80, 34 + k * 16, 92, 40 + k * 15); }
        },
        ["fork"] = (c, e) =>
        {
            Rot(c, 35, 64, 64, () =>
            {
                RRect(c, new SKRect(56, 58, 72, 120), 7, C("#B0BEC5"));
                RRect(c, new SKRect(44, 40, 84, 62), 10, C("#CFD8DC"));
                // The tines reach down to y = 50 while the head begins at 40, so the overlap joins
                // them in the same colour.
                for (int i = 0; i < 4; i++) RRect(c, new SKRect(45 + i * 10, 8, 51 + i * 10, 50), 3, C("#CFD8DC"));
                Shine(c, 60, 86, 2, 18, 0.7f, 0);
            });
        },
        ["coffeebeans"] = (c, e) =>
        {
            var pos = new[] { (42f, 44f, -30f), (86f, 46f, 30f), (64f, 78f, 0f), (34f, 90f, 60f), (96f, 90f, -50f) };
            foreach (var (x, y, r) in pos)
                Rot(c, r, x, y, () =>
                {
                    E(c, "#5D3A1F", x, y, 16, 21);
                    // The crease bows to the left by half of the 7, and it turns with the bean
                    // because it lies in the same group.
                    Curve(c, "#2E1A0C", 3, x, y - 18, x - 7, y, x, y + 18);
                    Shine(c, x - 6, y - 8, 3, 6, 0.4f, 15);
                });
        },
        ["daikon"] = (c, e) =>
        {
            Leaf(c, "#43A047", 52, 24, 40, 14, -25); Leaf(c, "#66BB6A", 76, 22, 40, 14, 25); Leaf(c, "#388E3C", 64, 18, 36, 12, 0);
            using var path = new SKPath();
            path.MoveTo(40, 42); path.QuadTo(64, 34, 88, 42); path.QuadTo(86, 96, 66, 122); path.QuadTo(42, 96, 40, 42); path.Close();
            using var p = Shade(path.Bounds, C("#F7F7F0")); c.DrawPath(path, p);
            // The root's path is filled a second time with a green that fades to alpha 0 by y =
            // 64, so only the shoulder is tinted and the tint cannot leave the outline. The leaves
            // come earlier, which tucks their ends behind the root.
            using var top = Linear(new SKPoint(0, 40), new SKPoint(0, 64), C("#C5E1A5"), C("#C5E1A5").WithAlpha(0));
            c.DrawPath(path, top);
            Line(c, "#DDDACB", 1.5f, 50, 70, 58, 72); Line(c, "#DDDACB", 1.5f, 72, 88, 80, 86);
        },
        ["friedegg"] = (c, e) =>
        {
            using var path = new SKPath();
            var rng = Rng("fegg");
            for (int i = 0; i <= 16; i++)
            {
                // A fresh radius between 38 and 50 at each of the points gives the white its
                // uneven edge.
                double a = i * Math.PI * 2 / 16; float r = rng.F(38, 50);
                var pt = new SKPoint(64 + (float)Math.Cos(a) * r, 64 + (float)Math.Sin(a) * r * 0.85f);
                // Points are about 0.39 radians apart, so a control 0.2 back lies midway between
                // neighbours. Being 6 further out, it makes the edge bulge in lobes.
                if (i == 0) path.MoveTo(pt); else path.QuadTo(64 + (float)Math.Cos(a - 0.2) * (r + 6), 64 + (float)Math.Sin(a - 0.2) * (r + 6) * 0.85f, pt.X, pt.Y);
            }
            using var p = Shade(path.Bounds, C("#FFFFFF")); c.DrawPath(path, p);
            Circle(c, 58, 60, 18, C("#FFB300"));
            Shine(c, 52, 53, 6, 3, 0.8f);
        },
        ["rollcake"] = (c, e) =>
        {
            Ellipse(c, 64, 66, 48, 44, C("#C98A4B"));
            Ellipse(c, 64, 64, 42, 38, C("#FFE3B3"), false);
            using var sp = Stroke(C("#FFFFFF"), 7);
            using var path = new SKPath();
            for (int i = 0; i < 60; i++)
            {
                // The angle makes 2.2 turns while the radius grows from 4 to about 35.5. With half
                // the stroke of 7 added it reaches 39, inside the sponge's 42.
                float t = i / 60f, a = t * 6.28f * 2.2f, r = 4 + t * 32;
                var pt = new SKPoint(64 + (float)Math.Cos(a) * r, 64 + (float)Math.Sin(a) * r * 0.9f);
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, sp);
            e.Draw(c, "strawberry", 98, 28, 30);
        },
        ["seaweed"] = (c, e) =>
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 30 + i * 22;
                using var path = new SKPath();
                path.MoveTo(x - 8, 118);
                // The left edge climbs in five bends from y = 118 to 16, with controls swinging 14
                // to either side.
                for (int k = 0; k < 5; k++) path.QuadTo(x + (k % 2 == 0 ? 14 : -14), 104 - k * 20, x - 6 + (k % 2) * 4, 96 - k * 20);
                path.LineTo(x + 4, 12);
                // The right edge comes back down with k reversed and controls at the same heights.
                // They swing the same way for the same k, so the ribbon keeps its wave instead of
                // pinching.
                for (int k = 4; k >= 0; k--) path.QuadTo(x + (k % 2 == 0 ? 22 : -6), 104 - k * 20, x + 8, 118 - k * 20);
                path.Close();
                using var p = Shade(path.Bounds, C(i % 2 == 0 ? "#3B5323" : "#4E6B2E")); c.DrawPath(path, p);
            }
        },
        ["unicornhorn"] = (c, e) =>
        {
            using var path = new SKPath();
            path.MoveTo(64, 8); path.LineTo(88, 116); path.QuadTo(64, 124, 40, 116); path.Close();
            using var p = Linear(new SKPoint(40, 20), new SKPoint(90, 120), C("#FFD1F0"), C("#C8B6FF"), C("#A0E7FF"));
            c.DrawPath(path, p);
            // w is the horn's half width at height y, from the tip at y = 8 to 24 at y = 116: y =
            // 30 gives 4.9 and y = 105 gives 21.6. The stripes therefore end at the edges, and
            // their slant suggests a spiral.
            for (int i = 0; i < 6; i++) { float y = 30 + i * 15, w = (y - 8) * 24 / 108f; Curve(c, "#FFFFFF", 2.5f, 64 - w, y + 6, 64, y, 64 + w, y - 4); }
            Sparkle(c, 30, 30, 9, C("#FFE066")); Sparkle(c, 100, 56, 7, C("#FFFFFF")); Sparkle(c, 22, 86, 6, C("#FFB3E6"));
        },
        ["buttonmush"] = (c, e) =>
        {
            void M(float x, float y, float s)
            {
                RRect(c, new SKRect(x - 9 * s, y, x + 9 * s, y + 26 * s), 6 * s, C("#F1E9DA"));
                // The cap is the upper half of an oval, cut flat at y - 4s. Measures are
                // multiplied by s, so one shape gives three sizes about (x, y).
                using var cap = new SKPath(); cap.AddArc(new SKRect(x - 28 * s, y - 22 * s, x + 28 * s, y + 14 * s), 180, 180); cap.Close();
                using var p = Shade(cap.Bounds, C("#E6D5BC")); c.DrawPath(cap, p);
                // The gill ellipse sits one pixel below the cap's flat edge and softens the
                // straight cut.
                Ellipse(c, x, y - 4 * s + 1, 26 * s, 4 * s, C("#CDB99A"), false);
                Shine(c, x - 10 * s, y - 14 * s, 7 * s, 3 * s);
            }
            M(42, 70, 1f); M(86, 60, 1.15f); M(66, 92, 0.8f);
        },
        ["juice"] = (c, e) =>
        {
            using var path = new SKPath(); path.MoveTo(34, 30); path.LineTo(94, 30); path.LineTo(86, 116); path.LineTo(42, 116); path.Close();
            using var glass = Fill(A(C("#E3F2FD"), 0.6f)); c.DrawPath(path, glass);
            using var jp = new SKPath(); jp.MoveTo(37, 48); jp.LineTo(91, 48); jp.LineTo(85, 112); jp.LineTo(43, 112); jp.Close();
            using var j = Linear(new SKPoint(0, 48), new SKPoint(0, 112), C("#FFB74D"), C("#FB8C00")); c.DrawPath(jp, j);
            // The straw follows the juice and starts at its surface, y = 48, so it appears to come
            // out of the drink.
            Line(c, "#E53935", 5, 74, 48, 92, 10);
            e.Draw(c, "tangerine", 36, 36, 34);
            Shine(c, 44, 70, 3, 16, 0.6f, 0);
        },
        ["mintchoco"] = (c, e) =>
        {
            Poly(c, "#D9A066", true, 40, 64, 88, 64, 64, 122);
            for (int i = 0; i < 4; i++) Line(c, "#B97A3E", 1.5f, 44 + i * 8, 68, 60 + i * 4, 100);
            // The scoop comes after the cone and its lines, covering the cone's flat top at y =
            // 64; the rim ellipse further on softens the place where they meet.
            Circle(c, 64, 48, 30, C("#8FE3C8"));
            Dots(c, "mint", "#4E2A14", 14, new SKRect(42, 26, 86, 68), 2.6f);
            Ellipse(c, 64, 68, 32, 7, C("#7AD3B6"), false);
            Shine(c, 52, 34, 8, 4);
        },
        ["starfruit"] = (c, e) =>
        {
            // Three stars share the centre (64, 66) and keep their two radii at 2 to 1, so skin,
            // flesh and core stay parallel. A change of centre has to be made in all three and in
            // the seeds.
            using var s = Star(64, 66, 52, 26, 5);
            using var p = Shade(s.Bounds, C("#D4E157")); c.DrawPath(s, p);
            using var s2 = Star(64, 66, 42, 21, 5);
            using var p2 = Fill(C("#F0F4A0")); c.DrawPath(s2, p2);
            using var s3 = Star(64, 66, 10, 5, 5);
            using var p3 = Fill(C("#C0CA33")); c.DrawPath(s3, p3);
            // Seeds lie 20 from the centre, 72 degrees apart, starting at -90, which is straight
            // up: the first is at (64, 46).
            for (int i = 0; i < 5; i++) { double a = (-90 + i * 72) * Math.PI / 180; Ellipse(c, 64 + (float)Math.Cos(a) * 20, 66 + (float)Math.Sin(a) * 20, 2.5f, 4, C("#8D6E3F"), false); }
        },
        ["jumeokbap"] = (c, e) =>
        {
            Circle(c, 64, 66, 44, C("#FAFAF5"));
            Dots(c, "jum", "#E8E6DC", 40, new SKRect(26, 28, 102, 104), 2.5f);
            Dots(c, "jum2", "#3A3A3A", 10, new SKRect(30, 32, 98, 100), 1.3f);
            Dots(c, "jum3", "#2E7D32", 12, new SKRect(30, 32, 98, 100), 1.8f);
            // The seaweed band is drawn last so that it covers the speckles in its way.
            RRect(c, new SKRect(30, 84, 98, 106), 8, C("#1F2B1F"));
        },
        ["gingerman"] = (c, e) =>
        {
            using var path = new SKPath();
            path.AddCircle(64, 30, 18);
            path.AddRoundRect(new SKRect(46, 44, 82, 90), 14, 14);
            path.AddRoundRect(new SKRect(18, 50, 110, 66), 8, 8);
            c.Save(); c.RotateDegrees(-18, 46, 90); path.AddRoundRect(new SKRect(40, 80, 56, 120), 8, 8); c.Restore();
            using var legs = new SKPath();
            legs.AddRoundRect(new SKRect(44, 80, 60, 120), 8, 8); legs.AddRoundRect(new SKRect(68, 80, 84, 120), 8, 8);
            // The paint is shaded over the whole figure, from y = 12 to 120, and used for both
            // paths. Shading by each path's own bounds would show a step where the legs meet the
            // body.
            using var p = Shade(new SKRect(18, 12, 110, 120), C("#B5652B"));
            c.DrawPath(path, p); c.DrawPath(legs, p);
            Circle(c, 57, 27, 2.5f, C("#3B1E0E"), false); Circle(c, 71, 27, 2.5f, C("#3B1E0E"), false);
            Curve(c, "#FFFFFF", 2.5f, 56, 36, 64, 42, 72, 36);
            Circle(c, 64, 56, 3, C("#E53935"), false); Circle(c, 64, 70, 3, C("#43A047"), false);
            Line(c, "#FFFFFF", 2, 22, 54, 22, 62); Line(c, "#FFFFFF", 2, 106, 54, 106, 62);
        },
        ["zucchini"] = (c, e) =>
        {
            Rot(c, -30, 64, 64, () =>
            {
                RRect(c, new SKRect(12, 46, 112, 82), 18, C("#9CCC65"));
                for (int i = 0; i < 3; i++) Line(c, "#C5E1A5", 2, 22, 54 + i * 9, 104, 54 + i * 9);
                RRect(c, new SKRect(108, 56, 122, 72), 4, C("#6D8E3A"));
                Ellipse(c, 14, 64, 6, 16, C("#F1F8E9"));
            });
        },
        ["syrup"] = (c, e) =>
        {
            using var body = new SKPath();
            body.MoveTo(50, 14); body.LineTo(78, 14); body.LineTo(78, 30); body.QuadTo(102, 40, 100, 66); body.LineTo(100, 110);
            body.QuadTo(100, 118, 92, 118); body.LineTo(36, 118); body.QuadTo(28, 118, 28, 110); body.LineTo(28, 66); body.QuadTo(26, 40, 50, 30); body.Close();
            using var p = Linear(new SKPoint(0, 30), new SKPoint(0, 118), C("#E08A1E"), C("#9C4F0C")); c.DrawPath(body, p);
            RRect(c, new SKRect(48, 6, 80, 18), 3, C("#C62828"));
            RRect(c, new SKRect(34, 62, 94, 104), 8, C("#FFF3E0"), false);
            e.Draw(c, "maple-leaf", 64, 83, 34);
            Shine(c, 38, 50, 3, 10, 0.6f, 0);
        },
        ["flour"] = (c, e) =>
        {
            using var sack = new SKPath();
            sack.MoveTo(30, 36); sack.QuadTo(64, 26, 98, 36); sack.QuadTo(112, 80, 102, 116); sack.QuadTo(64, 124, 26, 116); sack.QuadTo(16, 80, 30, 36); sack.Close();
            using var p = Shade(sack.Bounds, C("#EFE4CC")); c.DrawPath(sack, p);
            // The open top covers the sack's upper edge, which makes the flour look heaped inside.
            Ellipse(c, 64, 32, 30, 8, C("#FFFFFF"));
            Line(c, "#A1887F", 4, 38, 40, 90, 40);
            e.Draw(c, "sheaf-of-rice", 64, 82, 44);
        },
        ["latte"] = (c, e) =>
        {
            Ellipse(c, 64, 100, 52, 14, C("#E0E0E0"));
            using var cup = new SKPath(); cup.MoveTo(22, 44); cup.LineTo(106, 44); cup.QuadTo(104, 98, 64, 102); cup.QuadTo(24, 98, 22, 44); cup.Close();
            using var cp = Shade(cup.Bounds, C("#FFFFFF")); c.DrawPath(cup, cp);
            using var h = Stroke(C("#F0F0F0"), 8); c.DrawArc(new SKRect(94, 52, 122, 80), -90, 180, false, h);
            Ellipse(c, 64, 44, 42, 12, C("#C08552"), false);
            // The heart is squeezed to 55% of its height about y = 44, so it lies flat in the
            // coffee's oval surface. The restore keeps the steam from being squeezed too.
            using var heart = Heart(64, 44, 10); using var hp = Fill(C("#FFF3E0")); c.Save(); c.Scale(1, 0.55f, 64, 44); c.DrawPath(heart, hp); c.Restore();
            Curve(c, "#DDDDDD", 3, 48, 28, 44, 18, 52, 8); Curve(c, "#DDDDDD", 3, 74, 28, 70, 18, 78, 8);
        },
        ["crystal"] = (c, e) =>
        {
            void Shard(float x, float by, float h, float w, string col, float rot) => Rot(c, rot, x, by, () =>
            {
                // The shoulders sit at three quarters of the height: the middle shard with by =
                // 116 and h = 96 has them at y = 44 and its tip at 20.
                Poly(c, col, false, x - w, by, x - w, by - h * 0.75f, x, by - h, x + w, by - h * 0.75f, x + w, by);
                // A white facet on the left half catches the light. It shares the shard's tip and
                // left shoulder, so those points must change together.
                Poly(c, "#FFFFFF", false, x - w, by - h * 0.75f, x, by - h, x, by);
                using var pp = new SKPaint { Color = SKColors.White.WithAlpha(90), IsAntialias = true };
                using var hi = new SKPath(); hi.MoveTo(x - w, by - h * 0.75f); hi.LineTo(x, by - h); hi.LineTo(x, by); hi.LineTo(x - w, by); hi.Close();
            });
            // The tallest shard comes last and stands in front of the other two; the base oval
            // after it hides their feet.
            Shard(40, 112, 60, 12, "#B388FF", -22); Shard(88, 112, 64, 13, "#80D8FF", 20); Shard(64, 116, 96, 17, "#CE93D8", 0);
            Ellipse(c, 64, 112, 44, 8, C("#8E7CC3"));
            Sparkle(c, 96, 28, 8, C("#FFFFFF"));
        },
        ["dragonfruit"] = (c, e) =>
        {
            E(c, "#E91E63", 64, 68, 44, 46);
            for (int i = 0; i < 7; i++)
            {
                double a = i * Math.PI * 2 / 7 + 0.3;
                float x = 64 + (float)Math.Cos(a) * 36, y = 68 + (float)Math.Sin(a) * 38;
                // A leaf is upright at 0 degrees, so the angle round the fruit plus 90 points its
                // long axis outwards. At a = 0, on the right side, that lays it level.
                Leaf(c, "#8BC34A", x, y, 26, 8, (float)(a * 180 / Math.PI) + 90, false);
            }
            Leaf(c, "#7CB342", 58, 22, 26, 8, -20, false); Leaf(c, "#7CB342", 70, 22, 26, 8, 20, false);
            Shine(c, 48, 48, 10, 5);
        },
        ["cotton"] = (c, e) =>
        {
            Line(c, "#6D4C41", 4, 64, 120, 64, 80);
            foreach (var (x, y, r) in new[] { (44f, 60f, 20f), (84f, 60f, 20f), (64f, 40f, 22f), (64f, 72f, 20f) })
                Circle(c, x, y, r, C("#FAFAFA"));
            // The husk leaves come last and lie over the lower puffs; their angles run from -40 to
            // 38 degrees, which opens them like a cup.
            for (int i = 0; i < 4; i++) { float x = 40 + i * 16; Leaf(c, "#6D4C41", x, 88, 16, 6, -40 + i * 26, false); }
        },
        ["persimmon"] = (c, e) =>
        {
            E(c, "#F57C00", 64, 72, 48, 40);
            Ellipse(c, 64, 70, 40, 30, C("#FF8F00").WithAlpha(80), false);
            // Subtracting 1.5 centres four leaves on x = 64, at 46, 58, 70 and 82, and the angles
            // of -60, -20, 20 and 60 mirror each other.
            for (int i = 0; i < 4; i++) Leaf(c, "#558B2F", 64 + (i - 1.5f) * 12, 32, 22, 9, -60 + i * 40, false);
            RRect(c, new SKRect(60, 18, 68, 32), 3, C("#5D4037"));
            Shine(c, 42, 56, 12, 6);
        },
        ["pollock"] = (c, e) =>
        {
            Rot(c, -15, 64, 64, () =>
            {
                using var path = new SKPath();
                path.MoveTo(10, 64); path.QuadTo(40, 40, 96, 54); path.LineTo(120, 40); path.LineTo(112, 64); path.LineTo(120, 88); path.LineTo(96, 74); path.QuadTo(40, 88, 10, 64); path.Close();
                using var p = Shade(path.Bounds, C("#E2C68A")); c.DrawPath(path, p);
                for (int i = 0; i < 5; i++) Line(c, "#C9A866", 1.5f, 34 + i * 12, 54, 34 + i * 12, 74);
                Circle(c, 24, 60, 3.5f, C("#5D4037"), false);
                Line(c, "#8D6E63", 2, 10, 64, 26, 66);
            });
        },
        ["kkotppang"] = (c, e) =>
        {
            Circle(c, 64, 66, 46, C("#FFFDF7"));
            using var sp = Stroke(C("#EDE4D3"), 4);
            using var path = new SKPath();
            for (int i = 0; i < 80; i++)
            {
                // Three turns with the radius growing from 4 to about 39.6. Half the stroke adds
                // 2, which still lies inside the bun's 46.
                float t = i / 80f, a = t * 6.28f * 3f, r = 4 + t * 36;
                var pt = new SKPoint(64 + (float)Math.Cos(a) * r, 66 + (float)Math.Sin(a) * r);
                if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
            }
            c.DrawPath(path, sp);
            // The centre disc has radius 6, so it hides the blunt start of the spiral.
            Circle(c, 64, 66, 6, C("#F48FB1"));
        },
        ["yogurt"] = (c, e) =>
        {
            using var cup = new SKPath(); cup.MoveTo(28, 40); cup.LineTo(100, 40); cup.LineTo(90, 116); cup.LineTo(38, 116); cup.Close();
            using var cp = Shade(cup.Bounds, C("#FFFFFF")); c.DrawPath(cup, cp);
            RRect(c, new SKRect(34, 62, 94, 92), 6, C("#90CAF9"), false);
            e.Draw(c, "strawberry", 64, 77, 26);
            Ellipse(c, 64, 40, 38, 9, C("#F5F5F5"));
            Ellipse(c, 64, 38, 30, 6, C("#FFFFFF"), false);
            e.Draw(c, "spoon", 92, 26, 38, 30);
        },
        ["nunettine"] = (c, e) =>
        {
            Rot(c, -15, 64, 64, () =>
            {
                for (int k = 0; k < 2; k++)
                {
                    float y = 34 + k * 34;
                    RRect(c, new SKRect(14, y, 114, y + 28), 6, C("#F2C46D"));
                    for (int i = 0; i < 4; i++) Line(c, "#D9A24A", 1.5f, 18, y + 6 + i * 5, 110, y + 6 + i * 5);
                    // Sugar falls just on the upper band of a bar, from y + 2 to y + 10, and k in
                    // the seed gives the two bars different grains.
                    Dots(c, "nn" + k, "#FFFFFF", 26, new SKRect(18, y + 2, 110, y + 10), 1.5f);
                }
            });
        },
        ["spinach"] = (c, e) =>
        {
            for (int i = 0; i < 5; i++) Line(c, "#E57373", 4, 64, 118, 52 + i * 6, 92);
            Leaf(c, "#1B5E20", 40, 54, 62, 22, -30); Leaf(c, "#2E7D32", 88, 54, 62, 22, 30); Leaf(c, "#1B5E20", 64, 44, 70, 24, 0);
            // The two short leaves come last, so they cover the place where the larger leaves meet
            // the stems.
            Leaf(c, "#33691E", 52, 70, 46, 18, -55); Leaf(c, "#33691E", 78, 70, 46, 18, 55);
        },
        ["dalgona"] = (c, e) =>
        {
            Circle(c, 64, 64, 48, C("#C98A2E"));
            Circle(c, 64, 64, 40, C("#E3A948"), false);
            Dots(c, "dal", "#F3CF7A", 30, new SKRect(30, 30, 98, 98), 1.6f);
            // The star is stroked and not filled, so the candy shows through and it looks pressed
            // in.
            using var s = Star(64, 66, 26, 11); using var p = Stroke(C("#8A5A14"), 3.5f); c.DrawPath(s, p);
            Line(c, "#8D6E4A", 5, 64, 112, 64, 124);
        },
        ["baramtteok"] = (c, e) =>
        {
            void B(float x, float y, string col, float rot) => Rot(c, rot, x, y, () =>
            {
                // Half an oval closed along its middle, so the cake's flat side passes through (x,
                // y), which is also the point it turns about.
                using var path = new SKPath(); path.AddArc(new SKRect(x - 26, y - 24, x + 26, y + 24), 180, 180); path.Close();
                using var p = Shade(path.Bounds, C(col)); c.DrawPath(path, p);
                using var edge = Stroke(Darken(C(col), 0.15f), 3);
                edge.PathEffect = SKPathEffect.CreateDash(new float[] { 4, 3 }, 0);
                // The dashes follow the curved edge 3 pixels inside it, on the same upper half; 4
                // on and 3 off gives a stitched look.
                c.DrawArc(new SKRect(x - 23, y - 21, x + 23, y + 21), 180, 180, false, edge);
                Shine(c, x - 8, y - 14, 6, 3);
            });
            B(42, 60, "#FFFFFF", -15); B(86, 60, "#F8BBD0", 15); B(64, 96, "#C5E1A5", 0);
        },
        ["kimbap"] = (c, e) =>
        {
            void Slice(float x, float y)
            {
                Circle(c, x, y, 22, C("#1B2A1B"));
                Circle(c, x, y, 18, C("#FAFAF2"), false);
                // The seed holds x alone, so the two slices in one column use the same seed.
                Dots(c, "kb" + x, "#E8E6D8", 10, new SKRect(x - 14, y - 14, x + 14, y + 14), 2);
                RRect(c, new SKRect(x - 3, y - 9, x + 3, y - 1), 1, C("#FBC02D"), false);
                RRect(c, new SKRect(x + 1, y - 2, x + 8, y + 4), 1, C("#E65100"), false);
                RRect(c, new SKRect(x - 9, y - 2, x - 2, y + 4), 1, C("#43A047"), false);
                RRect(c, new SKRect(x - 4, y + 3, x + 4, y + 9), 1, C("#EC407A"), false);
            }
            Slice(40, 44); Slice(88, 44); Slice(40, 90); Slice(88, 90);
        },
        ["cheeseball"] = (c, e) =>
        {
            foreach (var (x, y) in new[] { (42f, 48f), (86f, 48f), (64f, 86f), (30f, 92f), (98f, 92f) })
            {
                Circle(c, x, y, 19, C("#FFE082"));
                // The numbers join as text and are not added: (42, 48) gives cb4248. Both
                // coordinates take part, so balls in one column differ.
                Dots(c, "cb" + x + y, "#FFF3C4", 8, new SKRect(x - 12, y - 12, x + 12, y + 12), 1.6f);
                Shine(c, x - 7, y - 7, 5, 3);
            }
        },
        ["kimchi"] = (c, e) =>
        {
            for (int i = 0; i < 4; i++)
            {
                float x = 34 + i * 20;
                // The leaves lean from -30 to 24 degrees in steps of 18, about their own centres
                // at y = 70. Each is drawn over the one to its left.
                Rot(c, -30 + i * 18, x, 70, () =>
                {
                    RRect(c, new SKRect(x - 12, 40, x + 12, 112), 10, C("#F4E6C8"));
                    Leaf(c, "#D84315", x, 46, 56, 22, 0, false);
                });
            }
            Dots(c, "kim", "#B71C1C", 30, new SKRect(16, 20, 112, 110), 1.6f);
            Dots(c, "kim2", "#FF7043", 20, new SKRect(16, 20, 112, 110), 1.2f);
        },
        ["rollingpin"] = (c, e) =>
        {
            Rot(c, -30, 64, 64, () =>
            {
                RRect(c, new SKRect(4, 58, 28, 70), 6, C("#A1683A"));
                RRect(c, new SKRect(100, 58, 124, 70), 6, C("#A1683A"));
                // The roller comes after the handles and overlaps them by 4 at both ends, from x =
                // 24 to 28 and from 100 to 104.
                RRect(c, new SKRect(24, 44, 104, 84), 16, C("#E0B07A"));
                for (int i = 0; i < 3; i++) Curve(c, "#C48E54", 1.5f, 32, 52 + i * 10, 64, 50 + i * 10, 96, 54 + i * 10);
                Shine(c, 50, 52, 18, 3, 0.6f, 0);
            });
            // The flour is outside the turned group, so it lies level, as on a table under the
            // tilted pin.
            Dots(c, "flourpin", "#FFFFFF", 18, new SKRect(20, 80, 90, 114), 2);
        },
        ["pajeon"] = (c, e) =>
        {
            Ellipse(c, 64, 68, 54, 44, C("#E8C170"));
            Dots(c, "pj", "#D2A24C", 18, new SKRect(20, 34, 108, 104), 2.5f);
            // The remainders vary the ends so the scallions look strewn: tops alternate between y
            // = 40 and 48, and feet step through 96, 90 and 84.
            for (int i = 0; i < 6; i++) Line(c, "#4CAF50", 4, 24 + i * 14, 40 + (i % 2) * 8, 34 + i * 14, 96 - (i % 3) * 6);
            e.Draw(c, "shrimp", 44, 60, 34, -20);
            e.Draw(c, "squid", 86, 76, 30, 30);
        },
        ["fruitrings"] = (c, e) =>
        {
            string[] cols = { "#E53935", "#FB8C00", "#FDD835", "#43A047", "#8E24AA", "#1E88E5", "#EC407A" };
            var pos = new[] { (40f, 40f), (84f, 38f), (62f, 64f), (30f, 84f), (96f, 82f), (62f, 100f), (104f, 58f) };
            // Colours and positions are matched by index, so an added position needs an added
            // colour. A stroke of 9 on radius 11 paints a band from 6.5 to 15.5 and leaves the
            // hole open.
            for (int i = 0; i < pos.Length; i++)
            {
                using var p = Stroke(C(cols[i]), 9); c.DrawCircle(pos[i].Item1, pos[i].Item2, 11, p);
                using var s = Stroke(SKColors.White.WithAlpha(110), 2); c.DrawArc(new SKRect(pos[i].Item1 - 12, pos[i].Item2 - 12, pos[i].Item1 + 12, pos[i].Item2 + 12), 200, 60, false, s);
            }
        },
        ["grapefruit"] = (c, e) =>
        {
            Circle(c, 64, 64, 50, C("#FF8A65"));
            // Discs of 50, 44 and 40 leave rings of 6 for the peel and 4 for the pith. The flat
            // fill keeps the inner discs from looking like separate balls.
            Circle(c, 64, 64, 44, C("#FFF3E0"), false);
            Circle(c, 64, 64, 40, C("#F06292"), false);
            using var seg = Stroke(C("#FFE0E6"), 3);
            // Ten lines, 36 degrees apart, run from the centre to the flesh's edge at 40 and
            // divide it into segments.
            for (int i = 0; i < 10; i++) { double a = i * Math.PI / 5; c.DrawLine(64, 64, 64 + (float)Math.Cos(a) * 40, 64 + (float)Math.Sin(a) * 40, seg); }
            Circle(c, 64, 64, 6, C("#FFE0E6"), false);
            Dots(c, "gf", "#FF9EB5", 24, new SKRect(30, 30, 98, 98), 1.3f);
        },
        ["yugwa"] = (c, e) =>
        {
            void Y(float x, float y, string col, float rot) => Rot(c, rot, x, y, () =>
            {
                RRect(c, new SKRect(x - 26, y - 13, x + 26, y + 13), 12, C(col));
                Dots(c, "yg" + x, "#FFFFFF", 30, new SKRect(x - 24, y - 11, x + 24, y + 11), 2.2f);
            });
            Y(46, 44, "#FFF8F0", -20); Y(84, 64, "#F8BBD0", 15); Y(48, 92, "#FFE0B2", -5);
        },
        ["sotteok"] = (c, e) =>
        {
            Stick(c, 20, 114, 108, 14);
            for (int i = 0; i < 5; i++)
            {
                // The pieces follow the stick from (20, 114) to (108, 14): i = 0 gives t = 0.12
                // and about (30.6, 102). Even i is rice cake and odd i sausage, and -48 degrees
                // lays both across the canvas along the stick's slope.
                float t = 0.12f + i * 0.18f, x = 20 + 88 * t, y = 114 - 100 * t;
                if (i % 2 == 0) Rot(c, -48, x, y, () => RRect(c, new SKRect(x - 9, y - 14, x + 9, y + 14), 6, C("#F5F0E4")));
                else Rot(c, -48, x, y, () => { RRect(c, new SKRect(x - 11, y - 14, x + 11, y + 14), 10, C("#C8553D")); Line(c, "#8E3424", 2, x - 8, y, x + 8, y); });
            }
            Curve(c, "#D84315", 3, 40, 78, 56, 70, 60, 52);
        },
        ["tubeice"] = (c, e) =>
        {
            Rot(c, 25, 64, 64, () =>
            {
                using var path = new SKPath();
                path.MoveTo(50, 24); path.LineTo(78, 24); path.LineTo(80, 112); path.QuadTo(64, 120, 48, 112); path.Close();
                // The gradient runs across the tube, not down it, which makes it look round;
                // inside the group it turns along with the tube.
                using var p = Linear(new SKPoint(48, 0), new SKPoint(80, 0), C("#B2EBF2"), C("#4DD0E1"), C("#26C6DA")); c.DrawPath(path, p);
                RRect(c, new SKRect(56, 6, 72, 28), 4, C("#00838F"));
                RRect(c, new SKRect(46, 96, 82, 114), 4, C("#FFFFFF"), false);
                Shine(c, 56, 60, 3, 22, 0.6f, 0);
            });
        },
        ["eggbread"] = (c, e) =>
        {
            // The loaf, its hollow, the white and the yolk are nested around (64, 56), the larger
            // shape first so that the smaller ones stay visible.
            RRect(c, new SKRect(18, 44, 110, 110), 22, C("#E0A04A"));
            Ellipse(c, 64, 56, 40, 22, C("#F2C372"), false);
            Ellipse(c, 64, 56, 32, 16, C("#FFFFFF"));
            Circle(c, 64, 56, 11, C("#FFB300"));
            Dots(c, "eb", "#4CAF50", 6, new SKRect(36, 44, 92, 70), 1.3f);
        },
        ["raspberry"] = (c, e) =>
        {
            using var clip = new SKPath(); clip.AddOval(new SKRect(28, 34, 100, 116));
            for (int row = 0; row < 6; row++)
                for (int k = 0; k < 5; k++)
                {
                    // Odd rows move 7 to the right, about half the spacing of 15, so the beads sit
                    // in the gaps of the row above.
                    float x = 34 + k * 15 + (row % 2) * 7, y = 42 + row * 13;
                    // The oval tests the bead's centre and does not cut its shape, so beads stay
                    // round and may stick out, giving a bumpy edge. The first at (34, 42) falls
                    // outside and is skipped, while (64, 42) is kept.
                    if (clip.Contains(x, y)) { Circle(c, x, y, 8, C("#D81B60")); Shine(c, x - 2.5f, y - 3, 2, 1.3f, 0.8f); }
                }
            for (int i = 0; i < 5; i++) Leaf(c, "#558B2F", 64 + (i - 2) * 9, 30, 18, 7, -60 + i * 30, false);
        },
        ["celery"] = (c, e) =>
        {
            for (int i = 0; i < 3; i++)
            {
                float x = 44 + i * 20;
                // Stalks turn by -10, 0 and 10 degrees about y = 80, near their middle, so the
                // tops spread and the feet draw together.
                Rot(c, -10 + i * 10, x, 80, () =>
                {
                    RRect(c, new SKRect(x - 8, 48, x + 8, 120), 6, C("#AED581"));
                    Line(c, "#DCEDC8", 1.5f, x - 3, 52, x - 3, 116); Line(c, "#DCEDC8", 1.5f, x + 3, 52, x + 3, 116);
                    Leaf(c, "#7CB342", x - 8, 36, 30, 12, -30, false); Leaf(c, "#8BC34A", x + 8, 32, 30, 12, 30, false);
                });
            }
        },
        ["ginseng"] = (c, e) =>
        {
            for (int i = 0; i < 3; i++) Line(c, "#558B2F", 2.5f, 64, 40, 40 + i * 24, 22);
            // The leaves sit at x = 40, 64 and 88, the same places where the stems above end, so
            // the two loops must change together.
            for (int i = 0; i < 3; i++) { Leaf(c, "#43A047", 40 + i * 24, 18, 18, 8, -30 + i * 30, false); }
            Circle(c, 64, 14, 5, C("#E53935"));
            using var root = new SKPath();
            // The outline goes down the right leg, up to the fork at (64, 84), down the left leg
            // and back to the neck, giving two legs in one path.
            root.MoveTo(54, 42); root.QuadTo(64, 36, 74, 42); root.QuadTo(84, 74, 86, 112); root.LineTo(78, 114); root.QuadTo(70, 90, 64, 84);
            root.QuadTo(58, 90, 52, 116); root.LineTo(44, 114); root.QuadTo(44, 76, 54, 42); root.Close();
            using var rp = Shade(root.Bounds, C("#E9D3A3")); c.DrawPath(root, rp);
            Line(c, "#D9C08B", 2, 80, 70, 100, 80); Line(c, "#D9C08B", 2, 50, 66, 30, 76);
            for (int i = 0; i < 4; i++) Line(c, "#CDB27A", 1.3f, 54, 54 + i * 8, 72, 54 + i * 8);
        },
        ["aloe"] = (c, e) =>
        {
            for (int i = 0; i < 5; i++)
            {
                float rot = -50 + i * 25;
                // The leaves share the pivot (64, 112) at their base, so turning from -50 to 50
                // degrees in steps of 25 fans them out from one root.
                Rot(c, rot, 64, 112, () =>
                {
                    using var path = new SKPath(); path.MoveTo(54, 112); path.QuadTo(58, 50, 64, 16); path.QuadTo(70, 50, 74, 112); path.Close();
                    using var p = Shade(path.Bounds, C(i % 2 == 0 ? "#7CB342" : "#689F38")); c.DrawPath(path, p);
                    Dots(c, "al" + i, "#C5E1A5", 5, new SKRect(60, 50, 68, 100), 1.3f);
                });
            }
        },
        ["okchun"] = (c, e) =>
        {
            foreach (var (x, y, col) in new[] { (44f, 48f, "#EC407A"), (86f, 56f, "#26A69A"), (58f, 90f, "#FFCA28") })
            {
                Circle(c, x, y, 24, C("#FFFFFF"));
                using var p = Stroke(C(col), 4);
                // Six arcs start 60 degrees apart and sweep 36, which leaves gaps of 24 between
                // the coloured strokes.
                for (int k = 0; k < 6; k++) c.DrawArc(new SKRect(x - 18, y - 18, x + 18, y + 18), k * 60, 36, false, p);
                Circle(c, x, y, 7, C(col));
                using var r = Stroke(Darken(C(col), 0.1f), 2.5f); c.DrawCircle(x, y, 22, r);
            }
        },
        ["pumpkin"] = (c, e) =>
        {
            // Segments are drawn from left to right, each over the last, with heights of 34, 37,
            // 40, 37 and 34 as radii. The two beside the middle are darker, so the ribs stand out.
            for (int i = -2; i <= 2; i++) Ellipse(c, 64 + i * 15, 72, 22, 40 - Math.Abs(i) * 3, C(Math.Abs(i) == 1 ? "#F57C00" : "#FB8C00"));
            RRect(c, new SKRect(58, 20, 70, 38), 4, C("#6D4C41"));
            Leaf(c, "#558B2F", 82, 28, 22, 10, 70);
            Shine(c, 46, 50, 6, 10, 0.4f, 10);
        },
        ["yeonipbap"] = (c, e) =>
        {
            using var path = new SKPath();
            path.MoveTo(22, 70); path.QuadTo(24, 26, 64, 24); path.QuadTo(104, 26, 106, 70); path.QuadTo(104, 112, 64, 114); path.QuadTo(24, 112, 22, 70); path.Close();
            using var p = Shade(path.Bounds, C("#558B2F")); c.DrawPath(path, p);
            // Eight veins, 45 degrees apart, spread from (64, 68). The string follows, so it lies
            // over them and appears to tie the parcel.
            for (int i = 0; i < 8; i++) { double a = i * Math.PI / 4; Line(c, "#7CB342", 1.6f, 64, 68, 64 + (float)Math.Cos(a) * 38, 68 + (float)Math.Sin(a) * 40); }
            Line(c, "#8D6E63", 4, 40, 60, 88, 60); Line(c, "#8D6E63", 4, 64, 30, 64, 108);
            e.Draw(c, "lotus", 96, 24, 34);
        },
        ["aengdu"] = (c, e) =>
        {
            foreach (var (x, y) in new[] { (40f, 52f), (70f, 44f), (96f, 60f), (54f, 82f), (84f, 88f), (32f, 96f) })
            {
                // The stem starts at y - 12, inside the cherry's radius of 13, and is drawn first
                // so the fruit hides its foot.
                Line(c, "#6D8E3A", 1.8f, x, y - 12, x + 4, y - 20);
                Circle(c, x, y, 13, C("#E53935"));
                Shine(c, x - 4, y - 5, 4, 2.5f, 0.85f);
            }
        },
        ["asparagus"] = (c, e) =>
        {
            for (int i = 0; i < 5; i++)
            {
                float x = 36 + i * 14;
                // The spears turn about y = 110, near their feet, by -14 to 14 degrees in steps of
                // 7, so the tips spread and the feet stay bunched.
                Rot(c, -14 + i * 7, x, 110, () =>
                {
                    RRect(c, new SKRect(x - 5, 26, x + 5, 120), 5, C("#7CB342"));
                    for (int k = 0; k < 4; k++) Poly(c, "#558B2F", false, x - 5, 50 + k * 16, x, 44 + k * 16, x + 2, 52 + k * 16);
                    Ellipse(c, x, 24, 6, 11, C("#6B8E23"));
                    Ellipse(c, x, 22, 4, 8, C("#9C6FB0").WithAlpha(130), false);
                });
            }
            // The red band comes last and crosses the spears near the pivot, where they are
            // closest, as if it held them together.
            RRect(c, new SKRect(28, 92, 102, 102), 3, C("#C62828"));
        },
        ["pomegranate"] = (c, e) =>
        {
            Circle(c, 64, 70, 46, C("#C62828"));
            Poly(c, "#A31515", true, 54, 28, 58, 14, 64, 22, 70, 14, 74, 28);
            using var cut = new SKPath(); cut.AddOval(new SKRect(40, 46, 100, 102));
            using var cp = Fill(C("#F8E1C8")); c.DrawPath(cut, cp);
            for (int row = 0; row < 5; row++)
                for (int k = 0; k < 5; k++)
                {
                    // Odd rows move 5 to the right, about half the spacing of 11, which packs the
                    // seeds like a honeycomb.
                    float x = 48 + k * 11 + (row % 2) * 5, y = 56 + row * 10;
                    // Seeds centred outside the opening are skipped: in the last row (48, 96) is
                    // dropped, while (48, 56) in the first just fits.
                    if (cut.Contains(x, y)) { Circle(c, x, y, 4.8f, C("#E91E63")); Shine(c, x - 1.5f, y - 1.5f, 1.4f, 1, 0.9f); }
                }
            Shine(c, 36, 50, 6, 10, 0.35f, 20);
        },
        ["whipcream"] = (c, e) =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Layers go up by 18 and shrink by 8: the radius is 44 at y = 104 and 12 at y =
                // 32. Shifting them 3 left and right in turn keeps the swirl from looking like a
                // plain cone.
                float y = 104 - i * 18, r = 44 - i * 8;
                Ellipse(c, 64 + (i % 2 == 0 ? -3 : 3), y, r, 13, C("#FFFFFF"));
                Curve(c, "#ECE8E0", 2, 64 - r + 6, y + 2, 64, y + 8, 64 + r - 6, y + 2);
            }
            Poly(c, "#FFFFFF", true, 58, 30, 64, 14, 70, 30);
            e.Draw(c, "cherries", 92, 26, 26);
        },
        ["cauliflower"] = (c, e) =>
        {
            Leaf(c, "#689F38", 30, 84, 50, 18, -50); Leaf(c, "#7CB342", 98, 84, 50, 18, 50); Leaf(c, "#558B2F", 64, 100, 40, 18, 0);
            foreach (var (x, y, r) in new[] { (44f, 58f, 20f), (84f, 58f, 20f), (64f, 44f, 22f), (64f, 72f, 22f), (40f, 80f, 14f), (88f, 80f, 14f) })
            {
                Circle(c, x, y, r, C("#FFF6DE"));
                // The speckle area grows with the floret. At 0.6 of r its corners are 0.85 of r
                // from the centre, so the dots' centres stay inside the disc.
                Dots(c, "cf" + x + y, "#EADFC0", 6, new SKRect(x - r * 0.6f, y - r * 0.6f, x + r * 0.6f, y + r * 0.6f), 2.2f);
            }
        },
        ["milk"] = (c, e) =>
        {
            Poly(c, "#E3F2FD", true, 34, 40, 94, 40, 94, 118, 34, 118);
            // The gable shares (34, 40) and (94, 40) with the carton's front, so raising the front
            // means moving these corners as well.
            Poly(c, "#BBDEFB", false, 34, 40, 64, 14, 94, 40);
            Poly(c, "#90CAF9", false, 64, 14, 94, 40, 94, 32, 70, 10);
            RRect(c, new SKRect(60, 6, 76, 16), 2, C("#1E88E5"));
            RRect(c, new SKRect(40, 60, 88, 100), 6, C("#1E88E5"), false);
            e.Draw(c, "cow-face", 64, 80, 34);
        },
    };
}
