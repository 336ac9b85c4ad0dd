using System.Security.Cryptography;
using System.Text;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// The device id: the identity that stamps the save files and logs the device in to the backend.
/// On this platform the device's secret is a random value made once per install and kept in the
/// data folder; the id is the MD5 digest of that secret as 32 lower-case hexadecimal digits.
/// </summary>
public static class AndroidIdRetriever
{
    public const string SecretFileName = "device-id";

    private const int SecretBytes = 32;

    private static readonly object gate = new();

    /// <summary>Where this install keeps its device secret.</summary>
    public static string SecretPath => Path.Combine(DataPaths.PersistentData, SecretFileName);

    /// <summary>The device id, computed from the stored secret at every call; the secret is made on first use.</summary>
    public static string Retrieve()
    {
        var secret = ReadOrCreateSecret();
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(secret)));
    }

    private static string ReadOrCreateSecret()
    {
        lock (gate)
        {
            var path = SecretPath;
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsSecret(stored))
                    return stored;

                // A damaged secret cannot be repaired; keep it for inspection and start a new identity.
                var aside = path + ".corrupt";
                File.Move(path, aside, overwrite: true);
                Log.Error($"The device secret {path} is damaged; moved to {aside} and made a new one. Save files stamped with the old id will no longer load.");
            }

            var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(SecretBytes));
            var temp = path + ".tmp";
            File.WriteAllText(temp, secret);
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);

            // Another process may have made one meanwhile: the first one written wins.
            try
            {
                File.Move(temp, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                File.Delete(temp);
                var stored = File.ReadAllText(path).Trim();
                if (IsSecret(stored))
                    return stored;
                throw;
            }

            return secret;
        }
    }

    private static bool IsSecret(string text)
    {
        if (text.Length != SecretBytes * 2)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c))
                return false;
        }

        return true;
    }
}
