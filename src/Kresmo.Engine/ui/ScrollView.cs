using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// A clipped viewport over a taller (or wider) <see cref="Content"/> that the finger drags. The scroll view takes every
/// press inside it and hands it to the control beneath (a button in the list) until the press travels past the tap
/// slop; from then on the drag is the scroll view's: the control is let go without a click and the list follows the
/// finger, then glides to a stop.
/// </summary>
public sealed class ScrollView : Component, IPointerTarget
{
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    private const float GlideKeptPerSecond = 0.02f;
    private const float GlideStopSpeed = 20f;

    private readonly List<Graphic> _hitOrder = new();
    private Vector2 _offset;
    private Vector2 _downAt, _last;
    private double _lastTime;
    private Vector2 _velocity;
    private bool _dragging;
    private IPointerTarget? _child;

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    /// <summary>The scrolled object; its size is the size of everything in the list.</summary>
    public GameObject Content { get; private set; } = null!;
    public bool AcceptsPointer => true;

    /// <summary>
    /// A scroll view of <paramref name="w"/> × <paramref name="h"/> at (x, y): a mask, the content, and above it the
    /// transparent area that takes the presses. Put the list's entries under <see cref="Content"/>.
    /// </summary>
    public static ScrollView Create(GameObject parent, string name, float x, float y, float w, float h, bool vertical = true)
    {
        var go = Layout.Node(parent, name, x, y, w, h);
        go.AddComponent<Mask>();
        var content = Layout.Node(go, "Content", 0, 0, w, h);
        Layout.Image(go, "Touch", null, 0, 0, w, h, Color.Clear, raycast: true);
        var view = go.AddComponent(new ScrollView { Vertical = vertical, Horizontal = !vertical });
        view.Content = content;
        view.Place();
        return view;
    }

    /// <summary>How far the list is scrolled from its start (top, or left), in canvas units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = Vector2.Clamp(value, Vector2.Zero, MaxOffset); Place(); }
    }

    public Vector2 MaxOffset
    {
        get
        {
            var view = GameObject.Size;
            var content = Content.Size;
            return new Vector2(Horizontal ? Math.Max(0, content.X - view.X) : 0, Vertical ? Math.Max(0, content.Y - view.Y) : 0);
        }
    }

    /// <summary>Stops a glide, e.g. before the list is rebuilt.</summary>
    public void StopGlide() => _velocity = Vector2.Zero;

    public void PointerDown(Vector2 p)
    {
        StopGlide();
        _downAt = _last = p;
        _lastTime = Engine.Time.RealTime;
        _dragging = false;
        _child = ChildTargetAt(p);
        _child?.PointerDown(p);
    }

    public void PointerDrag(Vector2 p)
    {
        if (!_dragging)
        {
            if (Vector2.Distance(p, _downAt) <= InputDispatcher.TapSlop)
            {
                _child?.PointerDrag(p);
                return;
            }
            // Past the slop the press is a drag of the list: the control under it lets go without clicking.
            _dragging = true;
            _child?.PointerUp(p, stillOver: false);
            _child = null;
            _last = p;
            _lastTime = Engine.Time.RealTime;
            return;
        }
        var delta = p - _last;
        float dt = (float)(Engine.Time.RealTime - _lastTime);
        // Dragging up shows what lies further down the list; dragging left what lies further right.
        Offset += new Vector2(-delta.X, delta.Y);
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, new Vector2(-delta.X, delta.Y) / dt, 0.6f);
        _last = p;
        _lastTime = Engine.Time.RealTime;
    }

    public void PointerUp(Vector2 p, bool stillOver)
    {
        if (!_dragging)
        {
            var child = _child;
            _child = null;
            child?.PointerUp(p, stillOver && ChildTargetAt(p) == child);
            StopGlide();
        }
        _dragging = false;
    }

    protected internal override void Update()
    {
        // The content may have grown or shrunk since the last frame.
        Offset = _offset;
        if (_dragging || _velocity == Vector2.Zero) return;
        float dt = Engine.Time.UnscaledDeltaTime;
        var before = _offset;
        Offset += _velocity * dt;
        _velocity *= MathF.Pow(GlideKeptPerSecond, dt);
        // At an end, or slow enough, the glide is over.
        if (_offset == before || _velocity.Length() < GlideStopSpeed) StopGlide();
    }

    protected override void OnHidden()
    {
        if (_child != null) { _child.PointerUp(_last, stillOver: false); _child = null; }
        _dragging = false;
        StopGlide();
    }

    /// <summary>Lays the content's top-left corner at the view's, moved by the offset.</summary>
    private void Place()
    {
        var view = GameObject.Size;
        var content = Content.Size;
        float x = Horizontal ? (content.X - view.X) / 2 - _offset.X : Content.LocalPosition.X;
        float y = Vertical ? (view.Y - content.Y) / 2 + _offset.Y : Content.LocalPosition.Y;
        var at = new Vector3(x, y, Content.LocalPosition.Z);
        if (at != Content.LocalPosition) Content.LocalPosition = at;
    }

    /// <summary>The control a press at this point reaches among the list's entries: the topmost one hit, as the UI would find it.</summary>
    public IPointerTarget? ChildTargetAt(Vector2 p)
    {
        _hitOrder.Clear();
        CollectGraphics(Content, _hitOrder);
        // Brings every graphic's clip up to date, so that entries scrolled out of sight are not hit.
        DrawOrder.CollectHitsAt(Engine.Scene, p);
        for (int i = _hitOrder.Count - 1; i >= 0; i--)
        {
            var g = _hitOrder[i];
            if (!g.RaycastTarget || !g.Contains(p)) continue;
            for (var go = g.GameObject; go != null && go != GameObject; go = go.Parent)
                foreach (var c in go.ComponentList)
                    if (c is IPointerTarget t && t.AcceptsPointer) return t;
            return null;
        }
        return null;
    }

    private static void CollectGraphics(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        foreach (var c in go.ComponentList) if (c is Graphic g) into.Add(g);
        foreach (var child in go.ChildList) CollectGraphics(child, into);
    }
}
