using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Desktop;

/// <summary>
/// Fits the portrait canvas into the window at the largest whole-pixel size that keeps its aspect;
/// the rest of the window is bars.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Window pixels per canvas unit, the same on both axes.</summary>
    public float Scale => Math.Min(Width / Screen.CanvasWidth, Height / Screen.CanvasHeight);

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = Math.Min(windowWidth / Screen.CanvasWidth, windowHeight / Screen.CanvasHeight);
        // Rounded down (with a hair of slack for float error) so that the view never leaves the window.
        int w = Math.Clamp((int)(Screen.CanvasWidth * scale + 0.01f), 1, windowWidth);
        int h = Math.Clamp((int)(Screen.CanvasHeight * scale + 0.01f), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel as a canvas point (origin at the centre, y up). Points on the bars lie outside the canvas.</summary>
    public Vector2 WindowToCanvas(float px, float py)
    {
        float s = Scale;
        return new Vector2((px - X) / s - Screen.CanvasWidth / 2, Screen.CanvasHeight / 2 - (py - Y) / s);
    }

    /// <summary>The window pixels a scissor keeps: the view, narrowed to a clip given on the canvas.</summary>
    public Microsoft.Xna.Framework.Rectangle ScissorOf(ClipRect? clip)
    {
        if (clip is not { } c) return new(X, Y, Width, Height);
        float s = Scale, cx = X + Width / 2f, cy = Y + Height / 2f;
        int left = Math.Max(X, (int)MathF.Round(cx + c.Min.X * s));
        int right = Math.Min(X + Width, (int)MathF.Round(cx + c.Max.X * s));
        int top = Math.Max(Y, (int)MathF.Round(cy - c.Max.Y * s));
        int bottom = Math.Min(Y + Height, (int)MathF.Round(cy - c.Min.Y * s));
        return new(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>Canvas units (y up) to window pixels (y down) for the sprite batch: scale, flip y, move to the view's centre.</summary>
    public Microsoft.Xna.Framework.Matrix CanvasMatrix()
    {
        float s = Scale;
        return Microsoft.Xna.Framework.Matrix.CreateScale(s, s, 1)
             * Microsoft.Xna.Framework.Matrix.CreateTranslation(X + Width / 2f, Y + Height / 2f, 0);
    }
}
