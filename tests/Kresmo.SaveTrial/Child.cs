using Kresmo.Game.State;
using Kresmo.Game.Testing;
using Kresmo.Platform;

namespace Kresmo.SaveTrial;

/// <summary>One player on a save file, until it is killed.</summary>
public static class Child
{
    public const int PlacePrice = 20, StartHearts = PlacePrice * 14;
    private const string SeededKey = "TRIAL_SEEDED";

    public static int Run(string scenario, string dbPath)
    {
        EngineLog.Sink = _ => { };
        if (scenario == "commits") return Commits(dbPath);
        var store = new SqlitePreferenceStore(dbPath);
        if (!store.HasKey(SeededKey))
        {
            using (store.BeginTransaction())
            {
                store.SetInt(PrefKeys.Heart, StartHearts);
                // Past the first-start tutorial, which would hold the oil back from a player who does not follow it.
                store.SetInt(PrefKeys.FirstGame, 1);
                store.SetInt(SeededKey, 1);
            }
        }
        using var game = new HeadlessGame(new ScriptedHttp(), store, seed: Environment.ProcessId);
        game.Frames(2);
        var d = DataM.Instance;
        var random = new Random(Environment.ProcessId);
        // Play only earns, so that every coin count the child saw flushed is a floor for the file's.
        var player = new ScriptedPlayer(game, seed: Environment.ProcessId) { Spends = false };
        Console.Out.WriteLine("READY");
        var last = default(Trace);
        while (true)
        {
            if (scenario == "purchase") Purchase(d, random);
            else Play(game, player, d, random);
            var now = Flushed(store);
            if (now != last) Console.Out.WriteLine(now.ToString());
            last = now;
        }
    }

    /// <summary>
    /// Commits as fast as the store takes them, each of three entries that must stay together: the count as coins and
    /// as hearts, and a date.
    /// </summary>
    private static int Commits(string dbPath)
    {
        using var store = new SqlitePreferenceStore(dbPath);
        long n = (long)store.GetDouble(PrefKeys.Coin, 0);
        Console.Out.WriteLine("READY");
        while (true)
        {
            n++;
            store.SetDouble(PrefKeys.Coin, n);
            store.SetInt(PrefKeys.Heart, (int)n);
            store.SetString(PrefKeys.BuffTime, StoreCodec.EncodeTime(new DateTime(2026, 1, 1).AddSeconds(n)));
            store.Flush();
            Console.Out.WriteLine(new Trace(n, 0, (int)n, 0).ToString());
        }
    }

    /// <summary>The store's entries: every save operation has flushed its writes by the time it returns.</summary>
    private static Trace Flushed(IPreferenceStore store)
    {
        int places = StoreCodec.TryDecodeIntList(store.GetString(PrefKeys.PlaceSave, ""), out var owned) ? owned.Skip(1).Count(p => p == 1) : 0;
        return new Trace(store.GetDouble(PrefKeys.Coin, 0), store.GetDouble(PrefKeys.TotalFried, 0), store.GetInt(PrefKeys.Heart, 0), places);
    }

    private static int NextPlace(DataM d) => Array.IndexOf(d.PlaceHas, 0);

    /// <summary>Buys the next place, or when all are owned, sells them back in one commit.</summary>
    private static void Purchase(DataM d, Random random)
    {
        int next = NextPlace(d);
        if (next > 0) d.PayHearts(PlacePrice, () => d.PlaceHasSave(next));
        else
        {
            using (d.Transaction())
            {
                d.HeartSave(StartHearts - d.HeartN);
                Array.Clear(d.PlaceHas);
                d.PlaceHas[0] = 1;
                d.Set_List_save(d.PlaceHas, PrefKeys.PlaceSave);
            }
        }
        Thread.SpinWait(random.Next(20_000));
    }

    /// <summary>A turn of play: the oil tapped to its limit, a sweep of the net, the hearts, now and then a place.</summary>
    private static void Play(HeadlessGame game, ScriptedPlayer player, DataM d, Random random)
    {
        player.Turn();
        game.Frames(20);
        int next = NextPlace(d);
        if (next > 0 && d.HeartN >= PlacePrice && random.Next(4) == 0) d.PayHearts(PlacePrice, () => d.PlaceHasSave(next));
    }
}
