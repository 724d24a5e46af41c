using Kresmo.SaveTrial;

// Kill trials of the save file. "run" starts children that play on a save file and kills them with
// SIGKILL at random moments, then checks what each kill left; "child" is one such player. "folder" plays on a save
// folder that another process made read-only, full or a file (the folder trials in the tests).
return args.FirstOrDefault() switch
{
    "child" when args.Length == 3 => Child.Run(args[1], args[2]),
    "run" => KillTrial.Run(args[1..]),
    "folder" when args.Length == 3 && args[1] == "seed" => FolderChild.Seed(args[2]),
    "folder" when args.Length == 3 && args[1] is "play" or "play-full" => FolderChild.Play(args[2], fillDisk: args[1] == "play-full"),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine(
        """
        Usage: Kresmo.SaveTrial run --scenario commits|purchase|play [--kills N] [--parallel P] [--dir DIR]
          commits   a child commits a count (as coins and hearts) and a date as fast as the store takes them;
                    after each kill the last commit it saw must be there, and no commit cut in half
          purchase  a child pays 20 hearts for each place in turn (and is refunded when it owns all);
                    after each kill, hearts + 20 x places bought must be what it started with
          play      a child plays: taps the oil, sweeps the net, buys places; after each kill the store
                    must open as it is and hold every value the child saw flushed
        """);
    return 2;
}
