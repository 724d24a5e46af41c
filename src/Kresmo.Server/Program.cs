/*
 * Starts the game service or runs one admin command, and turns the outcome into the process exit
 * code. Arguments that open with a command word go to AdminCommands, which parses them itself; the
 * others are parsed here into ServerOptions, from which GameService builds the app that then runs
 * until shutdown. Both paths sit in one try, so an unavailable database ends as 1 and bad
 * arguments as 2, while an admin command can also return a 1 of its own.
 */
using Kresmo.Server;
using Kresmo.Server.Admin;
using Kresmo.Server.Operations;

const string usage = """
    Kresmo game service
      Kresmo.Server [--urls URLS] [--data-dir DIR] [--postgres CONNECTION] [--time-zone ZONE] [--path-base /PATH]
                    [--trusted-proxy ADDRESS]... [--access-log] [more settings below]
        --urls                  where to listen, ";" between several (default http://127.0.0.1:8080)
        --data-dir              folder of the SQLite file (default: the per-user data folder, kresmo/service)
        --postgres              a PostgreSQL connection string instead of SQLite; or set KRESMO_POSTGRES
        --time-zone             zone of the server time the check-in dates come from (default: this machine's)
        --path-base             serve under this path instead of the root
        --trusted-proxy         a proxy (address or network) whose X-Forwarded-For names the player; repeatable
        --access-log            one line per request: method, route, status, milliseconds
        --start-timeout         seconds the start waits for the database (default 60)
        --database-timeout      seconds a statement or a wait for the database may take (default 30)
        --sessions-per-player   live sessions a player may hold, the oldest ended first (default 5)
        --sign-ins-per-address  sign-ins an address may make in 10 minutes (default 30)
        --score-ceiling         BOARD=N: the highest score a board accepts; repeatable
        --retention-days        days events and level counters are kept (default 90)
    """;

try
{
    // Tested first because the service itself takes no words: "coupon list" would otherwise be
    // refused below as unexpected.
    if (AdminCommands.Handles(args)) return await AdminCommands.RunAsync(args, Console.Out);
    var line = CommandLine.Parse(args, ServerOptions.OptionNames, ServerOptions.FlagNames);
    if (line.Help)
    {
        Console.WriteLine(usage);
        Console.WriteLine(AdminCommands.Usage);
        return 0;
    }
    if (line.Words.Count > 0) throw new UsageException("unexpected " + line.Words[0]);
    // From throws UsageException on a bad value, so that ends in exit code 2 before the app is
    // built.
    await using var app = await GameService.BuildAsync(ServerOptions.From(line));
    await app.RunAsync();
    return 0;
}
catch (DatabaseUnavailableException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(usage);
    Console.Error.WriteLine(AdminCommands.Usage);
    return 2;
}
