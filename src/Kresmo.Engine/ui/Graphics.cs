using System.Numerics;

namespace Kresmo.Platform;

/// <summary>A root of screen UI, laid out in canvas units. Canvases draw above the world, in sort order.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}

/// <summary>Something drawn: a picture, a sprite or a text. Its rectangle is its object's size around its position.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit it (and so block what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
    public GameObject Owner => GameObject;
    /// <summary>World graphics draw by this first, then by depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The canvas this graphic is drawn on, or null when it lives in the world.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Centre and size in canvas units, whether the graphic lives on a canvas or in the world.</summary>
    public (Vector2 Center, Vector2 Size) CanvasRect()
    {
        var p = GameObject.Position;
        var scale = GameObject.LossyScale;
        var size = GameObject.Size * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y));
        if (Canvas != null) return (new Vector2(p.X, p.Y), size);
        return (Engine.Screen.WorldToCanvas(new Vector2(p.X, p.Y)), size * Screen.UnitsPerWorld);
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (c, s) = CanvasRect();
        return Math.Abs(canvasPoint.X - c.X) <= s.X / 2 && Math.Abs(canvasPoint.Y - c.Y) <= s.Y / 2;
    }
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A UI picture with tint, nine-slice and fill.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>Scale of the nine-slice borders relative to the sprite's pixels.</summary>
    public float BorderScale { get; set; } = 1f;
}

/// <summary>A picture in the world (pieces, customers, the stall), sorted by order, then by depth.</summary>
public sealed class SpriteRenderer : Graphic
{
    public SpriteRenderer() => RaycastTarget = false;

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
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

    /// <summary>The text without its rich-text tags, as a player reads it.</summary>
    public string Plain => RichText.Strip(Content);
}
