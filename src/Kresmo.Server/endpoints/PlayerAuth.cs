/*
 * Turns the Authorization header into a Caller by looking the token up in the player store. It
 * keeps Missing apart from Invalid because some endpoints accept a request without a token but
 * refuse a bad one.
 */
using Kresmo.Server.Stores;

namespace Kresmo.Server.Endpoints;

public enum TokenState { Missing, Valid, Invalid }

/// <summary>
/// PlayerId is set only when State is Valid.
/// </summary>
public readonly record struct Caller(TokenState State, string? PlayerId);

/// <summary>Finds the signed-in player from the request's "Authorization: Bearer TOKEN" header.</summary>
public sealed class PlayerAuth(PlayerStore players)
{
    private const string Scheme = "Bearer ";

    public async Task<Caller> IdentifyAsync(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (header.Length == 0) return new Caller(TokenState.Missing, null);
        // Another scheme, a bare "Bearer " or an overlong header counts as Invalid, not Missing,
        // and is refused without a store lookup.
        if (!header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) || header.Length == Scheme.Length || header.Length > 200)
            return new Caller(TokenState.Invalid, null);
        var player = await players.PlayerForTokenAsync(header[Scheme.Length..].Trim());
        return player == null ? new Caller(TokenState.Invalid, null) : new Caller(TokenState.Valid, player);
    }
}
