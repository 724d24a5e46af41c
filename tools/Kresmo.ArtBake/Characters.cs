/*
 * Paints the game's people as 160 × 200 bitmaps and hands them to the bake as named lists.
 * Register gives the bake a picture count and a function from index to bitmap for each list.
 * Render takes a Look and a Frame and stacks shadow, back layers, figure, props and frame effects
 * from back to front. It calls HeadFor to pick the emoji head, Body for the drawn torso, Top to
 * find where a hat goes and Nugget for the food. Face draws overlays on the same canvas size, so
 * they line up with a rendered customer.
 */
using SkiaSharp;
using static Kresmo.ArtBake.G;

namespace Kresmo.ArtBake;

/// <summary>
/// One look of a character: an emoji head on a drawn body (or a whole emoji animal), props as emoji
/// layers around the centre (80, 100) of a 160 × 200 canvas, and optional drawn extras.
/// </summary>
public sealed record Look(string? Head, string Shirt, string? Whole = null, string Props = "", string Back = "",
    Action<SKCanvas, Emoji>? Extra = null, float Scale = 1f, SKColorFilter? HeadFilter = null, bool Apron = false,
    Action<SKCanvas, Emoji, int>? Custom = null, Action<SKCanvas, Emoji, float, float>? OnTop = null);

public static class Characters
{
    public const int W = 160, H = 200;
    public enum Frame { Normal, Eat, Eat2, Happy }

    public static void Register(Bake bake)
    {
        bake.Add("CustomerSprite", Cast.Customers.Length, i => Render(bake.E, Cast.Customers[i], Frame.Normal), trim: true);
        bake.Add("CustomerFace_normal", 1, _ => Face(0), trim: true);
        bake.Add("CustomerFace_happy", 1, _ => Face(1), trim: true);
        bake.Add("CustomerFace_sad", 1, _ => Face(2), trim: true);
        // Index i names the same character in the four SpecialSprite lists, so they must keep one
        // length and order for a frame change to keep the character.
        var frames = new[] { ("normal", Frame.Normal), ("eat", Frame.Eat), ("eat2", Frame.Eat2), ("happy", Frame.Happy) };
        foreach (var (suffix, f) in frames)
            bake.Add("SpecialSprite_" + suffix, Cast.Specials.Length, i => Render(bake.E, Cast.Specials[i], f), trim: true);
        // Two pictures per reviewer: i / 2 picks the look and the remainder the frame, so index 5
        // is Reviewers[2] in the Eat2 frame. The count of 6 needs three looks.
        bake.Add("ReviewerSprite", 6, i => Render(bake.E, Cast.Reviewers[i / 2], i % 2 == 0 ? Frame.Normal : Frame.Eat2, reviewer: true), trim: true);
        bake.Add("PartTimerSprite", Cast.PartTimers.Length, i => Render(bake.E, Cast.PartTimers[i], Frame.Normal), trim: true);
        bake.Add("StudentSprite", Cast.Students.Length, i => Render(bake.E, Cast.Students[i], Frame.Normal), trim: true);
        bake.Add("StudentToolSprite", 4, i => Cast.Tool(bake.E, i));
        bake.Add("FairySprite", 2, i => Cast.Fairy(bake.E, i == 1));
        bake.Add("WaterSprite", 3, i => Cast.Water(bake.E, i));
    }

    // emoji heads that come with expressions: (eating, happy)
    private static readonly Dictionary<string, (string Eat, string Happy)> Expressions = new()
    {
        ["cat-face"] = ("grinning-cat-with-smiling-eyes", "smiling-cat-with-heart-eyes"),
    };

    /// <summary>
    /// Heads missing from Expressions stay the same in every frame. For cat-face, Eat2 and Happy
    /// swap the emoji, while Normal and Eat fall through to the plain head.
    /// </summary>
    private static string HeadFor(string head, Frame frame) =>
        Expressions.TryGetValue(head, out var x) ? frame switch { Frame.Eat2 => x.Eat, Frame.Happy => x.Happy, _ => head } : head;

