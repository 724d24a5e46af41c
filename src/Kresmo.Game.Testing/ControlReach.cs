using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Testing;

/// <summary>Where a player presses a control: its centre on screen, when nothing keeps a finger from it there.</summary>
public static class ControlReach
{
    /// <summary>
    /// The control's centre on the canvas. Fails when it is hidden, cannot be pressed, lies off the screen, is locked
    /// out or is covered by something that takes the press.
    /// </summary>
    public static Vector2 Centre(Engine engine, GameObject go)
    {
        var target = go.Components.OfType<IPointerTarget>().FirstOrDefault()
            ?? throw new InvalidOperationException($"'{go.Path}' cannot be pressed.");
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"'{go.Path}' is hidden.");
        if (!target.AcceptsPointer) throw new InvalidOperationException($"'{go.Path}' is not interactable.");
        var graphic = go.GetComponent<Graphic>() ?? throw new InvalidOperationException($"'{go.Path}' has nothing drawn to press.");
        var centre = graphic.CanvasRect().Center;
        if (Math.Abs(centre.X) > Screen.CanvasWidth / 2 || Math.Abs(centre.Y) > Screen.CanvasHeight / 2)
            throw new InvalidOperationException($"'{go.Path}' is off the screen at {centre}.");
        if (engine.Dispatcher.Lock is { } locked && !locked.Lets(centre))
            throw new InvalidOperationException($"'{go.Path}' is locked out at {centre}: only {string.Join(", ", locked.Through.Select(t => t.Path))} may be pressed.");
        if (!engine.Dispatcher.PressReaches(centre, target))
        {
            var cover = engine.Ui.GraphicAt(centre);
            throw new InvalidOperationException($"'{go.Path}' is covered at {centre}: a press there goes to '{cover?.GameObject.Path ?? "the world"}'.");
        }
        return centre;
    }
}
