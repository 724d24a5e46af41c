using Kresmo.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kresmo.Desktop.Input;

/// <summary>
/// The first gamepad, read once a frame through the framework's polling: a pad plugged in mid-game shows up as
/// connected at the next frame, one pulled out lets go of everything it held.
/// </summary>
public sealed class GamepadFeed
{
    private readonly GamepadMapping _mapping = new();

    public void Read(Engine engine, float delta) => _mapping.Read(engine.Input, StateOf(GamePad.GetState(PlayerIndex.One)), delta);

    /// <summary>The window lost the focus: the buttons held now are let go, as the keys are.</summary>
    public void ReleaseAll(Engine engine) => _mapping.ReleaseAll(engine.Input);

    private static PadState StateOf(GamePadState pad)
    {
        if (!pad.IsConnected) return PadState.None;
        var b = PadButtons.None;
        void Map(ButtonState state, PadButtons button) { if (state == ButtonState.Pressed) b |= button; }
        Map(pad.Buttons.A, PadButtons.A);
        Map(pad.Buttons.B, PadButtons.B);
        Map(pad.Buttons.X, PadButtons.X);
        Map(pad.Buttons.Y, PadButtons.Y);
        Map(pad.Buttons.LeftShoulder, PadButtons.LeftShoulder);
        Map(pad.Buttons.RightShoulder, PadButtons.RightShoulder);
        Map(pad.Buttons.Start, PadButtons.Start);
        Map(pad.DPad.Up, PadButtons.DPadUp);
        Map(pad.DPad.Down, PadButtons.DPadDown);
        Map(pad.DPad.Left, PadButtons.DPadLeft);
        Map(pad.DPad.Right, PadButtons.DPadRight);
        var stick = pad.ThumbSticks.Left;
        return new PadState(true, b, new System.Numerics.Vector2(stick.X, stick.Y), pad.Triggers.Left, pad.Triggers.Right);
    }
}