    public static SKBitmap Render(Emoji e, Look look, Frame frame, bool reviewer = false) => Paint(W, H, c =>
    {
        // A null Head or Whole joins as empty text, so the seed comes from whichever parts the
        // look has, plus the frame name.
        var rng = Rng(look.Head + look.Whole + look.Shirt + frame);
        // Happy lifts and Eat2 tilts the canvas before anything is drawn, so the shadow, nugget
        // and hearts move with the figure. The tilt turns about (80, 190), near the feet.
        if (frame == Frame.Happy) c.Translate(0, -6);
        if (frame == Frame.Eat2) c.RotateDegrees(reviewer ? 6 : -4, 80, 190);
        // ground shadow
        using (var sh = Fill(new SKColor(0, 0, 0, 40))) c.DrawOval(new SKRect(38, 186, 122, 198), sh);
        // The save ends the look's scaling before the nugget, text and hearts, which keep their
        // size on small and large characters alike.
        c.Save();
        // Scaling about (80, 196) keeps the feet on the ground: at 0.5, a point at y = 96 moves to
        // 146 while y = 196 stays.
        if (look.Scale != 1f) c.Scale(look.Scale, look.Scale, 80, 196);
        if (look.Back != "") Layers.Draw(c, e, look.Back, 80, 100);
        // Custom replaces the figure and its OnTop step, but Back, Extra and Props are still drawn
        // around it. It gets the frame as a number: Normal 0, Eat 1, Eat2 2, Happy 3.
        if (look.Custom != null) look.Custom(c, e, (int)frame);
        else
        {
            // The figure gets its own bitmap so that Top measures it alone; the shadow and back
            // layers would otherwise count as opaque pixels.
            using var figure = Paint(W, H, fc =>
            {
                if (look.Whole != null) e.Draw(fc, look.Whole, 80, 116, 150, 0, look.HeadFilter);
                else
                {
                    Body(fc, C(look.Shirt), look.Apron);
                    // With neither Custom nor Whole set, the look must have a Head.
                    e.Draw(fc, HeadFor(look.Head!, frame), 80, 62, 104, 0, look.HeadFilter);
                }
            });
            c.DrawBitmap(figure, 0, 0);
            if (look.OnTop != null)
            {
                var (tx, ty) = Top(figure);
                look.OnTop(c, e, tx, ty);
            }
        }
        look.Extra?.Invoke(c, e);
        if (look.Props != "") Layers.Draw(c, e, look.Props, 80, 100);
        c.Restore();

        if (frame is Frame.Eat or Frame.Eat2) Nugget(c, frame == Frame.Eat ? 118 : 104, frame == Frame.Eat ? 112 : 96, frame == Frame.Eat2, rng);
        if (frame == Frame.Eat2)
        {
            Fonts.Text(c, "냠", 128, 40, 26, C("#E65100"), true, SKTextAlign.Center, SKColors.White, 5);
            using var crumb = Fill(C("#E9A93F"));
            for (int i = 0; i < 6; i++) c.DrawCircle(rng.F(84, 124), rng.F(96, 124), rng.F(1.5f, 3), crumb);
        }
        if (frame == Frame.Happy)
        {
            HeartShape(c, 24, 34, 13, C("#FF4F79"));
            HeartShape(c, 138, 24, 10, C("#FF6F91"));
            HeartShape(c, 142, 70, 8, C("#FF4F79"));
            Sparkle(c, 20, 80, 9, C("#FFD54F"));
            Sparkle(c, 118, 6 + 10, 7, C("#FFE082"));
        }
    });

    /// <summary>Where a hat sits: the middle of the figure's topmost opaque rows.</summary>
    private static (float X, float Y) Top(SKBitmap b)
    {
        var px = b.Pixels;
        for (int y = 0; y < b.Height; y++)
        {
            int first = -1;
            for (int x = 0; x < b.Width; x++) if (px[y * b.Width + x].Alpha > 100) { first = y; break; }
            if (first < 0) continue;
            float sum = 0; int n = 0;
            // Averaging x over up to 14 rows, weighted by opaque pixels, keeps a single ear or
            // tuft from pulling the hat sideways. Row y has at least one such pixel, so n is not
            // zero.
            for (int yy = y; yy < Math.Min(b.Height, y + 14); yy++)
                for (int x = 0; x < b.Width; x++) if (px[yy * b.Width + x].Alpha > 100) { sum += x; n++; }
            return (sum / n, y);
        }
        // A figure with no pixel above alpha 100 puts the hat at the top centre, (80, 0) on this
        // canvas.
        return (b.Width / 2f, 0);
    }

