using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.Bench;

/// <summary>
/// Game time played headless by a scripted player: a turn of taps, a sweep and hearts (and now and then the menu's
/// food development and the machines), then a few seconds fast-forwarded, over and over. Target: an hour of game time in at most 10 s of wall time (360 × real time).
/// </summary>
public static class HourOfPlay
{
    /// <summary>Game seconds between two of the player's turns.</summary>
    public const double SecondsBetweenTurns = 3;

    /// <summary>Plays until the game clock has run <paramref name="gameTime"/>.</summary>
    public static void Play(HeadlessGame game, ScriptedPlayer player, TimeSpan gameTime, Action<double>? everyMinute = null)
    {
        double end = game.Engine.Time.Time + gameTime.TotalSeconds, nextMinute = game.Engine.Time.Time + 60;
        while (game.Engine.Time.Time < end)
        {
            player.Turn();
            game.FastForward(TimeSpan.FromSeconds(SecondsBetweenTurns));
            if (game.Engine.Time.Time >= nextMinute)
            {
                everyMinute?.Invoke(game.Engine.Time.Time);
                nextMinute += 60;
            }
        }
    }

    /// <summary>
    /// The command: plays the given minutes (an hour by default), then prints the wall time, the speed over real time,
    /// the physics engine's own step as timed in the game (target: the hour at most 1.15 × that) and an estimate of it
    /// from a bare copy of the bodies stepped once a minute, times the steps the game took (the copy lacks the touch
    /// point and the net moving through the pieces, so it reads lower).
    /// </summary>
    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        EngineLog.Sink = _ => { };
        using var game = NewGame(42);
        var player = new ScriptedPlayer(game, seed: 42);
        game.Seconds(2.5f);

        double bareSecondsPerStep = 0;
        int samples = 0;
        var gcBefore = GC.CollectionCount(0);
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        double startTime = game.Engine.Time.Time;
        var engineBefore = game.Engine.PhysicsStepTime;
        var wall = Stopwatch.StartNew();
        var sampling = new Stopwatch();
        Play(game, player, TimeSpan.FromMinutes(minutes), _ =>
        {
            sampling.Start();
            bareSecondsPerStep += BareStepSeconds(game);
            samples++;
            sampling.Stop();
        });
        wall.Stop();
        double played = game.Engine.Time.Time - startTime;
        double seconds = (wall.Elapsed - sampling.Elapsed).TotalSeconds;
        double steps = played / GameTime.FixedDeltaTime;
        double physics = samples > 0 ? bareSecondsPerStep / samples * steps : 0;
        double inGame = (game.Engine.PhysicsStepTime - engineBefore).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"played {played / 60:F1} min of game time in {seconds:F2} s wall ({played / seconds:F0} × real time; {seconds * 3600 / played:F2} s per hour); " +
            $"{player.Taps} taps, {player.Sweeps} sweeps, {player.HeartsTapped} hearts tapped, {player.FoodsDeveloped} foods developed, {player.MachinesBought} machine levels bought; coins {Kresmo.Game.State.DataM.Instance.CoinN:G4}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics engine's own step timed in the game: {inGame:F2} s ({100 * inGame / seconds:F0} % of the wall time; the hour is {seconds / inGame:F2} × it, target ≤ 1.15)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics engine's own step (bare copy, sampled each minute): ~{physics:F2} s ({100 * physics / seconds:F0} % of the wall time); " +
            $"allocated {(GC.GetTotalAllocatedBytes(true) - allocatedBefore) / 1048576.0:F0} MiB, {GC.CollectionCount(0) - gcBefore} gen-0 collections"));
        return 0;
    }

    /// <summary>
    /// A game past the first-start tutorial, played as the balance simulator plays it: without the test host's check of
    /// the back stack after every press, which is the host's cost and not the game's.
    /// </summary>
    public static HeadlessGame NewGame(int seed) =>
        new(new ScriptedHttp(), ScriptedPlayer.PastTutorialStore(), seed: seed) { ChecksBackStack = false };

    /// <summary>One step of a bare copy of the game's bodies, averaged over a hundred.</summary>
    private static double BareStepSeconds(HeadlessGame game)
    {
        var bare = BareWorld.CopyOf(game);
        for (int i = 0; i < 20; i++) bare.Step(GameTime.FixedDeltaTime);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 100; i++) bare.Step(GameTime.FixedDeltaTime);
        return clock.Elapsed.TotalSeconds / 100;
    }
}

/// <summary>A minute of the scripted play above, as a benchmark: an hour is sixty of these.</summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
[MemoryDiagnoser]
public class HourOfPlayBenchmarks
{
    private HeadlessGame _game = null!;
    private ScriptedPlayer _player = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.Sink = _ => { };
        _game = new HeadlessGame(new ScriptedHttp(), ScriptedPlayer.PastTutorialStore(), seed: 42);
        _player = new ScriptedPlayer(_game, seed: 42);
        _game.Seconds(2.5f);
    }

    [Benchmark]
    public void OneMinuteOfPlay() => HourOfPlay.Play(_game, _player, TimeSpan.FromMinutes(1));

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
