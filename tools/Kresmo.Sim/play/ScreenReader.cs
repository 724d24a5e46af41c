using System.Numerics;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Sim;

/// <summary>
/// What stands between the player's finger and the shop floor, read from what is drawn: a paused game, or whatever
/// a press at the oil's middle would land on above the shop screen (a popup and its backdrop, the advert overlay, the
/// title splash). The back stack is not consulted: an entry left behind draws nothing and blocks nothing.
/// </summary>
public static class ScreenReader
{
    public const string PausedGame = "the game paused";
    public const string InputLock = "an input lock";

    /// <summary>The oil's middle in world units: where the player taps to drop pieces.</summary>
    public static readonly Vector2 OilMiddle = new(0, -0.5f);

    private static readonly string[] CoveringCanvases = { "PopupCanvas", "TopCanvas" };

    /// <summary>Null when the shop floor takes a press; else what covers it, named by its canvas and top object.</summary>
    public static string? Blocker(HeadlessGame game)
    {
        var engine = game.Engine;
        if (engine.Paused) return PausedGame;
        var oil = engine.Screen.WorldToCanvas(OilMiddle);
        if (engine.Dispatcher.Lock is { } locked && !locked.Lets(oil)) return InputLock;
        var front = engine.Ui.GraphicAt(oil);
        return front == null ? null : CoverName(front.GameObject);
    }

    /// <summary>
    /// Whether a press at the control's centre reaches it, by the dispatcher's own rule: something that opened on its
    /// own over it (a guest's reveal, a reward, the delivery sheet over a customer's heart) takes the press instead.
    /// </summary>
    public static bool Reaches(HeadlessGame game, GameObject control)
    {
        if (!control.ActiveInHierarchy || control.Components.OfType<IPointerTarget>().FirstOrDefault() is not { AcceptsPointer: true } target) return false;
        var engine = game.Engine;
        var centre = CanvasArea.Of(control).Center;
        if (engine.Dispatcher.Lock is { } locked && !locked.Lets(centre)) return false;
        return engine.Dispatcher.PressReaches(centre, target);
    }

    /// <summary>"PopupCanvas/MachinePop" for anything inside the machine popup; null for the shop screen and the world.</summary>
    public static string? CoverName(GameObject drawn)
    {
        var top = drawn;
        while (top.Parent?.Parent != null) top = top.Parent;
        return top.Parent is { } canvas && CoveringCanvases.Contains(canvas.Name) ? canvas.Name + "/" + top.Name : null;
    }
}
