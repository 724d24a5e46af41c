using Microsoft.AspNetCore.HttpOverrides;

namespace Kresmo.Server.Operations;

/// <summary>
/// The player's address, which the per-address limits key on. Behind a TLS proxy every request comes from the
/// proxy, so from the proxies the operator names (and only from them) "X-Forwarded-For" says who sent it; a
/// header from anyone else is ignored, or a player could pick any address for itself.
/// </summary>
public static class ClientAddresses
{
    public static void Use(IApplicationBuilder app, ServerOptions options)
    {
        if (options.TrustedProxies.Count == 0) return;
        var forwarding = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            // Walk back through the named proxies to the first address that is not one of them.
            ForwardLimit = null,
        };
        // The defaults trust loopback; here only what the operator named counts.
        forwarding.KnownProxies.Clear();
        forwarding.KnownIPNetworks.Clear();
        foreach (var network in options.TrustedProxies) forwarding.KnownIPNetworks.Add(network);
        app.UseForwardedHeaders(forwarding);
    }

    /// <summary>The address a request came from, as the limits count it (an IPv4 client on a dual-stack socket as IPv4).</summary>
    public static string Of(HttpContext context) => context.Connection.RemoteIpAddress switch
    {
        null => "unknown",
        { IsIPv4MappedToIPv6: true } mapped => mapped.MapToIPv4().ToString(),
        var address => address.ToString(),
    };
}
