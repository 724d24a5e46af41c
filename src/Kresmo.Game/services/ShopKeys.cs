using System.Numerics;
using Kresmo.Game.Customers;
using Kresmo.Game.Shop;
using Kresmo.Platform;

namespace Kresmo.Game.Services;

/// <summary>
/// The shop floor by keys (and the gamepad): the drop key taps the oil, again and again at the pace of fast taps while
/// held; the sweep key, while held, runs the touch point along the line where fried pieces float, from one side of the
/// oil to the other and back, as a finger sweeping would; the tip and heart keys tap the jar and a shown heart.
/// Each acts only where a tap would reach, so a popup over the shop keeps the keys out as it keeps the finger out.
/// It lives with the settings, whose key bindings it reads, above the customers whose hearts it taps.
/// </summary>
public sealed class ShopKeys : Component
{
    /// <summary>Seconds between drops while the drop key is held: about seven taps a second.</summary>
    public const float DropEvery = FocusManager.RepeatEvery;
    /// <summary>How fast a held sweep crosses the oil, in world units a second.</summary>
    public const float SweepSpeed = 9f;
    /// <summary>The height of the sweep, in the band where fried pieces float.</summary>
    public const float SweepY = (ShopLayout.SurfaceTop + ShopLayout.BandBottom) / 2;

    public GM Shop = null!;
    public MouseC Touch = null!;

    private float _dropIn;
    private bool _sweeping;
    private float _sweepX = ShopLayout.OilLeft;
    private float _sweepDirection = 1;

    private static KeyBindings Keys => SettingM.Instance.Keys;

    protected override void Update()
    {
        Drop();
        Sweep();
        if (WentDown(KeyAction.Tip)) Engine.Focus.Press(Shop.TipButton);
        if (WentDown(KeyAction.Heart))
            foreach (var heart in Customer2M.Instance.ShownHearts())
                if (Engine.Focus.Press(heart)) break;
    }

    private void Drop()
    {
        if (WentDown(KeyAction.Drop))
        {
            Engine.Focus.Press(Shop.OilButton);
            _dropIn = DropEvery;
        }
        else if (Held(KeyAction.Drop))
        {
            _dropIn -= Engine.Time.UnscaledDeltaTime;
            if (_dropIn > 0) return;
            _dropIn += DropEvery;
            Engine.Focus.Press(Shop.OilButton);
        }
    }

    private void Sweep()
    {
        bool held = Held(KeyAction.Sweep);
        if (!held || !Engine.Dispatcher.TargetsAt(PointAt(_sweepX)).Contains(Touch))
        {
            if (_sweeping) Touch.PointerUp(PointAt(_sweepX), false);
            _sweeping = false;
            return;
        }
        if (!_sweeping)
        {
            _sweeping = true;
            Touch.PointerDown(PointAt(_sweepX));
            return;
        }
        _sweepX += _sweepDirection * SweepSpeed * Engine.Time.DeltaTime;
        if (_sweepX >= ShopLayout.OilRight || _sweepX <= ShopLayout.OilLeft)
        {
            _sweepX = Math.Clamp(_sweepX, ShopLayout.OilLeft, ShopLayout.OilRight);
            _sweepDirection = -_sweepDirection;
        }
        Touch.PointerDrag(PointAt(_sweepX));
    }

    private Vector2 PointAt(float worldX) => Engine.Screen.WorldToCanvas(new Vector2(worldX, SweepY));

    private bool WentDown(KeyAction action)
    {
        foreach (var key in Keys.KeysOf(action)) if (Engine.Dispatcher.KeyPressed(key)) return true;
        return false;
    }

    private bool Held(KeyAction action)
    {
        foreach (var key in Keys.KeysOf(action)) if (Engine.Dispatcher.KeyHeld(key)) return true;
        return false;
    }
}
