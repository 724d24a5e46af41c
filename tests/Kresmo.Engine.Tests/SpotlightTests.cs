/*
 * Checks which buttons an input lock lets through and which rectangle a spotlight leaves open.
 * Each test builds its own fixture: an engine, two canvas buttons that write to a shared log, and
 * a box outside the canvas. Taps go through the engine's input and frames, so the log shows what
 * was really clicked, in order.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Platform.Tests;

public class SpotlightTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly BareEngine Bare = new();
        public readonly List<string> Log = new();
        public readonly Button Left, Right;
        public readonly GameObject WorldBox;

        public Fixture()
        {
            var main = Canvas("Main", 0);
            Left = Button(main, "Left", null, -200, 0, 100, 80, () => Log.Add("left"));
            Right = Button(main, "Right", null, 200, 0, 100, 80, () => Log.Add("right"));
            WorldBox = Node(null, "WorldBox", 1, -2, 2, 1);
            Bare.Frames(1);
        }

        /// <summary>
        /// Runs a frame after each pointer state, so that the press is processed before the release
        /// replaces it.
        /// </summary>
        public void Tap(float x, float y)
        {
            Bare.Engine.Input.SetPointer(new Vector2(x, y), true);
            Bare.Frames(1);
            Bare.Engine.Input.SetPointer(new Vector2(x, y), false);
            Bare.Frames(1);
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void A_lock_lets_only_its_objects_be_pressed_where_they_are_now()
    {
        using var f = new Fixture();
        f.Bare.Engine.Dispatcher.Lock = new InputLock(f.Right.GameObject);
        f.Tap(-200, 0);
        f.Tap(200, 0);
        Assert.Equal(new[] { "right" }, f.Log);

        // The button moves while the same lock stays set: its old place must give no click, its
        // new one must.
        f.Right.GameObject.LocalPosition = new Vector3(0, 300, 0);
        f.Tap(200, 0);
        f.Tap(0, 300);
        Assert.Equal(new[] { "right", "right" }, f.Log);

        f.Right.GameObject.SetActive(false);
        f.Tap(0, 300);
        f.Bare.Engine.Dispatcher.Lock = null;
        f.Tap(-200, 0);
        Assert.Equal(new[] { "right", "right", "left" }, f.Log);
    }

    [Fact]
    public void The_hole_is_the_targets_own_bounds_with_padding_on_a_canvas_or_in_the_world()
    {
        using var f = new Fixture();
        var top = Canvas("Top", 30);
        var spot = Image(top, "Dim", null, 0, 0, Screen.CanvasWidth, Screen.CanvasHeight).GameObject.AddComponent(new Spotlight { Padding = 10 });

        spot.Show(f.Left.GameObject);
        Assert.Equal(new CanvasArea(new Vector2(-200, 0), new Vector2(120, 100)), spot.Hole);

        // No second Show call: the hole must follow the scale by itself, 100 * 2 + 2 * 10 = 220
        // wide.
        f.Left.GameObject.LocalScale = new Vector3(2, 1, 1);
        Assert.Equal(new Vector2(220, 100), spot.Hole!.Value.Size);

        // World units are 80 canvas units; two targets give the rectangle around both.
        spot.Show(f.WorldBox, f.Right.GameObject);
        var hole = spot.Hole!.Value;
        // The box spans 0 to 160 across and -200 to -120 up, the button 150 to 250 and -40 to 40.
        Assert.Equal((80 - 80 - 10, 250 + 10), (hole.Left, hole.Right));
        Assert.Equal((-160 - 40 - 10, 40 + 10), (hole.Bottom, hole.Top));

        spot.Show();
        Assert.Null(spot.Hole);
    }
}
