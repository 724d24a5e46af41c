using Kresmo.Server.Storage;

namespace Kresmo.Server.Stores;

public enum SignInStatus { Registered, SignedIn, WrongKey }

/// <param name="PlayerKey">Only on registration: the secret the game keeps to sign this profile in again.</param>
public sealed record SignInResult(SignInStatus Status, string? Token = null, DateTimeOffset? ExpiresAt = null, string? PlayerKey = null);

/// <param name="PerPlayer">Live sessions a player may hold; a sign-in past it ends the oldest.</param>
/// <param name="SignInsPerAddress">Sign-ins one address may make within <paramref name="Window"/>.</param>
public sealed record SessionLimits(int PerPlayer, int SignInsPerAddress, TimeSpan Window)
{
    public static readonly SessionLimits Default = new(PerPlayer: 5, SignInsPerAddress: 30, Window: TimeSpan.FromMinutes(10));
}

/// <summary>
/// Local player profiles and their sign-in tokens. The first sign-in of an identifier registers it and hands out
/// a player key; later sign-ins of that identifier must show the key, so nobody can take over another's profile.
/// </summary>
public sealed class PlayerStore(Database database, TimeProvider clock, SessionLimits limits)
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(30);

    public Task<SignInResult> SignInAsync(string playerId, string displayName, string? playerKey) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow();
            var newKey = Secrets.NewSecret();
            var inserted = await connection.ExecuteAsync(transaction,
                "INSERT INTO players (player_id, display_name, key_hash, created_ms) VALUES (@id, @name, @key, @now) ON CONFLICT (player_id) DO NOTHING",
                ("@id", playerId), ("@name", displayName), ("@key", Secrets.Hash(newKey)), ("@now", now.ToUnixTimeMilliseconds()));
            if (inserted == 0)
            {
                var keyHash = await connection.QuerySingleAsync(transaction,
                    "SELECT key_hash FROM players WHERE player_id = @id" + database.Dialect.LockRowsSuffix, r => r.GetString(0), ("@id", playerId));
                if (playerKey == null || keyHash == null || !Secrets.Matches(playerKey, keyHash))
                    return (false, new SignInResult(SignInStatus.WrongKey));
                await connection.ExecuteAsync(transaction, "UPDATE players SET display_name = @name WHERE player_id = @id",
                    ("@id", playerId), ("@name", displayName));
            }
            var token = Secrets.NewSecret();
            var expires = now + TokenLifetime;
            await connection.ExecuteAsync(transaction, "INSERT INTO sessions (token_hash, player_id, expires_ms) VALUES (@hash, @id, @expires)",
                ("@hash", Secrets.Hash(token)), ("@id", playerId), ("@expires", expires.ToUnixTimeMilliseconds()));
            // Every session lasts as long, so the one expiring first is the oldest. The player's row lock (or its
            // insert) orders two sign-ins of one player, so neither misses the other's session here.
            await connection.ExecuteAsync(transaction,
                """
                DELETE FROM sessions WHERE player_id = @id AND (expires_ms <= @now OR token_hash NOT IN (
                    SELECT token_hash FROM sessions WHERE player_id = @id ORDER BY expires_ms DESC, token_hash LIMIT @keep))
                """,
                ("@id", playerId), ("@now", now.ToUnixTimeMilliseconds()), ("@keep", (long)limits.PerPlayer));
            return (true, inserted == 1
                ? new SignInResult(SignInStatus.Registered, token, expires, newKey)
                : new SignInResult(SignInStatus.SignedIn, token, expires));
        });

    /// <summary>Ends every session of the player; answers how many there were, or null when there is no such player.</summary>
    public Task<int?> RevokeAsync(string playerId) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var exists = await connection.ScalarInt64Async(transaction, "SELECT COUNT(*) FROM players WHERE player_id = @id", ("@id", playerId)) > 0;
            if (!exists) return (false, (int?)null);
            return (true, (int?)await connection.ExecuteAsync(transaction, "DELETE FROM sessions WHERE player_id = @id", ("@id", playerId)));
        });

    public Task<int> PruneExpiredSessionsAsync() =>
        database.InTransactionAsync(async (connection, transaction) => (true, await connection.ExecuteAsync(transaction,
            "DELETE FROM sessions WHERE expires_ms <= @now", ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()))));

    /// <summary>The player a token was issued to, or null when the token is unknown or has expired.</summary>
    public async Task<string?> PlayerForTokenAsync(string token)
    {
        await using var connection = await database.OpenAsync();
        return await connection.QuerySingleAsync(null,
            "SELECT player_id FROM sessions WHERE token_hash = @hash AND expires_ms > @now",
            r => r.GetString(0), ("@hash", Secrets.Hash(token)), ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
    }
}
