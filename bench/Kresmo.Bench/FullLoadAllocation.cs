using System.Globalization;
using Kresmo.Game.Testing;
using Kresmo.Platform;
using nkast.Aether.Physics2D.Controllers;

namespace Kresmo.Bench;

/// <summary>
/// The command that splits a full-load frame's allocation into the physics engine's and ours. Target: ours 0 bytes a
/// frame in steady state. The physics engine's share is what its step allocates from the start of its contact update
/// (a controller, which it runs just before) to the write-back of the last body after its solver (a probe body made
/// after the game's); in between runs only its own code and our contact callback, which only queues the contact.
/// Everything else in the frame is ours.
/// </summary>
public static class FullLoadAllocation
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6000;
        EngineLog.Sink = _ => { };
        using var game = new HeadlessGame(new ScriptedHttp());
        game.FillFullLoad();
        var window = StepWindow.Open(game.Engine);
        // A minute more, so that the pools have grown to the load's busiest moments.
        game.Frames(3600);
        game.Engine.MakeCurrent();
        Console.WriteLine($"full load, {frames} frames of 1/60 s, bytes a frame: total / physics engine / ours");
        for (int round = 0; round < 3; round++)
        {
            long physicsBefore = window.Bytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) game.Engine.Tick(HeadlessGame.FrameTime);
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            long physics = window.Bytes - physicsBefore;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{total / (double)frames,9:F1} / {physics / (double)frames,9:F1} / {(total - physics) / (double)frames,7:F1}"));
        }
        return 0;
    }

    /// <summary>Counts the bytes allocated on this thread inside the physics engine's part of every step.</summary>
    private sealed class StepWindow : Component
    {
        private long _openedAt = -1;

        public long Bytes { get; private set; }

        public static StepWindow Open(Engine engine)
        {
            engine.MakeCurrent();
            var probe = new GameObject("AllocationProbe");
            var body = probe.AddComponent<RigidBody2D>();
            // No fixture and no gravity: it touches nothing and stays put, but is written back after every step.
            body.UseGravity = false;
            var window = probe.AddComponent<StepWindow>();
            engine.Physics.World.Add(new StepStart(window));
            return window;
        }

        private void Begin() => _openedAt = GC.GetAllocatedBytesForCurrentThread();

        protected internal override void OnTransformChanged()
        {
            if (_openedAt < 0) return;
            Bytes += GC.GetAllocatedBytesForCurrentThread() - _openedAt;
            _openedAt = -1;
        }

        private sealed class StepStart(StepWindow window) : Controller
        {
            public override void Update(float dt) => window.Begin();
        }
    }
}
