/*
 * Drives one Animator through a three-state machine and checks both the state it reports and the
 * sprite it puts on the SpriteRenderer. The constructor builds the object anew for each test, and
 * the tests then pass time in steps of a hundredth of a second. Names of entered states collect in
 * a list, so tests can check the order of changes as well as the final state.
 */
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class AnimatorTests : IDisposable
{
    private static readonly Sprite[] Walk = Frames("walk", 4);
    private static readonly Sprite[] Eat = Frames("eat", 2);
    private readonly BareEngine _bare = new();
    private readonly SpriteRenderer _picture;
    private readonly Animator _animator;
    private readonly List<string> _entered = new();

    // A walk loop at 4 frames a second, an eat animation that returns to the walk, and a frameless 1-second "wait".
    public AnimatorTests()
    {
        var go = new GameObject("guest");
        _picture = go.AddComponent(new SpriteRenderer());
        // States go in before transitions, because AddTransition throws for a state the animator
        // does not have. A null source lets "Wait" be taken from whichever state is current.
        _animator = go.AddComponent<Animator>()
            .AddState(new AnimatorState("walk") { Frames = Walk, FramesPerSecond = 4, Loop = true })
            .AddState(new AnimatorState("eat") { Frames = Eat, FramesPerSecond = 4, Next = "walk" })
            .AddState(new AnimatorState("wait") { Duration = 1f, Next = "eat" })
            .AddTransition("walk", "Eat", "eat")
            .AddTransition(null, "Wait", "wait");
        // The expected lists below have no leading "walk", so entering the first state must not
        // reach this listener.
        _animator.StateEntered += _entered.Add;
        // A frame of zero length lets the engine run once without moving the animation past walk0.
        _bare.Frames(1, dt: 0f);
    }

    public void Dispose() => _bare.Dispose();

    private static Sprite[] Frames(string list, int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(list, i, 0, i * 10, 0, 10, 10)).ToArray();

    /// <summary>
    /// Rounding keeps a float product that lands just under a whole number from losing a frame.
    /// </summary>
    private void Seconds(float s) => _bare.Frames((int)MathF.Round(s * 100), dt: 0.01f);

    private string Shown => $"{_picture.Sprite!.List}{_picture.Sprite.Index}";

    /// <summary>
    /// A frame lasts 0.25 seconds at speed 1. After 1.1 seconds 4.4 frames have passed, which wraps
    /// to index 0 of 4; at speed 2, 0.3 seconds count as 0.6, which is index 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, "walk1")]
    [InlineData(1f, 1.1f, "walk0")]     // looped round
    [InlineData(2f, 0.3f, "walk2")]
    [InlineData(0f, 5f, "walk0")]       // frozen
    public void Frames_follow_game_time_at_the_animators_speed(float speed, float seconds, string shown)
    {
        _animator.Speed = speed;
        Seconds(seconds);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void Game_time_scale_applies_unless_the_animator_runs_on_real_time()
    {
        _bare.Engine.Time.TimeScale = 0;
        Seconds(0.3f);
        Assert.Equal("walk0", Shown);
        _animator.Realtime = true;
        Seconds(0.3f);
        Assert.Equal("walk1", Shown);
    }

    [Fact]
    public void A_trigger_takes_its_transition_and_a_finished_state_goes_on_to_the_next()
    {
        Seconds(0.3f);
        _animator.SetTrigger("Eat");
        Assert.Equal("eat", _animator.State);
        Assert.Equal("eat0", Shown);
        // The eat state lasts 2 / 4 = 0.5 seconds, so 0.3 seconds in shows its second frame and
        // 0.6 is past its end.
        Seconds(0.3f);
        Assert.Equal("eat1", Shown);
        Seconds(0.3f);
        Assert.Equal("walk", _animator.State);
        Assert.Equal(new[] { "eat", "walk" }, _entered);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_takes_it()
    {
        _animator.Play("eat");
        _animator.SetTrigger("Eat");
        Assert.Equal("eat", _animator.State);
        // Back in the walk, the waiting trigger is taken at once.
        Seconds(0.6f);
        Assert.Equal("eat", _animator.State);
        Assert.Equal(new[] { "eat", "walk", "eat" }, _entered);
    }

    [Fact]
    public void Switched_off_it_holds_its_frame_and_its_triggers_until_switched_on()
    {
        _animator.Enabled = false;
        Seconds(0.6f);
        // 0.6 seconds of walking would have reached walk2. The trigger matches a transition from
        // any state, so only being switched off holds it back.
        _animator.SetTrigger("Wait");
        Assert.Equal(("walk", "walk0"), (_animator.State, Shown));
        _animator.Enabled = true;
        // No frame has run since switching on, so the setter itself must take the waiting trigger.
        Assert.Equal("wait", _animator.State);
        // A frameless state keeps its time and then moves on.
        Seconds(1.05f);
        Assert.Equal("eat", _animator.State);
    }

    [Fact]
    public void Restarting_and_showing_again_start_over_from_the_first_state()
    {
        _animator.SetTrigger("Eat");
        _animator.Restart();
        Assert.Equal(("walk", "walk0"), (_animator.State, Shown));

        _animator.Play("wait");
        // Hiding and showing the object must leave "wait" for the first state, with no call to
        // Restart.
        _animator.GameObject.SetActive(false);
        _animator.GameObject.SetActive(true);
        Assert.Equal("walk", _animator.State);
    }

    [Fact]
    public void Naming_a_state_it_does_not_have_fails_at_once()
    {
        Assert.Throws<ArgumentException>(() => _animator.Play("run"));
        Assert.Throws<ArgumentException>(() => _animator.AddTransition("walk", "Run", "run"));
    }
}
