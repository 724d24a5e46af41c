using System.Numerics;

namespace Kresmo.Platform;

/// <summary>Marks an object laid on purpose over the control it belongs to (a badge on its button, a mark on a picture).</summary>
public sealed class LiesOnParent : Component { }

/// <summary>Marks something the player must see in full, though it is no control (the pieces on the display table).</summary>
public sealed class KeepClear : Component { }

/// <summary>Marks a group of passing effects (coins flying to their counter, bursts, price pops): they cross the layout, not part of it.</summary>
public sealed class PassingEffects : Component { }

public enum LayoutFaultKind { Overlap, TextOverflow, OffScreen, Covered }

public sealed record LayoutFault(LayoutFaultKind Kind, string Path, string Detail)
{
    public override string ToString() => $"{Kind}: {Path} {Detail}";
}

/// <summary>
/// Checks what the screen shows this frame, as a reviewer would look at it: no two visible controls, texts or pictures
/// standing on their own overlap unless one lies in the other (a label in its frame) or is declared to lie on it
/// (<see cref="LiesOnParent"/>); nothing pokes out of its nine-slice frame; every text fits its box after wrapping;
/// every control and text lies inside the view; nothing pressable is drawn over or has its press taken. What lies
/// under a popup's full-screen backdrop, a spotlight's dim or another screen's opaque background is out of play, and
/// so is what an opaque panel drawn later hides in full.
/// </summary>
public sealed class LayoutCheck
{
    /// <summary>How far a text may shrink to fit its box and still be read as laid out.</summary>
    public const float MinTextScale = 0.7f;
    // Canvas units an edge may stray: rounding, outlines and soft shadows.
    private const float Slack = 2f;

    private readonly TextLayout.Measure _measure;

    public LayoutCheck(TextLayout.Measure measure) => _measure = measure;

    public List<LayoutFault> Run(Engine engine)
    {
        engine.MakeCurrent();
        var drawn = new List<Graphic>(DrawOrder.Collect(engine.Scene));
        int firstInPlay = drawn.FindLastIndex(IsScreenCover) + 1;
        var shown = new List<Shown>();
        for (int i = firstInPlay; i < drawn.Count; i++)
            if (Visible(drawn[i]) is { } s) shown.Add(s with { Order = i });
        shown = Unhidden(shown);

        var faults = new List<LayoutFault>();
        CheckPlacesAndTexts(shown, faults);
        CheckFrames(shown, faults);
        CheckOverlaps(shown, faults);
        foreach (var s in shown)
            if (s.Control != null && CoverOf(s, shown, engine) is { } cover)
                faults.Add(new(LayoutFaultKind.Covered, s.Path, $"by {cover}"));
        return faults;
    }

    private void CheckPlacesAndTexts(List<Shown> shown, List<LayoutFault> faults)
    {
        var view = new CanvasArea(Vector2.Zero, new Vector2(Screen.CanvasWidth, Screen.CanvasHeight));
        foreach (var s in shown)
        {
            if (!s.IsElement) continue;
            // A picture may bleed off the edge (the top bar's rounded corners); a control or a text may not.
            if (!s.IsPicture && !Inside(s.Area, view)) faults.Add(new(LayoutFaultKind.OffScreen, s.Path, $"at {Describe(s.Area)}"));
            if (s.Graphic is Text text && TextFault(text) is { } why) faults.Add(new(LayoutFaultKind.TextOverflow, s.Path, why));
        }
    }

    private static void CheckFrames(List<Shown> shown, List<LayoutFault> faults)
    {
        var byObject = shown.GroupBy(s => s.Graphic.GameObject).ToDictionary(g => g.Key, g => g.First());
        foreach (var s in shown)
            if (s.Graphic.GameObject.Parent is { } parent && byObject.TryGetValue(parent, out var frame) && frame.Graphic is Image { Type: ImageType.Sliced }
                && !Inside(s.Area, frame.Area) && !LiesOn(s.Graphic.GameObject, parent))
                faults.Add(new(LayoutFaultKind.Overlap, s.Path, $"pokes out of its frame {frame.Path}: {Describe(s.Area)} past {Describe(frame.Area)}"));
    }

