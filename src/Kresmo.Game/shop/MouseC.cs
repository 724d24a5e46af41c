using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Game.Shop;

/// <summary>The touch point: follows the held finger and scoops every fried piece it touches.</summary>
public sealed class MouseC : Component
{
    public Collider2D bc = null!;
    public Vector2 MousePosition;

    protected override void Update()
    {
        if (Engine.Input.PointerHeld)
        {
            MousePosition = Engine.Screen.CanvasToWorld(Engine.Input.PointerPosition);
            GameObject.Position = new Vector3(MousePosition.X, MousePosition.Y, 90);
            bc.Enabled = true;
        }
        else if (bc.Enabled) bc.Enabled = false;
    }
}
