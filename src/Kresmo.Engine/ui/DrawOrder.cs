using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// The order in which graphics are drawn: world graphics by sorting order, then by depth (higher z is nearer the viewer, drawn later),
/// then tree order; then every canvas by sort order, in tree order (later siblings on top). Each graphic collected
/// is given the clip of the masks around it.
/// </summary>
public static class DrawOrder
{
    [ThreadStatic] private static List<Graphic>? _world;
    [ThreadStatic] private static List<(Canvas, int)>? _canvases;
    [ThreadStatic] private static List<Graphic>? _result;

    /// <summary>Fills a reused list; valid until the next call on this thread.</summary>
    public static List<Graphic> Collect(Scene scene) => Collect(scene, null);

    /// <summary>
    /// Like <see cref="Collect(Scene)"/>, but only the graphics the pointer hits at a canvas point: a hit test sorts
    /// the few under the finger, not the whole scene.
    /// </summary>
    public static List<Graphic> CollectHitsAt(Scene scene, Vector2 canvasPoint) => Collect(scene, canvasPoint);

    private static List<Graphic> Collect(Scene scene, Vector2? hitPoint)
    {
        var world = _world ??= new();
        var canvases = _canvases ??= new();
        var result = _result ??= new();
        world.Clear();
        canvases.Clear();
        result.Clear();
        int counter = 0;
        foreach (var root in scene.RootList) Walk(root, null, world, canvases, hitPoint, ref counter);
        world.Sort(static (a, b) => CompareWorld(a, b));
        result.AddRange(world);
        canvases.Sort(static (a, b) => a.Item1.SortOrder != b.Item1.SortOrder ? a.Item1.SortOrder.CompareTo(b.Item1.SortOrder) : a.Item2.CompareTo(b.Item2));
        foreach (var (canvas, _) in canvases) CollectCanvas(canvas.GameObject, null, result, hitPoint);
        return result;
    }

    private static int CompareWorld(Graphic a, Graphic b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        float za = a.GameObject.Position.Z, zb = b.GameObject.Position.Z;
        if (za != zb) return za.CompareTo(zb);
        return a.TreeIndex.CompareTo(b.TreeIndex);
    }

    private static bool Keeps(Graphic g, Vector2? hitPoint) => hitPoint is not { } p || g.RaycastTarget && g.Contains(p);

    private static void Walk(GameObject go, ClipRect? clip, List<Graphic> world, List<(Canvas, int)> canvases, Vector2? hitPoint, ref int counter)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var canvas = go.GetComponent<Canvas>();
        if (canvas != null) { canvases.Add((canvas, counter++)); return; }
        clip = Clipped(go, clip, onCanvas: false);
        foreach (var c in go.ComponentList)
            if (c is Graphic g)
            {
                g.Clip = clip;
                g.TreeIndex = counter++;
                if (Keeps(g, hitPoint)) world.Add(g);
            }
        foreach (var child in go.ChildList) Walk(child, clip, world, canvases, hitPoint, ref counter);
    }

    private static void CollectCanvas(GameObject go, ClipRect? clip, List<Graphic> result, Vector2? hitPoint)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        clip = Clipped(go, clip, onCanvas: true);
        foreach (var c in go.ComponentList)
            if (c is Graphic g)
            {
                g.Clip = clip;
                if (Keeps(g, hitPoint)) result.Add(g);
            }
        // A canvas inside a canvas draws in place.
        foreach (var child in go.ChildList) CollectCanvas(child, clip, result, hitPoint);
    }

    private static ClipRect? Clipped(GameObject go, ClipRect? outer, bool onCanvas)
    {
        foreach (var c in go.ComponentList)
            if (c is Mask mask)
            {
                var own = mask.Rect(onCanvas);
                return outer is { } o ? o.Intersect(own) : own;
            }
        return outer;
    }
}