    private static void CheckOverlaps(List<Shown> shown, List<LayoutFault> faults)
    {
        var elements = shown.Where(s => s.IsElement && !s.IsClearArea).ToList();
        for (int a = 0; a < elements.Count; a++)
            for (int b = a + 1; b < elements.Count; b++)
            {
                var (x, y) = (elements[a], elements[b]);
                // Pictures may be layered on pictures (a face on a body, a sheet under its slots); not under a control or a text.
                if (x.IsPicture && y.IsPicture || !Overlaps(x.Area, y.Area) || Intended(x.Graphic.GameObject, y.Graphic.GameObject)) continue;
                faults.Add(new(LayoutFaultKind.Overlap, x.Path, $"and {y.Path} at {Describe(Intersect(x.Area, y.Area))}"));
            }
    }

    /// <summary>A visible graphic, its part on the screen, and what it is to the player.</summary>
    private sealed record Shown(Graphic Graphic, CanvasArea Area, IPointerTarget? Control, bool IsText, bool IsKept, bool IsClearArea)
    {
        public int Order { get; init; }
        /// <summary>A picture standing on its own, not inside another one's frame (a badge on the shop screen, a panel).</summary>
        public bool IsPicture { get; init; }
        public string Path => Graphic.GameObject.Path;
        public bool IsElement => Control != null || IsText || IsKept || IsPicture;
    }

    private Shown? Visible(Graphic g)
    {
        var go = g.GameObject;
        if (go.GetComponentInParent<PassingEffects>() != null) return null;
        bool isText = g is Text t && t.Plain.Trim().Length > 0;
        bool clearArea = g is Image { Sprite: null } && g.Color.A <= 0.01f;
        if (g.Color.A <= 0.01f && !(clearArea && g.RaycastTarget)) return null;
        if (g is Text && !isText) return null;
        var area = CanvasArea.Of(go);
        if (isText) area = InkArea((Text)g, area);
        if (g.Clip is { } clip)
        {
            area = Intersect(area, CanvasArea.FromEdges(clip.Min.X, clip.Min.Y, clip.Max.X, clip.Max.Y));
            if (area.Size.X <= 0 || area.Size.Y <= 0) return null;
        }
        if (area.Size.X <= 0.5f || area.Size.Y <= 0.5f) return null;
        var control = go.Components.OfType<IPointerTarget>().FirstOrDefault(c => c.AcceptsPointer);
        if (control != null && !g.RaycastTarget) control = null;
        bool kept = go.GetComponentInParent<KeepClear>() != null;
        // A picture the size of the screen is a background, not something laid out on it.
        bool picture = control == null && g is Image { Sprite: not null } && go.Parent?.GetComponent<Graphic>() == null && !IsFullScreen(area);
        return new Shown(g, area, control, isText, kept, clearArea) { IsPicture = picture };
    }

    /// <summary>
    /// A full-screen backdrop that takes every press, a spotlight's dim, or a screen's own opaque background: whatever
    /// was drawn before it is behind a popup, a highlight or another screen.
    /// </summary>
    private static bool IsScreenCover(Graphic g)
    {
        bool opaquePicture = g is Image { Sprite: not null } && g.Color.A >= 0.95f;
        if (!(g.RaycastTarget || g is Spotlight || opaquePicture) || g.Color.A <= 0.01f || g.Canvas == null) return false;
        return IsFullScreen(CanvasArea.Of(g.GameObject));
    }

    private static bool IsFullScreen(CanvasArea a) =>
        a.Size.X >= Screen.CanvasWidth - 1 && a.Size.Y >= Screen.CanvasHeight - 1 && Math.Abs(a.Center.X) < 1 && Math.Abs(a.Center.Y) < 1;

    /// <summary>
    /// Drops what an opaque panel drawn later hides in full (a panel's own screen laid over its content): nobody sees
    /// it, so nothing about it can be wrong.
    /// </summary>
    private static List<Shown> Unhidden(List<Shown> shown)
    {
        var opaque = shown.Where(s => s.Graphic.RaycastTarget && s.Graphic.Color.A >= 0.9f && s.Graphic is Image { Sprite: not null }).ToList();
        return shown.Where(s => !opaque.Any(o => o.Order > s.Order && !Within(s.Graphic.GameObject, o.Graphic.GameObject)
            && Inside(s.Area, o.Area))).ToList();
    }