    /// <summary>A rounded torso with arms and feet in the shirt colour, optionally with a shop apron.</summary>
    public static void Body(SKCanvas c, SKColor shirt, bool apron = false)
    {
        var foot = Darken(shirt, 0.45f);
        Ellipse(c, 62, 186, 15, 8, foot);
        Ellipse(c, 98, 186, 15, 8, foot);
        using var torso = new SKPath();
        torso.MoveTo(50, 104); torso.QuadTo(80, 96, 110, 104);
        torso.QuadTo(124, 150, 118, 182); torso.QuadTo(80, 192, 42, 182); torso.QuadTo(36, 150, 50, 104); torso.Close();
        using (var p = Shade(torso.Bounds, shirt)) c.DrawPath(torso, p);
        if (apron)
        {
            using var ap = new SKPath();
            ap.MoveTo(58, 122); ap.LineTo(102, 122); ap.QuadTo(108, 156, 104, 180); ap.QuadTo(80, 186, 56, 180); ap.QuadTo(52, 156, 58, 122); ap.Close();
            using var pp = Fill(C("#FFFFFF")); c.DrawPath(ap, pp);
            using var tie = Stroke(C("#FFFFFF"), 4); c.DrawLine(58, 124, 66, 104, tie); c.DrawLine(102, 124, 94, 104, tie);
            RRect(c, new SKRect(70, 140, 90, 156), 4, C("#FFCC80"), false);
        }
        // Arms and hands come after the torso and apron, so they overlap both.
        Ellipse(c, 40, 140, 11, 20, Darken(shirt, 0.08f));
        Ellipse(c, 120, 140, 11, 20, Darken(shirt, 0.08f));
        Circle(c, 38, 158, 8, C("#FFE0C2"));
        Circle(c, 122, 158, 8, C("#FFE0C2"));
    }

    /// <summary>A golden fried piece on a skewer, bitten on the second eating frame.</summary>
    public static void Nugget(SKCanvas c, float x, float y, bool bitten, Random rng)
    {
        using (var stick = Stroke(C("#C9A27A"), 4)) c.DrawLine(x + 6, y + 12, x + 18, y + 36, stick);
        // The layer confines the Clear blend below to the nugget. Without it the bites would punch
        // holes through the character already on the canvas.
        c.SaveLayer(null);
        Ellipse(c, x, y, 17, 14, C("#E9A93F"));
        using (var dot = Fill(C("#FFE7A0"))) for (int i = 0; i < 10; i++) c.DrawCircle(x + rng.F(-12, 12), y + rng.F(-9, 9), 1.4f, dot);
        if (bitten)
        {
            using var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true };
            c.DrawCircle(x - 14, y - 10, 9, clear);
            c.DrawCircle(x - 17, y + 1, 7, clear);
        }
        c.Restore();
        Shine(c, x - 4, y - 6, 5, 2.5f, 0.6f);
    }

    /// <summary>Generic expression overlays, laid over a customer at the same origin.</summary>
    public static SKBitmap Face(int kind) => Paint(W, H, c =>
    {
        // Kind 0 has a faint blush, kind 1 a strong one, and kind 2 gets alpha 0 below, so its
        // ovals leave no mark.
        float a = kind == 0 ? 0.22f : 0.5f;
        using (var blush = Fill(A(C("#FF6F91"), kind == 2 ? 0 : a)))
        {
            c.DrawOval(new SKRect(36, 80, 54, 90), blush);
            c.DrawOval(new SKRect(106, 80, 124, 90), blush);
        }
        if (kind == 1)
        {
            HeartShape(c, 140, 26, 11, C("#FF4F79"));
            Sparkle(c, 20, 30, 9, C("#FFD54F"));
            Sparkle(c, 132, 58, 5, C("#FFE082"));
        }
        if (kind == 2)
        {
            using var gloom = Stroke(A(C("#5C6BC0"), 0.7f), 3);
            for (int i = 0; i < 4; i++) c.DrawLine(56 + i * 12, 18, 56 + i * 12, 34, gloom);
            using var drop = new SKPath();
            drop.MoveTo(128, 30); drop.QuadTo(138, 46, 128, 52); drop.QuadTo(118, 46, 128, 30); drop.Close();
            using var dp = Fill(C("#64B5F6")); c.DrawPath(drop, dp);
            Shine(c, 126, 44, 2, 3, 0.8f, 0);
        }
    });
}
