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
            if (FileInTheWay(folder) is { } blocker)
                return Refusal(folder, blocker == folder ? "it is a file" : blocker + " is a file");
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                file.WriteByte(0);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The system's reason, without the probe's own name, which would only puzzle the player.
            var reason = e is UnauthorizedAccessException ? "permission denied" : e.Message.Replace($" : '{probe}'", "").TrimEnd('.');
            return Refusal(folder, reason);
        }
    }

    private static string Refusal(string folder, string reason) =>
        $"the data folder {folder} cannot be written: {reason}. Point {DataPaths.DataFolderVariable} at a folder the game may write.";

    /// <summary>The folder itself, or the nearest of its parents, when that is a file; otherwise null.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var path = Path.GetFullPath(folder); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
                return path == Path.GetFullPath(folder) ? folder : path;
            if (Directory.Exists(path))
                return null;
        }

        return null;
    }
}
