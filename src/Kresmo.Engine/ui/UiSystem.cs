using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// The hit test of what is drawn: the raycast graphics under a point, front to back (the canvases from the highest
/// sort order down, then the world from the nearest), and the control each one belongs to.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>Fills <paramref name="into"/> with the raycast graphics under a canvas point, front first.</summary>
    public void GraphicsAt(Vector2 canvasPoint, List<Graphic> into)
    {
        into.Clear();
        var hits = DrawOrder.CollectHitsAt(_engine.Scene, canvasPoint);
        for (int i = hits.Count - 1; i >= 0; i--) into.Add(hits[i]);
    }

    /// <summary>The topmost raycast graphic under a canvas point.</summary>
    public Graphic? GraphicAt(Vector2 canvasPoint)
    {
        var hits = new List<Graphic>();
        GraphicsAt(canvasPoint, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>The control a press on this graphic goes to: the first on its object or above it that accepts the pointer.</summary>
    public static IPointerTarget? ControlOf(Graphic graphic)
    {
        for (var go = graphic.GameObject; go != null; go = go.Parent)
            foreach (var c in go.Components)
                if (c is IPointerTarget t && t.AcceptsPointer) return t;
        return null;
    }
}
