/*
 * Drives raw pointer, key, text and back input through a bare engine and checks who receives it. A
 * test builds a Fixture, feeds Engine.Input and runs a frame, then reads the result from
 * Engine.Dispatcher, the text field or a log. The button callbacks and the WorldProbe write to the
 * same Log, so its order is the order of delivery. Positions are centres: a 100-wide button at x
 * -250 covers -300 to -200.
 */
using System.Numerics;
using Kresmo.Platform;
using static Kresmo.Platform.Layout;

namespace Kresmo.Platform.Tests;

public class InputRouteTests
{
    /// <summary>
    /// A main canvas with a button and a button that lets presses through, a top canvas whose blocker covers the
    /// right side, and a world handler below them all.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly BareEngine Bare = new();
        public readonly List<string> Log = new();
        public readonly Button Main, PassThrough, Covered;
        public readonly WorldProbe World;
        public readonly TextInput Field;

        public Fixture()
        {
            var main = Canvas("Main", 0);
            var top = Canvas("Top", 20);
            Main = Button(main, "Main", null, 0, 0, 100, 100, () => Log.Add("main"));
            PassThrough = Button(main, "PassThrough", null, -250, 0, 100, 100, () => Log.Add("pass"));
            // With this off, a press on the button is also handed on to what lies beneath, so at
            // (-250, 0) both it and the world probe are targets.
            PassThrough.BlocksBeneath = false;
            Covered = Button(main, "Covered", null, 250, 0, 100, 100, () => Log.Add("covered"));
            // Has no press handler of its own, yet as a raycast graphic on the higher canvas it
            // stops the press: at (250, 0) neither Covered nor the world probe is a target.
            Image(top, "Blocker", null, 250, 0, 200, 400, raycast: true);
            var field = Image(main, "Field", null, 0, 300, 200, 60, raycast: true);
            Field = field.GameObject.AddComponent(new TextInput());
            World = new GameObject("Finger").AddComponent(new WorldProbe { Log = Log });
            Bare.Frames(1);
        }

        public Engine Engine => Bare.Engine;

        /// <summary>
        /// Runs one frame for each pointer state, so that the engine sees each change: held after
        /// not held is a press, held again is a drag, and not held ends it.
        /// </summary>
        public void Pointer(float x, float y, bool held)
        {
            Engine.Input.SetPointer(new Vector2(x, y), held);
            Bare.Frames(1);
        }

        public void Tap(float x, float y)
        {
            Pointer(x, y, true);
            Pointer(x, y, false);
        }

