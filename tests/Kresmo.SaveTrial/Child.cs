using System.Numerics;
using Kresmo.Game.Shop;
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
        using var game = new HeadlessGame(new ScriptedHttp(), store, seed: Environment.ProcessId);
        game.Frames(2);
        var d = DataM.Instance;
        if (!store.HasKey(SeededKey))
        {
            using (d.Transaction())
            {
                d.HeartSave(StartHearts - d.HeartN);
                store.SetInt(SeededKey, 1);
            }
        }
        var random = new Random(Environment.ProcessId);
        Console.Out.WriteLine("READY");
        var last = default(Trace);
        while (true)
        {
            if (scenario == "purchase") Purchase(d, random);
            else Play(game, d, random);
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

    /// <summary>A second of play: taps on the oil, a sweep of the net through the floating pieces, now and then a place.</summary>
    private static void Play(HeadlessGame game, DataM d, Random random)
    {
        for (int i = 0; i < 6; i++)
            game.TapWorld(new Vector2((float)(random.NextDouble() * 5 - 2.5), -1.5f));
        var sweep = new List<Vector2>();
        for (float x = -3.4f; x <= 3.4f; x += 0.4f) sweep.Add(new Vector2(x, ShopLayout.ShelfTop + 0.4f));
        game.DragWorld(sweep, framesPerPoint: 1);
        game.Frames(20);
        int next = NextPlace(d);
        if (next > 0 && d.HeartN >= PlacePrice && random.Next(4) == 0) d.PayHearts(PlacePrice, () => d.PlaceHasSave(next));
    }
}
