/*
 * Checks that tweens, named sequences and delays behave as new when their objects are used again.
 * Each test starts something on a bare engine, lets it end or replaces it, starts another and
 * steps frames to compare positions, callback counts or logs. The frame counts fit 60 frames a
 * second: 30 frames take a one-second linear tween half way.
 */
using System.Numerics;
using Kresmo.Platform;

namespace Kresmo.Platform.Tests;

/// <summary>Tweens, routine records and kept sequences are reused; a reused one must behave as a new one.</summary>
public class PooledTimingTests
{
    [Fact]
    public void A_finished_tween_reused_for_another_keeps_none_of_its_ease_realtime_or_completion()
    {
        using var bare = new BareEngine();
        var tweens = bare.Engine.Tweens;
        var first = new GameObject("first");
        var second = new GameObject("second");
        int firstDone = 0, secondDone = 0;
        var used = tweens.Move(first, new Vector3(10, 0, 0), 0.1f).SetEase(Ease.OutBack).SetUpdateRealtime().OnComplete(() => firstDone++);
        bare.Frames(10);
        Assert.Equal((1, new Vector3(10, 0, 0)), (firstDone, first.Position));

        var reused = tweens.Move(second, new Vector3(0, 8, 0), 1f).SetEase(Ease.Linear).OnComplete(() => secondDone++);
        // Proves that the pool handed back the same object; without it the checks below would say
        // nothing about reuse.
        Assert.Same(used, reused);
        // On game time now: paused time holds it where it began.
        bare.Engine.Time.TimeScale = 0;
        bare.Frames(30);
        Assert.Equal(Vector3.Zero, second.Position);
        bare.Engine.Time.TimeScale = 1;
        bare.Frames(30);
        Assert.Equal(4f, second.Position.Y, 2);
        // The 30 paused frames do not count, so 61 running frames end the one-second tween, and
        // firstDone stays 1 because the old callback is gone.
        bare.Frames(31);
        Assert.Equal((1, 1, new Vector3(0, 8, 0), new Vector3(10, 0, 0)), (firstDone, secondDone, second.Position, first.Position));
    }

    [Fact]
    public void A_replaced_tween_ends_without_completing_and_its_reuse_moves_only_its_new_target()
    {
        using var bare = new BareEngine();
        var tweens = bare.Engine.Tweens;
        var go = new GameObject("go");
        var other = new GameObject("other");
        int oldDone = 0;
        tweens.LocalMove(go, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => oldDone++);
        bare.Frames(30);
        // Move and LocalMove are the same property: the new one replaces the old from where it is.
        tweens.Move(go, new Vector3(50, 0, 0), 0.5f).SetEase(Ease.Linear);
        bare.Frames(1);
        tweens.Scale(other, 2f, 0.5f);
        bare.Frames(60);
        // The replaced tween would have gone on to 100 and counted in oldDone; 50 and 0 show that
        // it stopped for good.
        Assert.Equal((0, 50f, Vector3.One * 2), (oldDone, go.Position.X, other.LocalScale));
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_sequence_that_hides_its_own_object_and_starts_another_lets_that_one_run_to_its_end()
    {
        using var bare = new BareEngine();
        var first = new GameObject("first").AddComponent<Probe>();
        var second = new GameObject("second").AddComponent<Probe>();
        var log = new List<string>();

        IEnumerator<object?> Later()
        {
            log.Add("b0");
            yield return Wait.Seconds(0.1f);
            log.Add("b1");
        }

        IEnumerator<object?> HandOver()
        {
            // Hiding stops this very sequence while its step still runs; the one started next must not be taken for it.
            first.GameObject.SetActive(false);
            second.Run("b", Later());
            yield break;
        }

        first.Run("a", HandOver());
        bare.Frames(20);
        Assert.Equal(new[] { "b0", "b1" }, log);
    }

    [Fact]
    public void A_kept_delay_restarted_before_it_ends_waits_again_from_the_restart_and_acts_once()
    {
        using var bare = new BareEngine();
        var probe = new GameObject("p").AddComponent<Probe>();
        int acted = 0;
        var delay = new Delay(Wait.Seconds(0.5f), () => acted++);
        probe.Run("D", delay.Restart());
        bare.Frames(18);
        probe.Run("D", delay.Restart());
        // 47 frames since the first start would be past its 30, but the restart under the same
        // name counts from frame 18, so the action comes between 29 and 31 frames after that.
        bare.Frames(29);
        Assert.Equal(0, acted);
        bare.Frames(2);
        Assert.Equal(1, acted);
        bare.Frames(60);
        Assert.Equal(1, acted);
        // A wait given to Restart takes the place of the kept half second: 0.1 seconds is six
        // frames.
        probe.Run("D", delay.Restart(Wait.Seconds(0.1f)));
        bare.Frames(7);
        Assert.Equal(2, acted);
    }
}
