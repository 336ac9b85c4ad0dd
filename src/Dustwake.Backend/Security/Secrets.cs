using System.Security.Cryptography;
using System.Text;

namespace Dustwake.Backend.Security;

/// <summary>Random ids and tokens, keyed hashes of secrets, and password hashes.</summary>
internal sealed class Secrets(string pepper, int passwordIterations)
{
    private const int SaltBytes = 16;
    private const int PasswordHashBytes = 32;

    private readonly byte[] key = Encoding.UTF8.GetBytes(pepper);

    /// <summary>A new account id: 16 upper-case hex digits.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string NewInstanceId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>A bearer secret (ticket, code, token): 32 random bytes, URL-safe.</summary>
    public static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>What is stored in place of a secret: a keyed hash, separate per kind of secret.</summary>
    public string Hash(string kind, string secret) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(kind + "\n" + secret)));

    public (byte[] Hash, byte[] Salt, int Iterations) HashPassword(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (Pbkdf2(password, salt, passwordIterations), salt, passwordIterations);
    }

    public static bool VerifyPassword(string password, byte[] hash, byte[] salt, int iterations) =>
        CryptographicOperations.FixedTimeEquals(Pbkdf2(password, salt, iterations), hash);

    private static byte[] Pbkdf2(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, PasswordHashBytes);
}
