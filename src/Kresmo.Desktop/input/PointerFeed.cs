using Kresmo.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Kresmo.Desktop.Input;

/// <summary>The finger, read once a frame: the left mouse button or a touch, in canvas units of the letterboxed view.</summary>
public sealed class PointerFeed
{
    private bool _wasHeld;

    public void Read(Engine engine, Letterbox view)
    {
        var mouse = Mouse.GetState();
        bool held = mouse.LeftButton == ButtonState.Pressed;
        var point = PressLatch.LastMotion(out int mx, out int my) ? new Vector2(mx, my) : new Vector2(mouse.X, mouse.Y);
        foreach (var t in TouchPanel.GetState())
        {
            if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                held = true;
                point = t.Position;
                break;
            }
        }
        if (PressLatch.TakePress(out int px, out int py) && !held && !_wasHeld)
        {
            // Pressed and released since the last frame: hold it for this frame, release it on the next.
            held = true;
            point = new Vector2(px, py);
        }
        _wasHeld = held;
        engine.Input.SetPointer(view.WindowToCanvas(point.X, point.Y), held);
    }
}
