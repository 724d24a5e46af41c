using Kresmo.Desktop;

var (options, error) = HostOptions.Parse(args);
if (options == null)
{
    if (error is { Length: > 0 }) Console.Error.WriteLine($"Kresmo: {error}\n");
    (error is { Length: > 0 } ? Console.Error : Console.Out).Write(HostOptions.Usage);
    return error is { Length: > 0 } ? 2 : 0;
}

using var window = new KresmoWindow(options);
window.Run();
return window.ExitCode;