        public void Dispose() => Bare.Dispose();
    }

    private sealed class WorldProbe : Component, IPointerTarget
    {
        public List<string> Log = null!;
        public bool AcceptsPointer => true;
        protected override void Awake() => Engine.Dispatcher.AddWorldHandler(this);
        public void PointerDown(Vector2 p) => Log.Add($"world down {p.X}");
        public void PointerDrag(Vector2 p) => Log.Add($"world drag {p.X}");
        public void PointerUp(Vector2 p, bool stillOver) => Log.Add($"world up {p.X}");
    }

    [Theory]
    [InlineData(0, 0, "Main")]
    [InlineData(250, 0, "")]
    [InlineData(-250, 0, "PassThrough Finger")]
    [InlineData(0, -400, "Finger")]
    public void A_press_goes_front_to_back_to_whoever_takes_it_first(float x, float y, string takers)
    {
        using var f = new Fixture();
        var targets = f.Engine.Dispatcher.TargetsAt(new Vector2(x, y));
        Assert.Equal(takers, string.Join(" ", targets.Select(t => ((Component)t).GameObject.Name)));
    }

    [Fact]
    public void A_hidden_or_disabled_button_lets_the_press_reach_what_lies_beneath_only_when_hidden()
    {
        using var f = new Fixture();
        f.Main.Interactable = false;
        // A disabled button still covers its area, so the press ends there with no taker; once
        // hidden it no longer counts and the world probe is reached.
        Assert.Empty(f.Engine.Dispatcher.TargetsAt(Vector2.Zero));
        f.Main.GameObject.SetActive(false);
        Assert.Same(f.World, Assert.Single(f.Engine.Dispatcher.TargetsAt(Vector2.Zero)));
    }

    [Fact]
    public void The_taker_keeps_the_press_wherever_it_goes_and_only_a_tap_that_ends_on_it_clicks()
    {
        using var f = new Fixture();
        f.Tap(0, 0);
        Assert.Equal(new[] { "main" }, f.Log);

        // Pressed on the button, dragged 400 units off and back, then released on it: leaving
        // cancels the click, and the world probe hears nothing because the press did not begin
        // with it.
        f.Log.Clear();
        f.Pointer(0, 0, true);
        f.Pointer(0, -400, true);
        f.Pointer(0, 0, true);
        f.Pointer(0, 0, false);
        Assert.Empty(f.Log);

        // The other way round, a press begun on empty ground stays with the world probe even
        // though it is let go over Main, which must not click.
        f.Pointer(0, -400, true);
        f.Pointer(0, 0, true);
        f.Pointer(0, 0, false);
        Assert.Equal(new[] { "world down 0", "world drag 0", "world up 0" }, f.Log);

        f.Log.Clear();
        f.Tap(-250, 0);
        Assert.Equal(new[] { "world down -250", "pass", "world up -250" }, f.Log);
    }

    [Fact]
    public void Typing_goes_to_the_focused_field_and_hides_the_keys_until_a_press_elsewhere()
    {
        using var f = new Fixture();
        f.Engine.Input.KeyDown(Key.A);
        f.Bare.Frames(1);
        Assert.True(f.Engine.Dispatcher.KeyPressed(Key.A));
        f.Engine.Input.KeyUp(Key.A);

        f.Tap(0, 300);
        Assert.Same(f.Field, f.Engine.Dispatcher.Focused);
        f.Engine.Input.Type("ab");
        // The key goes down while the field has the focus and is not let go, so KeyHeld is false
        // below and turns true once the press at (0, -400) drops the focus.
        f.Engine.Input.KeyDown(Key.A);
        f.Bare.Frames(1);
        f.Engine.Input.TypeBackspace();
        f.Bare.Frames(1);
        Assert.Equal("a", f.Field.Value);
        Assert.False(f.Engine.Dispatcher.KeyHeld(Key.A));

        f.Tap(0, -400);
        Assert.Null(f.Engine.Dispatcher.Focused);
        Assert.True(f.Engine.Dispatcher.KeyHeld(Key.A));
        f.Engine.Input.Type("c");
        f.Bare.Frames(1);
        Assert.Equal("a", f.Field.Value);
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_counts_once_and_a_held_key_does_not_press_again()
    {
        using var f = new Fixture();
        var input = f.Engine.Input;
        // A letter: with controls on the screen an arrow moves the focus instead of reaching the scene.
        input.KeyDown(Key.A);
        // Released before any frame ran, so the press must be remembered until the next frame,
        // which reports it as pressed but not held.
        input.KeyUp(Key.A);
        f.Bare.Frames(1);
        Assert.True(f.Engine.Dispatcher.KeyPressed(Key.A));
        Assert.False(f.Engine.Dispatcher.KeyHeld(Key.A));
        f.Bare.Frames(1);
        Assert.False(f.Engine.Dispatcher.KeyPressed(Key.A));

        input.KeyDown(Key.Digit2);
        f.Bare.Frames(1);
        input.KeyDown(Key.Digit2);
        f.Bare.Frames(1);
        Assert.False(f.Engine.Dispatcher.KeyPressed(Key.Digit2));
        Assert.True(f.Engine.Dispatcher.KeyHeld(Key.Digit2));
    }

    [Fact]
    public void The_back_key_runs_the_top_entry_and_reaches_the_base_only_when_nothing_before_it_takes_it()
    {
        using var f = new Fixture();
        var log = new List<string>();
        var back = f.Engine.Back;
        back.SetBase(() => log.Add("base"));
        // True means the press was taken. On the second press the log reaches two entries, so this
        // returns true and base waits; on the third it reaches three, so this returns false and
        // base runs.
        back.BeforeBase = () => { log.Add("before"); return log.Count < 3; };
        var popup = new GameObject("Popup");
        back.Push(popup, () => { log.Add("popup"); back.Remove(popup); });
        for (int i = 0; i < 3; i++)
        {
            f.Engine.Input.PressBack();
            f.Bare.Frames(1);
        }
        Assert.Equal(new[] { "popup", "before", "before", "base" }, log);
    }
}
