using Dustwake.Engine;

namespace Dustwake;

/// <summary>
/// Whether the game can keep its files in the data folder. Checked once before anything reads or writes
/// there, so that a folder the game cannot write stops the start with one message instead of failing
/// half-way through the start-up (a save, the device id, the backend's database). The check makes the folder
/// when it is missing and writes a probe file that it removes at once; nothing already there is touched.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Name of the probe file, with the process id after it so two games never share one.</summary>
    public const string ProbeName = ".write-probe-";

    /// <summary>Null when the folder can be written; otherwise why not, naming the folder.</summary>
    public static string? Problem(string folder)
    {
        var probe = Path.Combine(folder, ProbeName + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                file.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The system's reason, without the probe's own name, which would only puzzle the player.
            var reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.Replace($" : '{probe}'", "").TrimEnd('.');
            return $"the data folder {folder} cannot be written: {reason}. Point {DataPaths.DataFolderVariable} at a folder the game may write.";
        }
    }
}
