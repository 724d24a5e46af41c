using System.Numerics;

namespace Kresmo.Platform;

/// <summary>A root of screen UI, laid out in canvas units. Canvases draw above the world, in sort order.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}

/// <summary>
/// Something drawn: a picture, a sprite, a text, or any other kind that describes itself to a painter.
/// Its rectangle is its object's size around its position.
/// </summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit it (and so block what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    public GameObject Owner => GameObject;
    /// <summary>World graphics draw by this first, then by depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The masks it lies in, as of the last draw-order collection; null when nothing clips it.</summary>
    public ClipRect? Clip { get; internal set; }

    /// <summary>Its place in the scene tree as of the last draw-order collection: the last tie-breaker of world order.</summary>
    internal int TreeIndex;

    /// <summary>The canvas this graphic is drawn on, or null when it lives in the world.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Centre and size in canvas units, whether the graphic lives on a canvas or in the world.</summary>
    public (Vector2 Center, Vector2 Size) CanvasRect() => CanvasRectOf(GameObject, Canvas != null);

    internal static (Vector2 Center, Vector2 Size) CanvasRectOf(GameObject go, bool onCanvas)
    {
        var p = go.Position;
        var scale = go.LossyScale;
        var size = go.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (onCanvas) return (new Vector2(p.X, p.Y), size);
        return (go.Engine.Screen.WorldToCanvas(new Vector2(p.X, p.Y)), size * Screen.UnitsPerWorld);
    }

    /// <summary>Whether a canvas point lies on it and inside every mask around it.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        var (c, s) = CanvasRect();
        return Math.Abs(canvasPoint.X - c.X) <= s.X / 2 && Math.Abs(canvasPoint.Y - c.Y) <= s.Y / 2
            && (Clip is not { } clip || clip.Contains(canvasPoint));
    }

    /// <summary>Where it is drawn this frame.</summary>
    public DrawFrame Frame()
    {
        bool onCanvas = Canvas != null;
        var (center, size) = CanvasRectOf(GameObject, onCanvas);
        var scale = GameObject.LossyScale;
        return new DrawFrame(center, size, GameObject.Rotation, scale.X < 0, new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)), onCanvas);
    }

    /// <summary>Describes this graphic to the painter; called in draw order for every graphic that is not fully transparent.</summary>
    public abstract void Draw(IPainter painter);
}

/// <summary>A graphic showing one picture, which an animator can swap frame by frame.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A UI picture with tint, nine-slice and fill.</summary>
public sealed class Image : Graphic, ISpriteHolder
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>Scale of the nine-slice borders relative to the sprite's pixels.</summary>
    public float BorderScale { get; set; } = 1f;

    public override void Draw(IPainter painter)
    {
        var f = Frame();
        if (f.Size.X <= 0 || f.Size.Y <= 0) return;
        if (!painter.CanShow(Sprite)) { painter.Placeholder(f, Color); return; }

        var src = Sprite is { } s ? PixelRect.Of(s) : PixelRect.Unit;
        float w = f.Size.X, h = f.Size.Y;
        if (PreserveAspect && Sprite != null && Type != ImageType.Sliced && Sprite.Height > 0)
        {
            float aspect = Sprite.Width / (float)Sprite.Height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
        }
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { IsNineSlice: true } frame:
                DrawNineSlice(painter, f, frame);
                break;
            case ImageType.Filled:
                DrawFilled(painter, f, src, w, h);
                break;
            default:
                painter.Picture(f, Sprite, src, -w / 2, -h / 2, w, h, Color);
                break;
        }
    }

    private void DrawNineSlice(IPainter painter, in DrawFrame f, Sprite s)
    {
        Span<int> sx = stackalloc int[4], sy = stackalloc int[4];
        Span<float> dx = stackalloc float[4], dy = stackalloc float[4];
        Geometry.NineSlice(s, f.Size.X, f.Size.Y, new Vector2(BorderScale) * f.Scale, sx, sy, dx, dy);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new PixelRect(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                painter.Picture(f, s, src, dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row], Color);
            }
    }

    private void DrawFilled(IPainter painter, in DrawFrame f, PixelRect src, float w, float h)
    {
        float amount = FillAmount;
        if (amount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Fills from the left edge.
                int sw = Math.Max(1, (int)MathF.Round(src.Width * amount));
                painter.Picture(f, Sprite, src with { Width = sw }, -w / 2, -h / 2, w * amount, h, Color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Fills from the bottom edge.
                int sh = Math.Max(1, (int)MathF.Round(src.Height * amount));
                painter.Picture(f, Sprite, src with { Y = src.Y + src.Height - sh, Height = sh }, -w / 2, h / 2 - h * amount, w, h * amount, Color);
                break;
            }
            default:
                if (amount >= 1f)
                {
                    painter.Picture(f, Sprite, src, -w / 2, -h / 2, w, h, Color);
                    break;
                }
                Span<Vector2> outline = stackalloc Vector2[6];
                int n = Geometry.RadialOutline(amount, w / 2, h / 2, outline);
                painter.Fan(f, Sprite, src, w, h, outline[..n], Color);
                break;
        }
    }
}

/// <summary>A picture in the world (pieces, customers, the stall), sorted by order, then by depth.</summary>
public sealed class SpriteRenderer : Graphic, ISpriteHolder
{
    public SpriteRenderer() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }

    public override void Draw(IPainter painter)
    {
        if (Sprite is not { } sprite) return;
        var f = Frame();
        f = f with { FlipX = f.FlipX ^ FlipX };
        // An unsized world sprite shows at its own pixel size.
        if (f.Size.X == 0 && f.Size.Y == 0) f = f with { Size = new Vector2(sprite.Width, sprite.Height) * f.Scale };
        if (!painter.CanShow(sprite)) { painter.Placeholder(f, Color); return; }
        painter.Picture(f, sprite, PixelRect.Of(sprite), -f.Size.X / 2, -f.Size.Y / 2, f.Size.X, f.Size.Y, Color);
    }
}

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>A text with rich-text tags (color, size, b), in the bundled Korean font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public bool Bold { get; set; } = true;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextVAlign VAlign { get; set; } = TextVAlign.Middle;
    /// <summary>Outline drawn around the glyphs for readability over pictures; null for none.</summary>
    public Color? Outline { get; set; }
    /// <summary>Shrinks the text to fit its rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
    /// <summary>
    /// Lines longer than this (in the object's units) break at spaces, and inside a Hangul word between syllables
    /// when the word alone is too long; 0 keeps every line whole.
    /// </summary>
    public float WrapWidth { get; set; }

    public override void Draw(IPainter painter)
    {
        if (Content.Length > 0) painter.Text(this, Frame());
    }

    /// <summary>The text without its rich-text tags, as a player reads it.</summary>
    public string Plain => RichText.Strip(Content);
}
