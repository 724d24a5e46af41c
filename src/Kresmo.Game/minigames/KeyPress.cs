using Kresmo.Platform;

namespace Kresmo.Game.Minigames;

/// <summary>
/// Keys stand in for a finger on the minigames' buttons: a key presses a button only where a tap at its centre
/// would reach it, so a blocker, a panel or a popup over the button keeps the key out just as it keeps the finger out.
/// </summary>
public static class KeyPress
{
    public static bool WentDown(Engine engine, Key[] keys)
    {
        foreach (var key in keys) if (engine.Dispatcher.KeyPressed(key)) return true;
        return false;
    }

    public static bool Held(Engine engine, Key[] keys)
    {
        foreach (var key in keys) if (engine.Dispatcher.KeyHeld(key)) return true;
        return false;
    }

    public static bool Reaches(PointerHandler button)
    {
        if (!button.IsActive || button.GameObject.GetComponent<Graphic>() is not { } graphic) return false;
        return button.Engine.Dispatcher.TargetsAt(graphic.CanvasRect().Center).Contains(button);
    }
}
