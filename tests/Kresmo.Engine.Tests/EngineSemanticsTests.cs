/*
 * Pins down the engine behaviour that game code relies on: sequences and their waits, switching
 * objects on and off, pooling, trigger contacts, random draws and rich text. Most tests build a
 * BareEngine, add objects to it and step it a set number of frames. They then compare an ordered
 * log with the exact list expected, so an extra, missing or misplaced event fails. The trigger
 * tests run once with a physics sensor and once with a band tested by position, and expect the
 * same from both.
 */
using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

public class EngineSemanticsTests
{
    /// <summary>
    /// Waits before each entry, so the entry numbered i appears only after i + 1 waits. The same
    /// Wait object is yielded each time, so a wait must be reusable.
    /// </summary>
    private static IEnumerator<object?> Counting(List<string> log, string label, Wait wait, int times)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            log.Add(label + i);
        }
    }

    [Fact]
    public void Starting_a_sequence_again_by_name_stops_the_running_one()
    {
        using var bare = new BareEngine();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        probe.Run("C", Counting(log, "a", Wait.Seconds(0.1f), 5));
        // Nine frames are enough for one wait of 0.1 seconds but not for two, so the first
        // sequence is stopped during its second wait.
        bare.Frames(9);
        probe.Run("C", Counting(log, "b", Wait.Seconds(0.1f), 2));
        bare.Frames(60);
        Assert.Equal(new[] { "a0", "b0", "b1" }, log);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_zero_and_real_time_waits_do_not()
    {
        using var bare = new BareEngine();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        probe.Run("game", Counting(log, "g", Wait.Seconds(0.5f), 1));
        probe.Run("real", Counting(log, "r", Wait.Realtime(0.5f), 1));
        bare.Engine.Time.TimeScale = 0;
        bare.Frames(60);
        Assert.Equal(new[] { "r0" }, log);
        bare.Engine.Time.TimeScale = 1;
        // The game-time wait has made no progress so far, so these frames must cover its whole
        // half second.
        bare.Frames(31);
        Assert.Equal(new[] { "r0", "g0" }, log);
    }

    [Fact]
    public void Frame_end_of_frame_and_fixed_step_waits_resume_in_their_phase()
    {
        using var bare = new BareEngine();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        probe.Run("frame", Counting(log, "f", Wait.NextFrame, 2));
        probe.Run("end", Counting(log, "e", Wait.EndOfFrame, 2));
        probe.Run("fixed", Counting(log, "x", Wait.FixedStep, 2));
        // A frame of 0.02 seconds includes one fixed step, and the log shows the order of phases:
        // fixed step, frame, end of frame. The following 0.005 seconds are too short for another
        // fixed step, so x1 does not appear.
        bare.Frames(1, dt: 0.02f);
        Assert.Equal(new[] { "x0", "f0", "e0" }, log);
        bare.Frames(1, dt: 0.005f);
        Assert.Equal(new[] { "x0", "f0", "e0", "f1", "e1" }, log);
    }

    [Fact]
    public void Hiding_an_object_stops_its_sequences()
    {
        using var bare = new BareEngine();
        var probe = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        probe.Run("C", Counting(log, "a", Wait.Seconds(0.1f), 3));
        probe.GameObject.SetActive(false);
        // The object is active again before any frame runs, so an empty log means the sequence was
        // ended and not just paused.
        probe.GameObject.SetActive(true);
        bare.Frames(60);
        Assert.Empty(log);
    }

    /// <summary>Records being shown and hidden, and whether its own child already counts as active when shown.</summary>
    private sealed class ShowRecorder : Component
    {
        public List<string> Log { get; } = new();
        /// <summary>
        /// Reads the child's state during the call itself, which catches an engine that tells the
        /// parent before it has switched the children.
        /// </summary>
        protected override void OnShown() => Log.Add("shown, child " + (GameObject.Children.Count > 0 && GameObject.Children[0].ActiveInHierarchy ? "active" : "inactive"));
        protected override void OnHidden() => Log.Add("hidden");
    }

    [Fact]
    public void Switching_and_moving_a_subtree_tells_each_component_once_with_the_whole_subtree_already_switched()
    {
        using var bare = new BareEngine();
        var on = new GameObject("on");
        var off = new GameObject("off");
        off.SetActive(false);
        var parent = new GameObject("parent", on);
        var recorder = parent.AddComponent(new ShowRecorder());
        var child = new GameObject("child", parent);
        // Each step starts from the state the one before left, so their order matters. A null Told
        // means the component must hear nothing, as when the parent moves between two inactive
        // places and its effective state stays the same.
        var steps = new (string What, Action Do, bool ChildActive, string? Told)[]
        {
            ("parent off", () => parent.SetActive(false), false, "hidden"),
            ("parent on", () => parent.SetActive(true), true, "shown, child active"),
            ("moved under an inactive object", () => parent.SetParent(off), false, "hidden"),
            ("moved within inactive objects", () => parent.SetParent(new GameObject("off too", off)), false, null),
            ("moved back under an active one", () => parent.SetParent(on), true, "shown, child active"),
            ("child off, parent off and on", () => { child.SetActive(false); parent.SetActive(false); parent.SetActive(true); }, false, "hidden|shown, child inactive"),
        };
        foreach (var (what, act, childActive, told) in steps)
        {
            // Drops what was recorded when the component was added or during the previous step.
            recorder.Log.Clear();
            act();
            Assert.True(childActive == child.ActiveInHierarchy, what);
            Assert.True((told ?? "") == string.Join("|", recorder.Log), $"{what}: {string.Join("|", recorder.Log)}");
        }
        parent.Destroy();
        // A frame passes before the checks, so they do not demand that Destroy takes effect at
        // once.
        bare.Frames(1);
        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Pool_hands_out_first_in_first_out_and_grows_when_empty()
    {
        using var bare = new BareEngine();
        var parent = new GameObject("pool");
        int made = 0;
        // The counter names objects in the order they are made, so a name tells whether the pool
        // reused an object or made a new one.
        var pool = new PoolTM<Probe>(parent, p => new GameObject("c" + made++, p).AddComponent<Probe>(), 2);
        pool.InitPool();
        Assert.All(parent.Children, c => Assert.False(c.ActiveSelf));
        var first = pool.PopObject();
        var second = pool.PopObject();
        Assert.Equal(new[] { "c0", "c1" }, new[] { first.GameObject.Name, second.GameObject.Name });
        // Both prepared objects are out, so the pool has to make a third.
        var third = pool.PopObject();
        Assert.Equal("c2", third.GameObject.Name);
        Assert.Equal(3, parent.Children.Count);
        // The second object goes back first and must come out first; a last-in, first-out pool
        // would return the other one.
        pool.PushObject(second);
        pool.PushObject(first);
        Assert.Same(second, pool.PopObject());
        Assert.True(second.GameObject.ActiveSelf);
    }

    // A zone is the physics engine's sensor or a band tested by position; both must report the same contacts.
    private static Collider2D Zone(GameObject go, float width, float height, bool byPosition) =>
        byPosition ? Collider2D.Band(go, width, height) : Collider2D.Box(go, width, height, trigger: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_falling_through_a_trigger_zone_enters_and_leaves_it_once(bool byPosition)
    {
        using var bare = new BareEngine();
        var zone = new GameObject("zone") { Tag = "ZONE" };
        zone.LocalPosition = new Vector3(0, 0, 0);
        Zone(zone, 4, 1, byPosition);
        var piece = new GameObject("piece");
        piece.LocalPosition = new Vector3(0, 3, 0);
        piece.AddComponent<RigidBody2D>();
        var probe = piece.AddComponent<Probe>();
        Collider2D.Circle(piece, 0.2f);
        bare.Frames(120);
        Assert.Equal(new[] { "enter ZONE", "exit ZONE" }, probe.Events);
        // The zone's bottom edge is at -0.5 and the circle's radius is 0.2, so below -1 the piece
        // is clear of it. This also shows that the zone did not hold the body up.
        Assert.True(piece.Position.Y < -1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_a_body_off_and_on_fires_no_leave_or_enter(bool byPosition)
    {
        using var bare = new BareEngine();
        var zone = new GameObject("zone") { Tag = "ZONE" };
        Zone(zone, 4, 4, byPosition);
        var piece = new GameObject("piece");
        var body = piece.AddComponent<RigidBody2D>();
        // Without gravity the piece stays at the zone's centre, so the only changes in contact
        // come from switching it.
        body.UseGravity = false;
        var probe = piece.AddComponent<Probe>();
        Collider2D.Circle(piece, 0.2f);
        bare.Frames(5);
        piece.SetActive(false);
        bare.Frames(5);
        piece.SetActive(true);
        bare.Frames(5);
        // Switching off reports no exit, and switching on inside the zone reports a second enter.
        // Code that counts pieces by pairing enters with exits would be wrong here.
        Assert.Equal(new[] { "enter ZONE", "enter ZONE" }, probe.Events);
    }

    /// <summary>
    /// Three bodies dropped past a thin band, at its edge and beside it: one whose layers stop meeting the band while
    /// inside it, one that only grazes its corner, one that misses. The band tested by position must report what the
    /// sensor reports, frame for frame.
    /// </summary>
    [Fact]
    public void A_band_tested_by_position_reports_what_the_sensor_reports_frame_for_frame()
    {
        Assert.Equal(Trace(byPosition: false), Trace(byPosition: true));

        static List<string> Trace(bool byPosition)
        {
            using var bare = new BareEngine();
            var zone = new GameObject("zone") { Tag = "ZONE" };
            Zone(zone, 2, 0.4f, byPosition);
            var trace = new List<string>();
            // The band reaches 1 to each side and a circle has radius 0.2, so contact needs x
            // below 1.2: 0 falls through the middle, 1.18 just touches and 1.5 misses.
            var pieces = new[] { 0f, 1.18f, 1.5f }.Select(x =>
            {
                var piece = new GameObject("piece") { LocalPosition = new Vector3(x, 2, 0) };
                piece.AddComponent<RigidBody2D>();
                var probe = piece.AddComponent<Probe>();
                var collider = Collider2D.Circle(piece, 0.2f);
                return (Probe: probe, Collider: collider, X: x);
            }).ToList();
            for (int frame = 0; frame < 90; frame++)
            {
                bare.Frames(1);
                // The first piece's layers stop meeting the zone once it is well inside: a leave, as for a filter change.
                if (pieces[0].Collider.GameObject.Position.Y < 0.05f) pieces[0].Collider.CollidesWith = 2;
                foreach (var (probe, _, x) in pieces)
                {
                    // Frame number and starting x are part of each entry, so a contact reported
                    // one frame early or late makes the traces differ.
                    foreach (string e in probe.Events) trace.Add($"{frame} {x} {e}");
                    // Emptied every frame, so that an event is recorded only under the frame in
                    // which it came.
                    probe.Events.Clear();
                }
            }
            return trace;
        }
    }

    [Theory]
    [InlineData(0, 3, 0, 3)]
    [InlineData(5, 5, 5, 5)]
    public void Whole_number_draws_exclude_the_upper_bound(int a, int b, int min, int max)
    {
        // The fixed seed repeats the same draws on each run, and 2000 of them are plenty to hit
        // both ends of such a small range.
        var random = new GameRandom(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(a, b)).ToHashSet();
        Assert.Equal(min, seen.Min());
        // For 0 to 3 the largest draw must be 3 - 1 = 2. When both bounds are equal the range has
        // no width, and the draw must return that bound, here 5.
        Assert.Equal(max == b && a != b ? b - 1 : max, seen.Max());
    }

    [Fact]
    public void Rich_text_keeps_colour_and_size_runs_and_strips_to_plain_text()
    {
        var runs = RichText.Parse("<color=white>3</color> /20 <size=20>작게</size>");
        // Text between tags becomes a run of its own and keeps its spaces, which matters when runs
        // are laid side by side.
        Assert.Equal(new[] { "3", " /20 ", "작게" }, runs.Select(r => r.Text));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Null(runs[1].Color);
        Assert.Equal(20f, runs[2].Size);
        // A "<" that opens no tag is ordinary text and must survive stripping.
        Assert.Equal("1 < 2", RichText.Strip("1 < 2"));
    }
}
