using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Testing.Tour;

/// <summary>A player's moves on the tour: taps on controls, the back key, keys, typing and waiting.</summary>
public static class TourMoves
{
    public static void Wait(this ITourPlayer p, float seconds) => p.Frames(Math.Max(1, (int)MathF.Ceiling(seconds * 60f)));

    public static bool IsShown(this ITourPlayer p, string path) => p.Engine.Scene.Find(path)?.ActiveInHierarchy == true;

    /// <summary>Taps the control at a path where a finger reaches it; fails when it is hidden or covered.</summary>
    public static void Tap(this ITourPlayer p, string path)
    {
        var go = p.Engine.Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");
        p.TapAt(ControlReach.Centre(p.Engine, go));
    }

    public static void TapAt(this ITourPlayer p, Vector2 canvasPoint)
    {
        p.Point(canvasPoint, held: true);
        p.Frames(1);
        p.Point(canvasPoint, held: false);
        p.Frames(1);
    }

    public static void Back(this ITourPlayer p)
    {
        p.Engine.Input.PressBack();
        p.Frames(1);
    }

    public static void Press(this ITourPlayer p, Key key)
    {
        p.Engine.Input.KeyDown(key);
        p.Frames(1);
        p.Engine.Input.KeyUp(key);
        p.Frames(1);
    }

    public static void Type(this ITourPlayer p, string text)
    {
        p.Engine.Input.Type(text);
        p.Frames(1);
    }

    /// <summary>Waits until the condition holds, at most the given seconds.</summary>
    public static void WaitFor(this ITourPlayer p, Func<bool> condition, float seconds, string what)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i > seconds * 60) throw new TimeoutException($"{what}: not within {seconds} s");
            p.Frames(1);
        }
    }

    /// <summary>Presses back until the shop shows with nothing open over it.</summary>
    public static void BackToShop(this ITourPlayer p)
    {
        for (int i = 0; i < 6 && p.Engine.Back.Count > 1; i++) p.Back();
        p.Wait(0.3f);
    }
}
