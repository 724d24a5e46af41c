using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>
/// The touch point: the world's drag handler. While a press that nothing on the canvases took is held, it follows
/// the finger and scoops every fried piece it touches, all along the path between two positions.
/// </summary>
public sealed class MouseC : Component, IPointerTarget
{
    public Collider2D bc = null!;
    public Vector2 MousePosition;

    public bool AcceptsPointer => true;

    protected override void Awake()
    {
        // A fast flick moves the finger farther between two physics steps than the collider is wide.
        bc.SweepsPath = true;
        bc.Enabled = false;
        Engine.Dispatcher.AddWorldHandler(this);
    }

    protected override void OnDestroyed() => Engine.Dispatcher.RemoveWorldHandler(this);

    public void PointerDown(Vector2 canvasPoint) => Follow(canvasPoint);
    public void PointerDrag(Vector2 canvasPoint) => Follow(canvasPoint);
    public void PointerUp(Vector2 canvasPoint, bool stillOver) => bc.Enabled = false;

    private void Follow(Vector2 canvasPoint)
    {
        MousePosition = Engine.Screen.CanvasToWorld(canvasPoint);
        GameObject.Position = new Vector3(MousePosition.X, MousePosition.Y, 90);
        bc.Enabled = true;
    }
}
