using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// Dims the whole canvas except a hole over its targets, with a rim around the hole. The hole is worked out from the
/// targets' own bounds every frame, so it follows them when the layout moves or the window changes. It takes no
/// presses of its own: an <see cref="InputLock"/> decides what may be touched.
/// </summary>
public sealed class Spotlight : Graphic
{
    public Spotlight() => RaycastTarget = false;

    /// <summary>The objects the hole lies over; none dims everything.</summary>
    public List<GameObject> Targets { get; } = new();
    /// <summary>Room left around the targets, in canvas units.</summary>
    public float Padding { get; set; } = 14f;
    public float RimWidth { get; set; } = 6f;
    public Color Rim { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>The hole this frame, in canvas units (y up), or null when there is none.</summary>
    public CanvasArea? Hole => CanvasArea.Around(Targets)?.Grown(Padding);

    public void Show(params GameObject[] targets)
    {
        Targets.Clear();
        Targets.AddRange(targets);
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        Targets.Clear();
        GameObject.SetActive(false);
    }

    public override void Draw(IPainter painter)
    {
        if (!painter.CanShow(null)) return;
        var f = Frame();
        float halfW = f.Size.X / 2, halfH = f.Size.Y / 2;
        if (Hole is not { } hole)
        {
            painter.Picture(f, null, PixelRect.Unit, -halfW, -halfH, f.Size.X, f.Size.Y, Color);
            return;
        }
        // The painter's offsets run from the frame's centre with y down.
        float left = Math.Clamp(hole.Left - f.Center.X, -halfW, halfW), right = Math.Clamp(hole.Right - f.Center.X, -halfW, halfW);
        float top = Math.Clamp(f.Center.Y - hole.Top, -halfH, halfH), bottom = Math.Clamp(f.Center.Y - hole.Bottom, -halfH, halfH);
        Band(painter, f, -halfW, -halfH, halfW, top, Color);
        Band(painter, f, -halfW, bottom, halfW, halfH, Color);
        Band(painter, f, -halfW, top, left, bottom, Color);
        Band(painter, f, right, top, halfW, bottom, Color);

        float r = RimWidth;
        Band(painter, f, left - r, top - r, right + r, top, Rim);
        Band(painter, f, left - r, bottom, right + r, bottom + r, Rim);
        Band(painter, f, left - r, top, left, bottom, Rim);
        Band(painter, f, right, top, right + r, bottom, Rim);
    }

    private static void Band(IPainter painter, in DrawFrame f, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        painter.Picture(f, null, PixelRect.Unit, x0, y0, x1 - x0, y1 - y0, color);
    }
}
