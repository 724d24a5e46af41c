using System.Security.Cryptography;
using System.Text;

namespace Kresmo.Server.Stores;

/// <summary>
/// Player keys and sign-in tokens are random and long, so a plain SHA-256 keeps them unguessable at rest;
/// only the hashes are stored and compared.
/// </summary>
public static class Secrets
{
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool Matches(string secret, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(secret)), Encoding.ASCII.GetBytes(storedHash));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