    /// <summary>Where the glyphs of a text lie in its box, as it is laid out (aligned, wrapped, shrunk).</summary>
    private CanvasArea InkArea(Text t, CanvasArea box)
    {
        var go = t.GameObject;
        var (scale, size) = TextLayout.Measured(RichText.Parse(t.Content), t.FontSize, t.Bold, go.Size, t.ShrinkToFit, _measure, t.WrapWidth);
        var k = box.Size.X / Math.Max(go.Size.X, 1e-4f);
        var ink = size * k;
        ink = new Vector2(Math.Min(ink.X, box.Size.X), Math.Min(ink.Y, box.Size.Y));
        float x = t.Align switch
        {
            TextAlign.Left => box.Left + ink.X / 2,
            TextAlign.Right => box.Right - ink.X / 2,
            _ => box.Center.X,
        };
        float y = t.VAlign switch
        {
            TextVAlign.Top => box.Top - ink.Y / 2,
            TextVAlign.Bottom => box.Bottom + ink.Y / 2,
            _ => box.Center.Y,
        };
        return new CanvasArea(new Vector2(x, y), ink);
    }

    private string? TextFault(Text t)
    {
        var rect = t.GameObject.Size;
        if (rect.X <= 0 || rect.Y <= 0) return null;
        var (scale, size) = TextLayout.Measured(RichText.Parse(t.Content), t.FontSize, t.Bold, rect, t.ShrinkToFit, _measure, t.WrapWidth);
        if (t.ShrinkToFit && scale < MinTextScale)
            return $"\"{t.Plain}\" shrinks to {scale:P0} to fit its box {rect.X:F0} × {rect.Y:F0}";
        if (!t.ShrinkToFit && (size.X > rect.X + Slack || size.Y > rect.Y + Slack))
            return $"\"{t.Plain}\" needs {size.X:F0} × {size.Y:F0} in its box {rect.X:F0} × {rect.Y:F0}";
        return null;
    }

    /// <summary>The first thing drawn over a control's centre, or taking a press there, that is neither the control's own nor meant to lie on it.</summary>
    private static string? CoverOf(Shown s, List<Shown> shown, Engine engine)
    {
        var owner = ((Component)s.Control!).GameObject;
        var centre = s.Area.Center;
        foreach (var other in shown)
        {
            if (other.Order <= s.Order || other.IsClearArea || !other.Area.Contains(centre)) continue;
            var go = other.Graphic.GameObject;
            if (Within(go, owner) || Intended(go, owner)) continue;
            if (other.Graphic.RaycastTarget || other.Graphic.Color.A >= 0.5f) return go.Path;
        }
        var targets = engine.Dispatcher.TargetsAt(centre);
        if (targets.Count > 0 && targets[0] is Component first && !Within(first.GameObject, owner)
            && !engine.Dispatcher.PressReaches(centre, s.Control))
            return $"{first.GameObject.Path}, which takes a press there";
        return null;
    }

    /// <summary>One lies in the other (a label in its frame), or one lies on purpose on the other's control.</summary>
    private static bool Intended(GameObject a, GameObject b)
    {
        if (Within(a, b) || Within(b, a)) return true;
        return LiesOn(a, b) || LiesOn(b, a);
    }

    // A marked object lies on its parent and everything in it.
    private static bool LiesOn(GameObject top, GameObject under)
    {
        for (var go = top; go != null; go = go.Parent)
            if (go.GetComponent<LiesOnParent>() != null && go.Parent is { } parent && (under == parent || Within(under, parent)))
                return true;
        return false;
    }

    private static bool Within(GameObject go, GameObject ancestor)
    {
        for (var p = go.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static bool Overlaps(CanvasArea a, CanvasArea b)
    {
        var i = Intersect(a, b);
        return i.Size.X > Slack && i.Size.Y > Slack;
    }

    private static bool Inside(CanvasArea a, CanvasArea view) =>
        a.Left >= view.Left - Slack && a.Right <= view.Right + Slack && a.Bottom >= view.Bottom - Slack && a.Top <= view.Top + Slack;

    private static CanvasArea Intersect(CanvasArea a, CanvasArea b)
    {
        float l = Math.Max(a.Left, b.Left), r = Math.Min(a.Right, b.Right), bo = Math.Max(a.Bottom, b.Bottom), t = Math.Min(a.Top, b.Top);
        return CanvasArea.FromEdges(l, bo, Math.Max(l, r), Math.Max(bo, t));
    }

    private static string Describe(CanvasArea a) => FormattableString.Invariant($"({a.Left:F0}..{a.Right:F0}, {a.Bottom:F0}..{a.Top:F0})");
}
