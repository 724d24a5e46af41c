/*
 * Drives KeyboardFeed with made-up key events against a headless engine and reads the outcome from
 * the engine's dispatcher, its back handler and a text field. Events reach the game state through
 * engine.Tick, so the tests feed keys first, tick one frame of 1/60 s, then assert.
 */
using Kresmo.Desktop.Input;
using Kresmo.Platform;
using Microsoft.Xna.Framework.Input;

namespace Kresmo.Desktop.Tests;

public class KeyboardFeedTests
{
    private sealed class NoHttp : IHttpClient
    {
        /// <summary>
        /// Never calls done, so a request made by the engine would stay unanswered rather than
        /// fail.
        /// </summary>
        public void Send(HttpCall call, Action<HttpResult> done) { }
    }

    private static Engine EmptyScene(Action<Engine>? build = null)
    {
        var engine = new Engine(new EngineOptions { Store = new MemoryPreferenceStore(), Http = new NoHttp() });
        engine.RegisterScene("empty", e => build?.Invoke(e));
        engine.LoadSceneNow("empty");
        return engine;
    }

    [Fact]
    public void Game_keys_press_once_however_long_they_are_held_and_are_let_go_when_the_window_loses_the_focus()
    {
        using var engine = EmptyScene();
        var feed = new KeyboardFeed();
        feed.KeyDown(engine, Keys.NumPad1);
        feed.KeyDown(engine, Keys.NumPad1);
        feed.KeyDown(engine, Keys.F5);
        engine.Tick(1 / 60f);
        Assert.True(engine.Dispatcher.KeyPressed(Key.Digit1));

        // Another KeyDown with no KeyUp between stands for keyboard auto-repeat: the key must
        // still count as held but not as newly pressed in this frame.
        feed.KeyDown(engine, Keys.NumPad1);
        engine.Tick(1 / 60f);
        Assert.False(engine.Dispatcher.KeyPressed(Key.Digit1));
        Assert.True(engine.Dispatcher.KeyHeld(Key.Digit1));

        feed.ReleaseAll(engine);
        engine.Tick(1 / 60f);
        Assert.False(engine.Dispatcher.KeyHeld(Key.Digit1));
    }

    [Fact]
    public void Escape_and_backspace_are_the_back_key_but_backspace_deletes_in_a_focused_field()
    {
        TextInput field = null!;
        using var engine = EmptyScene(_ => field = new GameObject("Field").AddComponent(new TextInput { Value = "ab" }));
        int backs = 0;
        engine.Back.SetBase(() => backs++);
        var feed = new KeyboardFeed();

        foreach (var key in new[] { Keys.Escape, Keys.Back })
        {
            // One stroke arrives both as a key event and as a typed character, yet must count as a
            // single back, so two keys give backs == 2.
            feed.KeyDown(engine, key);
            feed.Typed(engine, key, key == Keys.Back ? '\b' : '\u001b');
            feed.KeyUp(engine, key);
            engine.Tick(1 / 60f);
        }
        Assert.Equal(2, backs);
        Assert.Equal("ab", field.Value);

        // A held backspace repeats; two repeats inside one frame delete two characters, in order with the typing.
        engine.Dispatcher.Focus(field);
        feed.KeyDown(engine, Keys.Back);
        feed.Typed(engine, Keys.Back, '\b');
        feed.Typed(engine, Keys.Back, '\b');
        // Order matters: "ab" loses two characters and then gains "c", whereas typing first would
        // give "abc" and leave "a".
        feed.Typed(engine, Keys.C, 'c');
        engine.Tick(1 / 60f);
        Assert.Equal(2, backs);
        Assert.Equal("c", field.Value);
    }
}
