/*
 * Builds scene objects in code, each call creating one object or a small subtree and returning the
 * part a caller is likely to keep working with. Node sets name, parent, local position and size,
 * and the picture, text and sprite builders hang a component on what it returns. The pressable
 * builders go through Image with raycast on, then add the control to that same object, so a hit on
 * the graphic leads to the control. Nothing is kept between calls.
 */
using System.Numerics;

namespace Kresmo.Platform;

/// <summary>Small builders for laying out a scene in code, the way a scene file would.</summary>
public static class Layout
{
    /// <summary>
    /// The position is relative to the parent, which is why Button and Switch place their inner
    /// objects at or near (0, 0).
    /// </summary>
    public static GameObject Node(GameObject? parent, string name, float x = 0, float y = 0, float w = 0, float h = 0, float z = 0)
    {
        var go = new GameObject(name, parent);
        go.LocalPosition = new Vector3(x, y, z);
        go.Size = new Vector2(w, h);
        return go;
    }

    /// <summary>
    /// The size is read from Screen once, at the call; nothing here updates it afterwards.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        go.Size = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        return go;
    }

    /// <summary>
    /// A nine-slice sprite asked for as Simple, the default, becomes Sliced, so its borders are not
    /// stretched with the rectangle; any other type passed in is kept, and a null sprite never
    /// triggers the switch.
    /// </summary>
    public static Image Image(GameObject parent, string name, Sprite? sprite, float x, float y, float w, float h,
        Color? color = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var go = Node(parent, name, x, y, w, h);
        var image = go.AddComponent(new Image
        {
            Sprite = sprite,
            Color = color ?? Color.White,
            Type = sprite is { IsNineSlice: true } && type == ImageType.Simple ? ImageType.Sliced : type,
            RaycastTarget = raycast,
        });
        return image;
    }

    public static Text Text(GameObject parent, string name, string content, float x, float y, float w, float h,
        float size = 36, Color? color = null, TextAlign align = TextAlign.Center, Color? outline = null)
    {
        var go = Node(parent, name, x, y, w, h);
        return go.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color ?? Color.White,
            Align = align,
            Outline = outline,
        });
    }

    /// <summary>A button with a picture and an optional label child named "Text".</summary>
    public static Button Button(GameObject parent, string name, Sprite? sprite, float x, float y, float w, float h,
        Action? onClick = null, string? label = null, float labelSize = 34, Color? labelColor = null, Color? tint = null)
    {
        // Raycast must be on here, since Image leaves it off by default and the hit test only
        // finds raycast graphics.
        var image = Image(parent, name, sprite, x, y, w, h, tint, raycast: true);
        var button = image.GameObject.AddComponent(new Button { TargetGraphic = image });
        if (onClick != null) button.OnClick(onClick);
        // The label is inset and raised slightly: a 200 by 80 button gets a 184 by 72 text centred
        // 2 units above its middle.
        if (label != null)
            Text(image.GameObject, "Text", label, 0, 2, w - 16, h - 8, labelSize, labelColor ?? new Color(0.35f, 0.2f, 0.1f));
        return button;
    }

    /// <summary>A plain full-canvas rectangle: dims what lies behind a popup, or fills the screen. It takes every press when <paramref name="blocking"/>.</summary>
    public static Image Backdrop(GameObject parent, string name, Color color, bool blocking = true) =>
        Image(parent, name, null, 0, 0, Screen.CanvasWidth, Screen.CanvasHeight, color, raycast: blocking);

    /// <summary>A transparent pressable area.</summary>
    public static Button Area(GameObject parent, string name, float x, float y, float w, float h, Action onClick)
    {
        var image = Image(parent, name, null, x, y, w, h, Color.Clear, raycast: true);
        return image.GameObject.AddComponent(new Button()).OnClick(onClick);
    }

    /// <summary>An on/off switch: a pressable area showing the on or the off picture.</summary>
    public static Toggle Switch(GameObject parent, string name, Sprite? off, Sprite? on, float x, float y, float w = 140, float h = 70)
    {
        // The clear image covers the full size and takes the press; the two pictures below are
        // left without raycast. At the default 140 by 70 they measure 120 by 60, leaving a border
        // that still responds.
        var area = Image(parent, name, null, x, y, w, h, Color.Clear, raycast: true).GameObject;
        var offPicture = Image(area, "Off", off, 0, 0, w - 20, h - 10).GameObject;
        var onPicture = Image(area, "On", on, 0, 0, w - 20, h - 10).GameObject;
        return area.AddComponent(new Toggle { OnGraphic = onPicture, OffGraphic = offPicture });
    }

    public static SpriteRenderer Sprite(GameObject parent, string name, Sprite? sprite, float x, float y, float z, float w, float h,
        Color? color = null, int order = 0)
    {
        var go = Node(parent, name, x, y, w, h, z);
        return go.AddComponent(new SpriteRenderer { Sprite = sprite, Color = color ?? Color.White, SortingOrder = order });
    }
}
