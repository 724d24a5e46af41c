using System.Numerics;

namespace Kresmo.Platform;

/// <summary>
/// The screen as the game sees it: a portrait canvas of <see cref="CanvasWidth"/> × <see cref="CanvasHeight"/>
/// units, letterboxed into the window. World units are <see cref="UnitsPerWorld"/> canvas units.
/// </summary>
public sealed class Screen
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;
    public const float UnitsPerWorld = 80f;

    /// <summary>Window size in pixels.</summary>
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool NeverSleep { get; set; }
    public string AppVersion { get; set; } = "1.0.0";

    /// <summary>
    /// Aspect ratio of the game's view (width ÷ height) as the shop fits itself to it. A view within a pixel of the
    /// canvas's shape is that shape: whole-pixel letterboxing must not tip it into a narrower screen's fit.
    /// </summary>
    public float Aspect => Math.Abs(Width - Height * CanvasWidth / CanvasHeight) < 1f ? CanvasWidth / CanvasHeight : Width / (float)Height;

    /// <summary>Centre of the world camera, in world units.</summary>
    public Vector2 CameraPosition { get; set; }

    public Vector2 CanvasToWorld(Vector2 canvas) => canvas / UnitsPerWorld + CameraPosition;
    public Vector2 WorldToCanvas(Vector2 world) => (world - CameraPosition) * UnitsPerWorld;
}
